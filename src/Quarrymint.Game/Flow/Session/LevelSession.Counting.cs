/*
 * Turns the game's events into the session's counters while a level is played. InitEventListenner
 * attaches the handlers and ClearEvent detaches them. Most handlers go through Increase, which
 * raises one entry of stats; those for revives, boosters and rewarded advertisements also pass
 * their new count to SessionTracker.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Flow;

// Some counts are mirrored into the settings store, so that a level cut short can be reported at the next start.
public sealed partial class LevelSession
{
    /// <summary>
    /// Holds the event subscriptions, so that one Clear drops them together. The advertisement
    /// handler is a plain C# event and has to be removed by itself.
    /// </summary>
    private readonly Subscriptions _subscriptions = new();

    /// <summary>Starts counting the level's events; calling it again does not count them twice.</summary>
    public void InitEventListenner()
    {
        ClearEvent();
        _subscriptions.Add<BoosterFinishEvent>(OnBoosterFinished);
        _subscriptions.Add<GameFinishEvent>(OnGameFinished);
        _subscriptions.Add<ReplayEvent>(_ => Increase(SessionStatType.RetryCount));
        _subscriptions.Add<ReviveEvent>(_ => OnRevived());
        _subscriptions.Add<RoundStartEvent>(_ => OnRoundStarted());
        AdManager.Instance.onADFinished += OnAdFinished;
        CountAsMove<BoxClickedEvent>();
        CountAsMove<HammerClickedEvent>();
        CountAsMove<PliersClickedEvent>();
        CountAsMove<ScissorClickedEvent>();
        CountAsMove<PaintBucketClickedEvent>();
        CountAsMove<SweepingBrushClickedEvent>();
        CountAsMove<MalletClickedEvent>();
        CountAsMove<BoosterUsedEvent>();
    }

    /// <summary>
    /// Can run before anything was attached, as InitEventListenner does: removing a handler that is
    /// not there does nothing, and without a current AdManager the removal is skipped.
    /// </summary>
    public void ClearEvent()
    {
        _subscriptions.Clear();
        AdManager.Current?.onADFinished -= OnAdFinished;
    }

    /// <summary>A rewarded advertisement ended, with whatever result.</summary>
    public void OnRewardedAdFinished() =>
        SessionTracker.UpdateIntProperty(SessionTracker.LASTREWARDCOUNT, ++rewardedAdCountForThisPlay);

    private void OnAdFinished(PlacementType type, string? source, AdShowResult result)
    {
        if (type == PlacementType.RewardedAd)
            OnRewardedAdFinished();
    }

    /// <summary>The player has made a move; only the first one changes anything.</summary>
    public void MarkGameplayStarted<T>(T _) => HasGameplayStarted = true;

    /// <summary>
    /// MarkGameplayStarted takes any type and ignores the value, so a new kind of move needs only
    /// one more call in InitEventListenner.
    /// </summary>
    private void CountAsMove<TEvent>()
        where TEvent : IEvent => _subscriptions.Add<TEvent>(MarkGameplayStarted);

    /// <summary>
    /// The flag and the advertisement count belong to one round and start afresh. The round field
    /// must already hold the new round, since it picks the counter to raise.
    /// </summary>
    private void OnRoundStarted()
    {
        HasGameplayStarted = false;
        rewardedAdCountForThisPlay = 0;
        roundStartCounts[round]++;
        Log.Info($"Round start {roundStartCounts[round]}");
    }

    private void OnRevived()
    {
        Increase(SessionStatType.ReviveCount);
        SessionTracker.UpdateIntProperty(SessionTracker.LASTREVIVECOUNT, ++reviveCount);
    }

    /// <summary>
    /// A loss with the reason Replay is left out, because ReplayEvent is counted separately as a
    /// retry.
    /// </summary>
    private void OnGameFinished(GameFinishEvent finish)
    {
        if (!finish.result && finish.loseReason != LoseReasonType.Replay)
            Increase(SessionStatType.GameOverCount);
    }

    private void OnBoosterFinished(BoosterFinishEvent finish)
    {
        // A booster not used before reads as 0, so its first finish stores 1.
        var count = boosterUseCounts[finish.boosterType] = GetBoosterUsed(finish.boosterType) + 1;
        Increase(SessionStatType.TotalBoosterTriggerCount);
        SessionTracker.UpdateIntProperty(SessionTracker.BOOSTERCOUNTKEY(finish.boosterType), count);
    }

    /// <summary>
    /// Add is given the new total, not the step: a stat at 2 is passed 3.
    /// </summary>
    private void Increase(SessionStatType stat) => stats.Add(stat, GetStat(stat) + 1);
}
