namespace Quarrymint.Game.Monetization;

/// <summary>A full-screen ad whose show is awaited to its end, and whose failed loads are retried ever more slowly.</summary>
public abstract class AwaitedPlacement(PlacementType type, AdConfig config, IFullScreenAd ad, string adFormat)
    : MediationPlacement(type, config)
{
    private const string AdPlatform = "Max";
    private const string Unknown = "null";

    private TaskCompletionSource<bool>? _show;
    private CancellationTokenSource? _reload;
    private AdInfo? _loadedAd;
    private int _retryAttempt;

    /// <summary>The source of the show under way, until its first revenue report takes it.</summary>
    protected string? Source { get; set; }
    protected bool IsClicked { get; set; }
    protected abstract AdCallbacks Callbacks { get; }

    public override void LoadEvent() => ad.Callbacks = Callbacks;

    public override bool IsLoaded(string? placement) => ad.IsReady;

    public override bool IsShowing() => _show is not null;

    public override async Task<AdShowResult> Show(string? placement, string? source)
    {
        if (!IsLoaded(placement))
            return new AdShowResult { isValid = true };

        (Source, IsClicked) = (source, false);
        var started = Time.Real;
        ad.Show(placement);
        _show = new();
        var isFinished = await _show.Task;
        return new AdShowResult
        {
            isValid = true,
            result = isFinished,
            adFormat = adFormat,
            adPlatform = AdPlatform,
            adNetwork = _loadedAd?.NetworkName ?? Unknown,
            adUnitID = _loadedAd?.AdUnitId ?? Unknown,
            placement = source,
            duration = (int)((Time.Real - started) * 1000),
            isClicked = IsClicked,
            isAdFinished = isFinished,
        };
    }

    /// <summary>Drops a pending retry; a load that the ad service has already taken goes on.</summary>
    public override void StopLoading()
    {
        _reload?.Cancel();
        _reload = null;
    }

    public override void Destroy()
    {
        ad.Callbacks = null;
        StopLoading();
    }

    protected void RequestLoad()
    {
        AdManager.Instance.ReportLoading(Type);
        ad.Load();
    }

    protected AdLoadResult LoadResult(AdInfo? loaded, string? source) =>
        new(
            loaded is not null,
            adFormat,
            AdPlatform,
            loaded?.NetworkName ?? Unknown,
            loaded?.AdUnitId ?? Unknown,
            source,
            loaded?.Revenue ?? 0
        );

    protected void NoteLoaded(AdInfo loaded)
    {
        (_loadedAd, _retryAttempt) = (loaded, 0);
        StopLoading();
    }

    protected async Task Retry(Action load)
    {
        StopLoading();
        _reload = new();
        await Wait.Seconds(RetrySeconds(++_retryAttempt), _reload.Token);
        load();
    }

    /// <summary>The caller of <see cref="Show"/> goes on inside this call, so make it last.</summary>
    protected void EndShow(bool isFinished)
    {
        var show = _show;
        _show = null;
        show?.SetResult(isFinished);
    }

    protected void OnAdRevenuePaidEvent(AdInfo paid)
    {
        AdTracker.TrackAdImpression(paid, Source);
        Source = null;
    }
}
