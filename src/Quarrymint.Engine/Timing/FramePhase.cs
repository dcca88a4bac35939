namespace Quarrymint.Engine;

/// <summary>The parts of a frame, in the order they run.</summary>
public enum FramePhase
{
    Input,

    /// <summary>Once for each fixed step that is due, after the components' <c>FixedUpdate</c>.</summary>
    FixedStep,

    /// <summary>After the components' <c>Update</c>, the waits and the delayed calls.</summary>
    Update,
    Tweens,
    Animation,

    /// <summary>After the components' <c>LateUpdate</c>.</summary>
    LateUpdate,
    Layout,

    /// <summary>Before destroyed nodes go and the frame's changes are saved.</summary>
    EndOfFrame,
}
