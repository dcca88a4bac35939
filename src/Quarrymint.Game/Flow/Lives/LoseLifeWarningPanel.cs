using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>A warning with two choices, whose look is a state of the handler on its node.</summary>
public sealed class LoseLifeWarningPanel : Panel
{
    private readonly TaskCompletionSource<bool> _choice = new();

    public void SetUp(int type)
    {
        Node.Require<StateHandler>().SetState(type);
        Show();
    }

    /// <summary>True for a replay.</summary>
    public Task<bool> WaitForAction() => _choice.Task;

    public void Replay() => Choose(true);

    public void Declide() => Choose(false);

    private void Choose(bool replays)
    {
        Close();
        _choice.TrySetResult(replays);
    }
}
