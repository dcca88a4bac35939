using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>
/// Lets a tip grow in a window wider than the frame, where the frame's height would leave its letters small, as
/// screens do (<see cref="ScreenGrowth"/>), and widen into the room beside the frame, so that it wraps, if at all,
/// into even lines. It grows about its own middle, and so keeps its place between the scenery and the bar.
/// </summary>
public sealed class TipFit : UiComponent
{
    /// <summary>The tip's width in the frame.</summary>
    public float Width { get; init; }

    /// <summary>How far it may widen on each side.</summary>
    public float Reach { get; init; }

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var growth = ScreenGrowth.Most;
        var across = Display.Width / Display.Scale / growth;
        var spare = Math.Clamp((across - Display.ReferenceSize.X) / 2, 0, Reach);
        UiNode.SizeDelta = UiNode.SizeDelta with { X = Width + 2 * spare };
        UiNode.LocalScale = new Vector3(growth, growth, 1);
    }
}
