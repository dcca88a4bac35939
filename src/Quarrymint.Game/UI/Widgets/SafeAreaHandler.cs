/*
 * Converts the display's unsafe margins into anchor fractions of the screen, raising the bottom
 * edge when a banner needs room. SetView runs on enable and again on each ad state change until
 * the node is disabled.
 */
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.UI;

/// <summary>Fits its node to the part of the screen that no notch or banner covers.</summary>
public sealed class SafeAreaHandler : UiComponent
{
    /// <summary>The banner's height in canvas units.</summary>
    private const float AdOffset = 180;
    private const float TopSlack = 0.02f;
    private const float LowestTop = 0.955f;

    public bool offsetForAd { get; init; } = true;
    public bool lockMaxY { get; init; }
    public bool lockMinY { get; init; }

    private bool MakesRoomForBanner =>
        offsetForAd && AdManager.GetAddSlotNewValue(1) == 1 && AdManager.Instance.IsAdAvailable(PlacementType.Banner);

    public void SetView(bool isAd)
    {
        var (margins, screen) = (Display.UnsafeMargins, Display.Size);
        var bottom = lockMinY ? 0 : margins.Bottom / screen.Y;
        // With a height of 2000, a top margin of 100 gives 0.97, while 200 gives 0.92 and is
        // raised to 0.955.
        var top = lockMaxY ? 1 : Maths.Clamp(1 - margins.Top / screen.Y + TopSlack, LowestTop, 1);
        // Banner room is added even when lockMinY has zeroed the margin.
        if (isAd && MakesRoomForBanner)
            bottom += AdOffset * Display.Scale / screen.Y;
        UiNode.AnchorMin = new(margins.Left / screen.X, bottom);
        UiNode.AnchorMax = new(1 - margins.Right / screen.X, top);
    }

    protected override void OnEnable()
    {
        SetView(MakesRoomForBanner && ProgressManager.Instance.IsAd());
        AdManager.Instance.onAdStateChanged += SetView;
    }

    /// <summary>
    /// Does nothing when there is no current manager.
    /// </summary>
    protected override void OnDisable() => AdManager.Current?.onAdStateChanged -= SetView;
}
