namespace Quarrymint.LocalServices;

/// <summary>An interstitial, rewarded or app-open ad. Only a rewarded one can be closed before its time is up.</summary>
internal sealed class LocalFullScreenAd(LocalAdMediation network, AdFormat format, string adUnitId)
    : LocalAdUnit(network, format, adUnitId),
        IFullScreenAd
{
    private const int RewardedSeconds = 5;
    private const int OtherSeconds = 3;

    public void Show(string? placement)
    {
        var canDisplay = IsReady && !LocalServiceSettings.Current.AdDisplayFailure;
        IsReady = false;
        Play(placement, canDisplay).Forget();
    }

    private async Task Play(string? placement, bool canDisplay)
    {
        await Wait.Frame();
        if (!canDisplay)
        {
            Report("failed to display", callbacks => callbacks.DisplayFailed?.Invoke());
            return;
        }

        var isRewarded = Format == AdFormat.Rewarded;
        var screen = AdTemplates.FullScreen(Creative.Next(), isRewarded ? RewardedSeconds : OtherSeconds, isRewarded);
        screen.Clicked += () => Report("clicked", callbacks => callbacks.Clicked?.Invoke());
        screen.UiNode.Present();
        Report("displayed", callbacks => callbacks.Displayed?.Invoke());
        Report("paid", callbacks => callbacks.RevenuePaid?.Invoke(Info(placement)));

        await Wait.Until(() => screen.IsOver || !screen.Exists());
        if (isRewarded && screen.IsOver)
            Report("rewarded", callbacks => callbacks.Rewarded?.Invoke());
        await Wait.While(() => screen.Exists());
        Report("hidden", callbacks => callbacks.Hidden?.Invoke());
    }
}
