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

    /// <summary>How far the window lets a piece widen on each side, up to a reach.</summary>
    public static float Beside(SceneNode piece, float reach) =>
        Math.Clamp((ScreenGrowth.RoomAcross(piece) - Display.ReferenceSize.X) / 2, 0, reach);

    protected override void OnCreate() => (_min, _max) = (UiNode.OffsetMin, UiNode.OffsetMax);

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var spare = Beside(UiNode, Reach);
        (UiNode.OffsetMin, UiNode.OffsetMax) = (_min.WithX(_min.X - spare), _max.WithX(_max.X + spare));
    }
}
