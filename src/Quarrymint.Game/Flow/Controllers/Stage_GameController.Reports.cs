/*
 * Records how the level is going, in the session and in SessionTracker together. The OnUpdate
 * methods take figures from callers, while ad time is measured here, between an ad's start and its
 * finish. StartTimingAds and StopTimingAds bracket that measuring and own the ad subscriptions.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Flow;

// Each report is mirrored into the settings store, so that a level cut short can be reported at the next start.
public abstract partial class Stage_GameController
{
    private float _totalAdTime;
    /// <summary>
    /// Null while no counted ad is showing.
    /// </summary>
    private DateTime? _timeStartAd;

    /// <summary>The controller of the open level, if any.</summary>
    public static Stage_GameController? Running => Controller.Current?.gameController as Stage_GameController;

    /// <summary>
    /// The session keeps a value per round, but the tracker has a single slot, which holds the
    /// latest one.
    /// </summary>
    public void OnUpdateProgress(int progress)
    {
        session.SetProgress(session.round, progress);
        SessionTracker.UpdateIntProperty(SessionTracker.LASTPROGRESS, progress);
    }

    public void OnUpdateBlockProgress(int progress)
    {
        session.SetBlockProgress(session.round, progress);
        SessionTracker.UpdateIntProperty(SessionTracker.LASTBLOCKPROGRESS, progress);
    }

    public void OnUpdateStateProgress(string state)
    {
        session.SetState(session.round, state);
        SessionTracker.UpdateStringProperty(SessionTracker.LASTSTATELOSE, state);
    }

    /// <summary>
    /// Item counts belong to the whole session, so no round is passed.
    /// </summary>
    public void OnUpdateTotalItems(int item)
    {
        session.SetTotalItems(item);
        SessionTracker.UpdateIntProperty(SessionTracker.LASTTOTALITEM, item);
    }

    public void OnUpdateClearItems(int item)
    {
        session.SetClearItems(item);
        SessionTracker.UpdateIntProperty(SessionTracker.LASTCLEARITEM, item);
    }

    private void OnTimeUpdated(int elapsedTime)
    {
        session.SetPlayTime(session.round, elapsedTime);
        SessionTracker.UpdateIntProperty(SessionTracker.LASTESLAPSETIME, elapsedTime);
    }

    /// <summary>
    /// Other placements, such as banners, add no ad time.
    /// </summary>
    private static bool InterruptsPlay(PlacementType type) =>
        type is PlacementType.RewardedAd or PlacementType.Interstitial;

    private void StartTimingAds()
    {
        // Stopping first keeps a repeated start from subscribing twice, which would run each
        // handler twice per ad. Removing a handler that was not added does nothing.
        StopTimingAds();
        // Writes zero over the ad time left in the tracker by earlier play.
        OnAddUpdated(0);
        AdManager.Instance.onAdStarted += OnAdStarted;
        AdManager.Instance.onADFinished += OnAdFinished;
    }

    /// <summary>
    /// Resets only the running total; the figures already reported stay in the session and the
    /// tracker.
    /// </summary>
    private void StopTimingAds()
    {
        (_totalAdTime, _timeStartAd) = (0, null);
        AdManager.Instance.onAdStarted -= OnAdStarted;
        AdManager.Instance.onADFinished -= OnAdFinished;
    }

    private void OnAdStarted(PlacementType type)
    {
        if (InterruptsPlay(type))
            _timeStartAd = DeviceClock.Now;
    }

    private void OnAdFinished(PlacementType type, string? source, AdShowResult result)
    {
        // A finish with no noted start is ignored, such as that of an ad already showing when the
        // timing began.
        if (!InterruptsPlay(type) || _timeStartAd is not { } start)
            return;
        _timeStartAd = null;
        // The total keeps its fractions and is cut to whole seconds only when reported: ads of
        // 10.6 and 5.7 seconds report 16, not 15.
        OnAddUpdated(_totalAdTime += (float)(DeviceClock.Now - start).TotalSeconds);
    }

    private void OnAddUpdated(float elapsedTime)
    {
        session.SetAddTime(session.round, (int)elapsedTime);
        SessionTracker.UpdateIntProperty(SessionTracker.LASTADTIME, (int)elapsedTime);
    }
}
