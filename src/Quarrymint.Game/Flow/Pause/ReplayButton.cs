using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Flow;

/// <summary>Starts the level again, after asking when that would cost something.</summary>
public sealed class ReplayButton : Component
{
    private const float TapInterval = 0.5f;

    private float _time = float.NegativeInfinity;

    public static void Replay() =>
        LifeConsumeConfirmPanel.Ask(LifeConsumeConfirmPanel.ReplayKey, DoReplayAction).Forget();

    public static void DoReplayAction() => ActionTrigger.LeaveLevel(ActionType.Replay, AdKey.REPLAY, sendEvent: true);

    /// <summary>The tap.</summary>
    public void Action()
    {
        if (Time.Now - _time < TapInterval)
            return;
        _time = Time.Now;
        Replay();
    }
}
