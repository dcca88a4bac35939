/*
 * Carries a lost level from the failure to a revive or a final loss. ShowLosePanel offers the
 * revive; closing that panel leads to a second one with only home or replay. Revive puts the same
 * level back in play, while GiveUp leaves it and raises the finish event that makes the loss
 * final.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

public sealed partial class Mode1_GameController
{
    private const float ReviveProcessingTime = 1.6f;

    protected override async Task ShowLosePanel(LoseReasonType reason)
    {
        var record = Assets.Load<GameOverReasonDataSO>(GameOverReasonDataSO.Mode1).Get(reason);
        EventManager.Raise(new GameFailedEvent(session, reason));
        if (record.loseAnimation is { } animation)
            await animation.Play();
        var panel = await PanelManager.CreateAsync<GameOverPanel>(GameOverPanel.Key);
        // Two reasons travel on: the level's own decides how a revive helps, and the record's is
        // the one reported on giving up.
        panel.SetUp(record, (action, _) => OnReviveAnswered(action, reason, record.loseReason));
    }

    /// <param name="reported">The reason that the trackers hear if the player gives up.</param>
    private void OnReviveAnswered(GameOverPanel.ActionType action, LoseReasonType reason, LoseReasonType reported)
    {
        switch (action)
        {
            case GameOverPanel.ActionType.Continue:
                Revive(reason);
                break;
            case GameOverPanel.ActionType.Close:
                ShowLastChoice(reported).Forget();
                break;
            case GameOverPanel.ActionType.Home:
                // Leaving from this first panel passes isLost as false; only the way through
                // ShowLastChoice passes true.
                GiveUp(ActionType.Home, reported, isLost: false);
                break;
            case GameOverPanel.ActionType.Replay:
                GiveUp(ActionType.Replay, reported, isLost: false);
                break;
        }
    }

    private async Task ShowLastChoice(LoseReasonType reason)
    {
        var panel = await PanelManager.CreateAsync<LosePanel>(LosePanel.Key);
        panel.SetUp(action => Choose(action).Forget());
        EventManager.Raise(new LosePanelShowEvent(session));

        async Task Choose(LosePanel.ActionType action)
        {
            if (action is not (LosePanel.ActionType.Home or LosePanel.ActionType.Replay))
                return;
            // The life offer opens only for a replay without a life, since && and || stop early.
            // If it yields no life, replays is false and the player goes home instead.
            var replays =
                action == LosePanel.ActionType.Replay
                && (LifeHandler.Instance.HasLife(1) || await LifePurchasePanel.Open("life_lose_offer"));
            LiveOps.LavaRaceHandler.Instance.CheckAtStart(
                false,
                () => GiveUp(replays ? ActionType.Replay : ActionType.Home, reason, isLost: true)
            );
        }
    }

    private void Revive(LoseReasonType reason)
    {
        // Finish returns at once while this is set, so without the reset a win after the revive
        // would be ignored.
        isFinished = false;
        SetPause(false);
        ShowGamePanel().Forget();

        // The two reasons form one pattern, tested before the &&. Without a current level neither
        // branch applies to them, and only the common steps below run.
        if (reason is LoseReasonType.Stuck or LoseReasonType.OutOfMove && LevelController.Current is { } level)
        {
            level.MarkRevived();
            level.BeginReviveProcessing(ReviveProcessingTime);
            LevelBooster?.UseRevive(allowFailCheck: false);
            if (reason == LoseReasonType.OutOfMove)
                level.ReviveBreakSpecialObject(allowFailCheck: false);
        }
        else if (reason == LoseReasonType.TimeOut)
            LevelTimer?.RefillTime(gamePlayConfig.continueMoreTimeConfig.GetInt());

        LevelSpawner.CurrentLevelMap?.LogicHandler.Revive(reason).Forget();
        // RefillTime leaves the clock's pause flag alone, and a paused clock does not count down,
        // so the flag is cleared here.
        LevelTimer?.Continue();
    }

    /// <summary>Leaves the lost level, and reports the loss as final.</summary>
    private void GiveUp(ActionType way, LoseReasonType reason, bool isLost)
    {
        ActionTrigger.LeaveLevel(way, way == ActionType.Home ? AdKey.LOSE_HOME : AdKey.REPLAY, isLost: isLost);
        EventManager.Raise(new GameFinishEvent(session, result: false, reason, fireEvent: true));
    }
}
