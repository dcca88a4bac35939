using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>A mode's test of whether its level is won.</summary>
public abstract class GameVerifier : Component
{
    protected GameController? controller { get; private set; }

    public abstract void Register(LevelMap levelMap);

    public abstract bool Verify();

    public virtual void Dispose() { }

    /// <summary>Reports the win, if it is one.</summary>
    public void Check()
    {
        if (!Verify() || Controller.Instance.gameController is not { } game)
            return;
        CancelCalls();
        EventManager.Raise(new GameFinishEvent(game.session, result: true, LoseReasonType.None, fireEvent: false));
    }

    protected override void OnEnable() => controller = Controller.Instance.gameController;

    protected override void OnDisable() => Dispose();
}
