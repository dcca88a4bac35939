namespace Quarrymint.Playtest;

/// <summary>
/// Makes a static method a step of playtest scripts. It takes the driver, then one parameter for each word after the
/// verb; a last text parameter takes the rest of the line.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ScriptStepAttribute(string verb) : Attribute
{
    public string Verb => verb;
}
