namespace Quarrymint.LocalServices;

/// <summary>An interstitial, rewarded or app-open ad. Only a rewarded one can be closed before its time is up.</summary>
internal sealed class LocalFullScreenAd(LocalAdMediation network, AdFormat format, string adUnitId)
    : LocalAdUnit(network, format, adUnitId),
        IFullScreenAd
{
    private const int RewardedSeconds = 5;
    private const int OtherSeconds = 3;

    /// <summary>
    /// An interstitial comes up at once and whole, as the game's countdown before it goes, so that nothing of the game is
    /// seen between the two; the others fade in a frame later. The callbacks always come in a later frame.
    /// </summary>
    public void Show(string? placement)
    {
        var canDisplay = IsReady && !LocalServiceSettings.Current.AdDisplayFailure;
        IsReady = false;
        var isAtOnce = canDisplay && Format == AdFormat.Interstitial;
        Play(placement, canDisplay, isAtOnce ? Present() : null).Forget();
    }

    private AdScreen Present()
    {
        var isRewarded = Format == AdFormat.Rewarded;
        var screen = AdTemplates.FullScreen(
            Creative.Next(),
            isRewarded ? RewardedSeconds : OtherSeconds,
            isRewarded,
            fadesIn: Format != AdFormat.Interstitial
        );
        screen.Clicked += () => Report("clicked", callbacks => callbacks.Clicked?.Invoke());
        screen.UiNode.Present();
        return screen;
    }

    private async Task Play(string? placement, bool canDisplay, AdScreen? screen)
    {
        await Wait.Frame();
        if (!canDisplay)
        {
            Report("failed to display", callbacks => callbacks.DisplayFailed?.Invoke());
            return;
        }

        screen ??= Present();
        Report("displayed", callbacks => callbacks.Displayed?.Invoke());
        Report("paid", callbacks => callbacks.RevenuePaid?.Invoke(Info(placement)));

        await Wait.Until(() => screen.IsOver || !screen.Exists());
        if (Format == AdFormat.Rewarded && screen.IsOver)
            Report("rewarded", callbacks => callbacks.Rewarded?.Invoke());
        await Wait.While(() => screen.Exists());
        Report("hidden", callbacks => callbacks.Hidden?.Invoke());
    }
}
