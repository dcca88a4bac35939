namespace Quarrymint.Engine;

/// <summary>Marks a static method without parameters that runs once, before the first frame. Lower orders run first.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupAttribute(int order = 0) : Attribute
{
    public int Order => order;

    /// <summary>
    /// Runs as soon as the content is listed, before the assets are registered, rather than in order with the others: for
    /// a step that only starts reading what the first frame shows, on a thread of its own that it starts, so that a
    /// window opening meanwhile does not wait for it. Where a window prepared the host, the content is listed on another
    /// thread; otherwise on the game's. It sees no services, no store and no registered assets.
    /// </summary>
    public bool WhilePreparing { get; init; }
}
