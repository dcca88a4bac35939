/*
 * Decides whether an interstitial may interrupt play, and loads and shows it. CanShowAd combines
 * the base class's block with the first allowed day, a cool-down in time or levels, and a start
 * level that depends on whether the source is a loss. Load remembers placement, source and
 * listener, which the load callbacks use to report the outcome and, after a failure, to ask again.
 * Closing an ad restarts both cool-downs and ends the awaited show.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>The ad between levels, and the rules of when it may come.</summary>
public sealed class Max_InterstitialAd(AdConfig config, IFullScreenAd ad)
    : AwaitedPlacement(PlacementType.Interstitial, config, ad, "interstitial")
{
    private int _countLevel;
    private string? _lastLoadedPlacement;
    private string? _lastLoadedSource;

    /// <summary>Hears the first outcome of its request only.</summary>
    private Action<AdLoadResult>? _onLoaded;

    protected override AdCallbacks Callbacks =>
        new()
        {
            Loaded = OnInterstitialLoadedEvent,
            LoadFailed = OnInterstitialLoadFailedEvent,
            Displayed = ReportShowing,
            Clicked = () => IsClicked = true,
            Hidden = OnInterstitialHiddenEvent,
            DisplayFailed = OnInterstitialAdFailedToDisplayEvent,
            RevenuePaid = OnAdRevenuePaidEvent,
        };

    public override void Load(string? placement, string? source, Action<AdLoadResult>? onLoaded)
    {
        // With an ad ready, the given listener is neither kept nor called.
        if (IsLoaded(placement))
            return;
        (_lastLoadedPlacement, _lastLoadedSource, _onLoaded) = (placement, source, onLoaded);
        RequestLoad();
    }

    public override bool CanShowAd(string? source)
    {
        Log.Info($"{GetType()} CANSHOWAD");
        if (!IsWanted)
            return false;

        var isLoseAction = Mentions(source, "lose", "replay");
        var level = Progress.GetCurrentLevelProgress() + 1;
        // The level is the progress value plus one, while the cool-down is looked up by the
        // progress value itself: progress 4 gives level 5 and CoolDownAt(4).
        var coolDown = CoolDownAt(level - 1);
        var daysBefore = Progress.GetDayPlay() - 1;
        Log.Info($"{GetType()} CANSHOWAD cooldown {SinceLastShow} >= {coolDown}");
        Log.Info($"{GetType()} CANSHOWAD level {_countLevel} >= {AdConfig.interAdLevelCoolDown}");
        Log.Info($"{GetType()} CANSHOWAD isLost {source} {isLoseAction} {level} >= {AdConfig.interAdLoseLevelStart}");
        Log.Info($"{GetType()} CANSHOWAD day play {daysBefore} >= {AdConfig.interAdDayStart}");

        // Every request counts as a level, also a refused one.
        if (LastShowLevel != level)
            _countLevel++;

        return base.CanShowAd(source)
            && daysBefore >= AdConfig.interAdDayStart
            && IsTimeAllowShow(coolDown)
            && IsAllowShowLevel(isLoseAction, source, level);
    }

    /// <summary>
    /// Either cool-down is enough. With interAdLevelCoolDown at 3, the third request counted since
    /// the last closed ad passes even if the time has not run out, because the count grows before
    /// this check.
    /// </summary>
    private bool IsTimeAllowShow(int coolDown) =>
        _countLevel >= AdConfig.interAdLevelCoolDown || SinceLastShow >= coolDown;

    /// <summary>The two replays' own start levels can only bring the ad earlier.</summary>
    private bool IsAllowShowLevel(bool isLoseAction, string? source, int level)
    {
        // Strictly greater, unlike the loss levels below: a start level of 3 first lets the ad in
        // at level 4.
        if (!isLoseAction)
            return level > AdConfig.interAdLevelStart;

        var home = AdConfig.interAdLoseLevelStart;
        // With home 10, replay 5 and no own restart level, restart becomes 10: a loss whose source
        // mentions AdKey.REPLAY passes from level 5, other losses from 10.
        var restart = OrHome(AdConfig.interAdLoseLevelStartRestartInGame);
        var replay = OrHome(AdConfig.interAdLoseLevelStartReplayAtLosePanel);
        Log.Info($"{GetType()} CANSHOWAD lose \nrestart: {restart}\nreplay: {replay}\nhome: {home}");
        return (Mentions(source, AdKey.RESTART) && level >= restart)
            || (Mentions(source, AdKey.REPLAY) && level >= replay)
            || level >= home;

        int OrHome(int own) => own == AdConfig.NoOwnLevel ? home : own;
    }

    private void OnInterstitialLoadedEvent(AdInfo loaded)
    {
        NoteLoaded(loaded);
        ReportLoad(loaded);
    }

    private void OnInterstitialLoadFailedEvent(AdError error)
    {
        ReportLoad(null);
        Retry(() => Load(_lastLoadedPlacement, _lastLoadedSource, null)).Forget();
    }

    private void ReportLoad(AdInfo? loaded)
    {
        var listener = _onLoaded;
        // Cleared before the call, so a listener that requests another load from inside can
        // register a new one.
        _onLoaded = null;
        listener?.Invoke(LoadResult(loaded, _lastLoadedSource));
    }

    private void OnInterstitialHiddenEvent()
    {
        (LastShowTime, LastShowLevel, _countLevel) = (Time.Now, Progress.GetCurrentLevelProgress(), 0);
        EndShow(true);
    }

    private void OnInterstitialAdFailedToDisplayEvent()
    {
        Source = null;
        EndShow(false);
    }
}
