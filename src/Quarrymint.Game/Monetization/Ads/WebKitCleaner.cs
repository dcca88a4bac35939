namespace Quarrymint.Game.Monetization;

/// <summary>The hook for clearing what shown ads have cached. A desktop has nothing to clear.</summary>
public static class WebKitCleaner
{
    public static void Clean() =>
        Log.Info(
            AdManager.Instance.IsAdShowing(PlacementType.Interstitial)
            || AdManager.Instance.IsAdShowing(PlacementType.RewardedAd)
                ? "[WebKitCleaner] Đang hiển thị quảng cáo, sẽ không dọn dẹp cache."
                : "[WebKitCleaner] Editor: Không có gì để dọn dẹp."
        );
}
