/*
 * Runs a rewarded video from load to answer. Show clears _isRewarded and awaits the base class,
 * while the service's callbacks carry the ad along: display freezes the game, the reward report
 * sets the flag, and hiding unfreezes, requests the next ad and ends the show with the flag as its
 * result. A failed load is retried through the base class.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>The ad that the player chooses to watch. Game time and sound stand still while it is up.</summary>
public sealed class Max_RewardedAd(AdConfig config, IFullScreenAd ad)
    : AwaitedPlacement(PlacementType.RewardedAd, config, ad, "video_rewarded")
{
    private bool _isRewarded;
    private string? _lastLoadedSource;

    /// <summary>Hears every load until another listener is given.</summary>
    private Action<AdLoadResult>? _onLoaded;

    protected override AdCallbacks Callbacks =>
        new()
        {
            Loaded = OnRewardedAdLoadedEvent,
            LoadFailed = OnRewardedAdLoadFailedEvent,
            Displayed = OnRewardedAdDisplayedEvent,
            Clicked = OnRewardedAdClickedEvent,
            RevenuePaid = OnAdRevenuePaidEvent,
            Hidden = OnRewardedAdHiddenEvent,
            DisplayFailed = OnRewardedAdFailedToDisplayEvent,
            Rewarded = OnRewardedAdReceivedRewardEvent,
        };

    /// <summary>Also for a player who has had the other ads removed.</summary>
    public override bool CanShowAd(string? source) => AdConfig.IsAdEnable(Type) && base.CanShowAd(source);

    public override void Load(string? placement, string? source, Action<AdLoadResult>? onLoaded)
    {
        if (IsLoaded(placement))
            return;
        // Reloads pass Source, which is null once a revenue report has taken it; the last known
        // source then stays for the load reports.
        if (!string.IsNullOrEmpty(source))
            _lastLoadedSource = source;
        _onLoaded = onLoaded ?? _onLoaded;
        RequestLoad();
    }

    public override async Task<AdShowResult> Show(string? placement, string? source)
    {
        if (!IsLoaded(placement))
            return await base.Show(placement, source);

        // Cleared before the show, or the reward of an earlier ad would count for one closed
        // early.
        _isRewarded = false;
        var answer = await base.Show(placement, source);
        // From here on, the reload begun when the ad closed is reported under this show's source,
        // even if a revenue report had already emptied Source.
        _lastLoadedSource = source;
        return answer;
    }

    private static void Freeze(bool isFrozen) => (Mixer.IsPaused, Time.Scale) = (isFrozen, isFrozen ? 0 : 1);

    private void OnRewardedAdLoadedEvent(AdInfo loaded)
    {
        Trace(nameof(OnRewardedAdLoadedEvent));
        NoteLoaded(loaded);
        _onLoaded?.Invoke(LoadResult(loaded, _lastLoadedSource));
    }

    private void OnRewardedAdLoadFailedEvent(AdError error)
    {
        Log.Info($"{GetType()} OnRewardedAdLoadFailedEvent {error.Code} {error.Message}");
        _onLoaded?.Invoke(LoadResult(null, _lastLoadedSource));
        // Source is read when the wait ends, not now. The waits grow 2, 4, 8 and so on to 64
        // seconds, since the count rises before it is used.
        Retry(() => Load(null, Source, null)).Forget();
    }

    private void OnRewardedAdDisplayedEvent()
    {
        Trace(nameof(OnRewardedAdDisplayedEvent));
        Freeze(true);
        ReportShowing();
    }

    private void OnRewardedAdClickedEvent()
    {
        Trace(nameof(OnRewardedAdClickedEvent));
        IsClicked = true;
    }

    private void OnRewardedAdReceivedRewardEvent()
    {
        Trace(nameof(OnRewardedAdReceivedRewardEvent));
        _isRewarded = true;
    }

    private void OnRewardedAdHiddenEvent()
    {
        Trace(nameof(OnRewardedAdHiddenEvent));
        // Comes before EndShow, which runs the waiting caller: that code must find time and sound
        // running again.
        Freeze(false);
        Load(null, Source, null);
        if (_isRewarded)
            OnReward();
        else
            OnShowRewardFailed();
        WebKitCleaner.Clean();
    }

    private void OnRewardedAdFailedToDisplayEvent()
    {
        Trace(nameof(OnRewardedAdFailedToDisplayEvent));
        Freeze(false);
        OnShowRewardFailed();
    }

    private void OnReward()
    {
        Trace("onRewarded");
        EndShow(true);
    }

    private void OnShowRewardFailed()
    {
        Trace(nameof(OnShowRewardFailed));
        Source = "";
        EndShow(false);
    }

    private void Trace(string step) => Log.Info($"{GetType()} {step} ");
}
