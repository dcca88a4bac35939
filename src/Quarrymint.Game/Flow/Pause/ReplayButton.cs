using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Starts the level again, after asking when that would cost something.</summary>
public sealed class ReplayButton : Component
{
    private const float TapInterval = 0.5f;

    private float _time = float.NegativeInfinity;

    public static void Replay() => ShowConfirmPanel(DoReplayAction, LifeConsumeConfirmPanel.ReplayKey);

    /// <summary>Runs <paramref name="result"/> at once when nothing would be lost, and otherwise when the player has agreed.</summary>
    public static void ShowConfirmPanel(Action result, string panel)
    {
        if (LoseItemHandle.HasItemsToLose() || LiveOps.LavaRaceHandler.IsInLavaRace())
            Ask(result, panel).Forget();
        else
            result();
    }

    public static void DoReplayAction() => ActionTrigger.LeaveLevel(ActionType.Replay, AdKey.REPLAY, sendEvent: true);

    /// <summary>The tap.</summary>
    public void Action()
    {
        if (Time.Now - _time < TapInterval)
            return;
        _time = Time.Now;
        Replay();
    }

    private static async Task Ask(Action result, string panel)
    {
        var actionNegative = panel == LifeConsumeConfirmPanel.QuitKey ? "QUIT_LEVEL" : "";
        EventManager.Raise(new ReplayConfirmShowEvent(Global.RunningSession, actionNegative));
        (await PanelManager.CreateAsync<LifeConsumeConfirmPanel>(panel)).SetUp(agreed =>
        {
            if (agreed)
                result();
        });
    }
}

/// <summary>The player is asked to confirm giving up; <paramref name="actionNegative"/> is "QUIT_LEVEL", or empty for a replay.</summary>
public readonly record struct ReplayConfirmShowEvent(LevelSession? session, string actionNegative) : IEvent;
