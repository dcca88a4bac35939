using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>The packaged ad settings and the ad-break screen.</summary>
internal static class AdAssets
{
    [Asset(AdManager.RESOURCE_PATH)]
    private static AdNetworkData Networks() =>
        new()
        {
            adNetworkConfigs =
            [
                new(
                    active: true,
                    AdNetworkType.Max,
                    PlacementType.Banner | PlacementType.Interstitial | PlacementType.RewardedAd | PlacementType.OpenAd
                ),
            ],
            adDelayLoadingTimes = [0, 1000, 2000, 3000, 3000, 500, 500, 500, 500],
        };

    [Asset(AdManager.ADCONFIG_RESOURCE_PATH)]
    private static AdConfig Config() =>
        new()
        {
            configPresets =
            [
                new(PresetType.Normal, [new(0, 19, 240), new(20, 59, 180), new(60, int.MaxValue, 150)]),
                new(PresetType.IAP, [new(0, int.MaxValue, 600)]),
            ],
            adBreakReward = "",
            adBreakRewardDescription = "adbreak.note",
            openAdLevelStart = 30,
            openAdCoolDown = 900,
            preloadAdDelay = 1,
        };

    /// <summary>How long the countdown takes to cover the panel it comes up over.</summary>
    public const float AdBreakFadeSeconds = 0.25f;

    [Asset(AdBreakPanel.PREFAB_ADDRESS)]
    private static SceneNode AdBreak() =>
        new UiNode(AdBreakPanel.PREFAB_ADDRESS).With(
            new Canvas { SortOrder = OverlayOrder.Waiting },
            // It fades in over the win or lose panel rather than cutting to it, and is whole before its first second ends.
            new UiGroup { Alpha = 0 },
            new MotionAnimation
            {
                Motion = node => node.Require<UiGroup>().FadeTo(1, AdBreakFadeSeconds).Ease(Ease.OutQuad),
            },
            // Opaque: the win or lose panel under it must not show through the rays and the words.
            Kit.BurstBackdrop().Named(Kit.DimmerName),
            Kit.Sunburst(1000).At(0, 190),
            Kit.Picture(Sprite.Load("shop/tea-break"), 420, 420).At(0, 190).With(MotionAnimation.Bob(new(0, 18, 0))),
            Kit.Value("", TextStyles.Title.Sized(96)).Sized(960, 120).At(0, -150).Pick(out Label time),
            Kit.Value("", TextStyles.Light).Sized(960, 70).At(0, -280).Pick(out Label note),
            new AdBreakPanel
            {
                Seconds = 3,
                Format = "adbreak.countdown",
                TimeText = time,
                RewardText = note,
            }
        );
}
