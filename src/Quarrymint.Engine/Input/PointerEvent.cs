namespace Quarrymint.Engine;

/// <summary>One finger, or the mouse, from its press to its release. Positions are screen pixels, y up.</summary>
public sealed class PointerEvent(int id, Vector2 pressPosition)
{
    /// <summary>0 for the mouse and the first finger.</summary>
    public int Id { get; } = id;

    public Vector2 PressPosition { get; } = pressPosition;

    public Vector2 Position { get; internal set; } = pressPosition;

    /// <summary>The movement since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Whether a drag handler has taken the press over.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>What the press landed on.</summary>
    public SceneNode? Pressed { get; internal init; }
}
