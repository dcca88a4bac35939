using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Flow;

public sealed partial class Mode1_GameController
{
    private const string HomeSource = "inter_lose_home";
    private const string ReplaySource = "inter_lose_replay_endgame";
    private const float ReviveProcessingTime = 1.6f;

    protected override Task ShowLosePanel(LoseReasonType reason)
    {
        EventManager.Raise(new GameFailedEvent(session, reason));
        return Task.CompletedTask;
    }

    private void Revive(LoseReasonType reason)
    {
        isFinished = false;
        SetPause(false);
        ShowGamePanel().Forget();

        if (reason is LoseReasonType.Stuck or LoseReasonType.OutOfMove && LevelController.Current is { } level)
        {
            level.MarkRevived();
            level.BeginReviveProcessing(ReviveProcessingTime);
            if (reason == LoseReasonType.OutOfMove)
                level.ReviveBreakSpecialObject(allowFailCheck: false);
        }
        else if (reason == LoseReasonType.TimeOut)
            LevelTimer?.RefillTime(gamePlayConfig.continueMoreTimeConfig.GetInt());

        LevelSpawner.CurrentLevelMap?.LogicHandler.Revive(reason).Forget();
        LevelTimer?.Continue();
    }

    /// <summary>Leaves the lost level, and reports the loss as final.</summary>
    private void GiveUp(ActionType way, LoseReasonType reason, bool isLost)
    {
        ActionTrigger.LeaveLevel(way, way == ActionType.Home ? HomeSource : ReplaySource, isLost: isLost);
        EventManager.Raise(new GameFinishEvent(session, result: false, reason, fireEvent: true));
    }
}
