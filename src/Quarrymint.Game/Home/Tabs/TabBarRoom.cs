using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>
/// Keeps a piece of a home tab's screen clear of the tab bar, which grows in a wide window as Play does
/// (<see cref="MostBarGrowth"/>): room for the bar at its own height in the screen's units would leave the bar over
/// the piece's foot where the screen grows less, and a strip between them where it grows more, so the piece's foot, or
/// the whole piece, moves by the difference. Whatever places the piece afresh, as a window's resizing does, is followed.
/// </summary>
public sealed class TabBarRoom : UiComponent
{
    private float _base;
    private float _set = float.NaN;

    /// <summary>The bar's height in the frame, which the piece keeps room for.</summary>
    public float BarHeight { get; init; }

    /// <summary>Whether the whole piece rises, a button standing over the bar, rather than only its foot.</summary>
    public bool Moves { get; init; }

    /// <summary>While this holds the piece stands elsewhere, away from the bar, and keeps its place.</summary>
    public Func<bool>? Unless { get; init; }

    /// <summary>
    /// How much larger the bar is drawn at most in a wide window: as much as Play above it, which the map's room holds
    /// smaller than a full screen, so that the raised tab stays clear under Play.
    /// </summary>
    public const float MostBarGrowth = 1.1f;

    /// <summary>How much larger the bar is drawn than in the frame, in the window as it is now.</summary>
    public static float BarGrowth => Math.Min(ScreenGrowth.Of(Display.ReferenceSize.X), MostBarGrowth);

    protected override void LateUpdate()
    {
        var growth = UiNode.GetInParents<ScreenGrowth>()?.Growth ?? 1;
        // Below zero where the screen grows more than the bar: the piece comes down to the bar as in the frame.
        var rise = Unless?.Invoke() == true ? 0 : BarHeight * (BarGrowth / growth - 1);
        var now = Moves ? UiNode.AnchoredPosition.Y : UiNode.OffsetMin.Y;
        if (now != _set)
            _base = now;
        _set = _base + rise;
        if (_set == now)
            return;
        if (Moves)
            UiNode.AnchoredPosition = UiNode.AnchoredPosition with { Y = _set };
        else
            UiNode.OffsetMin = UiNode.OffsetMin with { Y = _set };
    }
}
