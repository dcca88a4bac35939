namespace Quarrymint.Game.Flow;

/// <summary>Shows the player a map's next move.</summary>
public abstract class HintManager : Component
{
    public abstract Task Trigger();

    public abstract void Dispose();
}

/// <summary>Keeps a hand ready and hides it at each move. The main mode has no move to point at.</summary>
public sealed class Game1_HintManager : HintManager
{
    private PoolObject? _hand;
    private bool _isBusy;

    public required string HandTutRef { get; init; }

    public override async Task Trigger()
    {
        if (_isBusy)
            return;
        _isBusy = true;
        _hand ??= await GameObjectSpawner.Instance.GetAsync(HandTutRef);
        _hand.Node.SetActive(false);
        EventManager.SubscribeTo<PostActionEvent>(OnPostAction);
    }

    public override void Dispose()
    {
        EventManager.UnsubscribeFrom<PostActionEvent>(OnPostAction);
        GameObjectSpawner.Instance.Return(_hand);
        (_hand, _isBusy) = (null, false);
    }

    protected override void OnDisable() => Dispose();

    private void OnPostAction(PostActionEvent _) => _hand?.Node.SetActive(false);
}
