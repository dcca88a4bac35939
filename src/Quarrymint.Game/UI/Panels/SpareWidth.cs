namespace Quarrymint.Game.UI;

/// <summary>
/// Widens a node into the room that a wide window leaves beside the frame that screens are laid out for, by at most
/// <see cref="Reach"/> on each side. A window of the frame's shape or a taller one leaves no room. In a screen that
/// grows (<see cref="ScreenGrowth"/>) the room is measured in the screen's own units, which its growth narrows.
/// </summary>
public sealed class SpareWidth : UiComponent
{
    private Vector2 _min;
    private Vector2 _max;

    public float Reach { get; init; }

    /// <summary>How far a window so many layout units across lets a node widen on each side.</summary>
    private static float Spare(float across, float reach) =>
        Math.Clamp((across - Display.ReferenceSize.X) / 2, 0, reach);

    protected override void OnCreate() => (_min, _max) = (UiNode.OffsetMin, UiNode.OffsetMax);

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var spare = Spare(ScreenGrowth.RoomAcross(UiNode), Reach);
        (UiNode.OffsetMin, UiNode.OffsetMax) = (_min.WithX(_min.X - spare), _max.WithX(_max.X + spare));
    }
}
