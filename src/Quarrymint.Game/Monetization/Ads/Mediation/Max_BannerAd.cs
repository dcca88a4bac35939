/*
 * Keeps one banner created, shown and retried after failed loads. Load creates it once, after
 * which the service's callbacks drive _isLoaded: a loaded report sets it, a failed one clears it
 * and may start InvokeLoadBanner, which loads again and shows the result. LoadEvent must run
 * before Load, or the reports that set _isLoaded go unheard and Show keeps answering false.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>The strip at the bottom. Once created, the ad service loads and refreshes it by itself.</summary>
public sealed class Max_BannerAd : MediationPlacement
{
    private readonly IBannerAd _banner;
    private CancellationTokenSource _cancellation = new();
    private bool _active;
    private bool _isLoaded;
    private bool _isCreated;
    private int _retryAttempt_Banner;

    public Max_BannerAd(AdConfig config, IBannerAd banner)
        : base(PlacementType.Banner, config)
    {
        _banner = banner;
        _banner.AutoRefresh = true;
    }

    public override void LoadEvent()
    {
        if (!AdManager.IsBannerGloballyEnabled())
            return;
        _banner.Callbacks = new()
        {
            Loaded = OnBannerAdLoadedEvent,
            LoadFailed = OnBannerAdLoadFailedEvent,
            RevenuePaid = paid => AdTracker.TrackAdImpression(paid),
        };
    }

    public override bool IsLoaded(string? placement) => _isLoaded;

    public override bool IsShowing() => _active;

    public override bool CanShowAd(string? source) =>
        IsWanted && AdManager.IsBannerGloballyEnabled() && base.CanShowAd(source);

    public override void Load(string? placement, string? source, Action<AdLoadResult>? onLoaded)
    {
        if (!AdManager.IsBannerGloballyEnabled())
            Hide();
        else if (!_isLoaded && !_isCreated)
        {
            _banner.Create(Rgba.Black, adaptive: true);
            _isCreated = true;
        }
    }

    public override Task<AdShowResult> Show(string? placement, string? source)
    {
        if (!AdManager.IsBannerGloballyEnabled())
        {
            Hide();
            return Answer(false);
        }
        if (_isLoaded)
        {
            _active = _banner.AutoRefresh = true;
            _banner.Show();
        }
        return Answer(_isLoaded);
    }

    public override void Hide()
    {
        _active = _banner.AutoRefresh = false;
        _banner.Hide();
    }

    public override void Destroy()
    {
        Hide();
        _isCreated = false;
        _banner.Destroy();
        _banner.Callbacks = null;
        // Ends a retry that is still waiting, which would otherwise load and show the destroyed
        // banner; the fresh source serves later retries.
        _cancellation.Cancel();
        _cancellation = new();
    }

    private void OnBannerAdLoadedEvent(AdInfo loaded) => (_retryAttempt_Banner, _isLoaded) = (0, true);

    private void OnBannerAdLoadFailedEvent(AdError error)
    {
        Log.Error($"OnBannerAdLoadFailedEvent {error.Message}");
        _isLoaded = false;
        // The count is read before it grows: failures in a row wait 1, 2, 4 seconds and so on up
        // to 64, and a successful load starts again at 1.
        if (CanShowAd(null))
            InvokeLoadBanner(RetrySeconds(_retryAttempt_Banner++), _cancellation.Token).Forget();
    }

    private async Task InvokeLoadBanner(float retryDelay, CancellationToken cancellation)
    {
        await Wait.Seconds(retryDelay, cancellation);
        Log.Error("reload max banner");
        _banner.Load();
        // Show does nothing until a load report has set _isLoaded, so the retry has to wait for
        // that report first.
        await Wait.Until(() => _isLoaded, cancellation);
        await Show(null, null);
    }
}
