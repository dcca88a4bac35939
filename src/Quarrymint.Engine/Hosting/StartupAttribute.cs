namespace Quarrymint.Engine;

/// <summary>Marks a static method without parameters that runs once, before the first frame. Lower orders run first.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupAttribute(int order = 0) : Attribute
{
    public int Order => order;

    /// <summary>
    /// Runs on another thread as soon as the content is listed, while the window opens, rather than in order on the game
    /// thread: for a step that only starts reading what the first frame shows. It sees no services, no store and no
    /// registered assets.
    /// </summary>
    public bool WhilePreparing { get; init; }
}
