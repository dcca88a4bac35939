namespace Quarrymint.Game.Mode2;

/// <summary>Ice over goods that thaws by one each time any good of the board is destroyed.</summary>
public sealed class IcePixelGroup : GoodsGroup
{
    public const string DAMAGE_VIEW = "IcePixelGroupText";
    public const string EFFECT = "IceBreakEffect";

    private float _lastHitTime;

    public int health { get; private set; }
    public FreezePixelGroupView? textView { get; private set; }

    protected override string ViewKey => DAMAGE_VIEW;

    public void Init(IReadOnlyList<GoodNode> members, int health)
    {
        this.health = health;
        Cover(members, subscriptions => subscriptions.Add<NodeDestroyEvent>(OnNodeDestroyed));
    }

    /// <summary>Counts every destroyed good, its own or not.</summary>
    public void OnNodeDestroyed(NodeDestroyEvent e)
    {
        if (health < 1)
            return;
        health--;
        textView?.SetHealth(health);
        if (health < 1)
            Break();
        _lastHitTime = Time.Now;
    }

    protected override async Task OnViewArrived(PoolObject view)
    {
        textView = view.Node.Require<FreezePixelGroupView>();
        textView.Init(GetBounds(nodes), Scale, nodes.Count);
        textView.SetHealth(health);
        await Wait.Seconds(1, textView.DestroyToken);
        if (!IsDisposed && nodes.Any(node => node.Exists()))
            textView.SetBounds(GetBounds(nodes));
    }

    protected override void ReturnView()
    {
        if (textView is not null)
            GameObjectSpawner.Instance.Return(textView.Node.Get<PoolObject>());
        textView = null;
    }
}
