namespace Quarrymint.Playtest;

/// <summary>Makes a static method that takes a <see cref="Tour"/> one leg of it, played on a fresh install.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TourAttribute(string name) : Attribute
{
    public string Name => name;
    public LaunchDepth Depth { get; init; } = LaunchDepth.Game;
    public bool Debug { get; init; }

    /// <summary>Days after the install's usual first day on which the leg is played.</summary>
    public int LaterDays { get; init; }

    /// <summary>The device's clock at launch, as an ISO 8601 text; none keeps the install's.</summary>
    public string? Clock { get; init; }
}
