namespace Quarrymint.Engine;

/// <summary>Marks a static method without parameters that runs once, before the first frame. Lower orders run first.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupAttribute(int order = 0) : Attribute
{
    public int Order => order;
}
