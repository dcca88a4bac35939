namespace Quarrymint.Game.UI;

/// <summary>
/// Draws a piece of a screen whose growth is held back (<see cref="ScreenGrowth.Largest"/>) as large as a full screen
/// is drawn in a wide window, about the piece's pivot: a small button's words then read as large as on the smallest
/// window, while the pieces about it grow less to keep their room.
/// </summary>
public sealed class FullGrowth : UiComponent
{
    private ScreenGrowth? _screen;

    protected override void OnEnable()
    {
        _screen = UiNode.GetInParents<ScreenGrowth>();
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var scale = Math.Max(1, ScreenGrowth.Of(Display.ReferenceSize.X) / (_screen?.Growth ?? 1));
        UiNode.LocalScale = new Vector3(scale, scale, 1);
    }
}
