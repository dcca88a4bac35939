using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Widgets;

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

    private bool MakesRoomForBanner => offsetForAd && BannerMayShow;

    /// <summary>Banners are switched on and can be had, so that room is kept for one while the player sees ads.</summary>
    public static bool BannerMayShow =>
        AdManager.GetAddSlotNewValue(1) == 1 && AdManager.Instance.IsAdAvailable(PlacementType.Banner);

    /// <summary>The part of the screen's height kept for the banner: none unless the player sees ads.</summary>
    public static float BannerRoom(bool isAd) => isAd && BannerMayShow ? AdOffset * Display.Scale / Display.Size.Y : 0;

    public void SetView(bool isAd)
    {
        var (margins, screen) = (Display.UnsafeMargins, Display.Size);
        var bottom = lockMinY ? 0 : margins.Bottom / screen.Y;
        var top = lockMaxY ? 1 : Maths.Clamp(1 - margins.Top / screen.Y + TopSlack, LowestTop, 1);
        if (offsetForAd)
            bottom += BannerRoom(isAd);
        UiNode.AnchorMin = new(margins.Left / screen.X, bottom);
        UiNode.AnchorMax = new(1 - margins.Right / screen.X, top);
    }

    protected override void OnEnable()
    {
        SetView(MakesRoomForBanner && ProgressManager.Instance.IsAd());
        AdManager.Instance.onAdStateChanged += SetView;
    }

    protected override void OnDisable() => AdManager.Current?.onAdStateChanged -= SetView;
}
