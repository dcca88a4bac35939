namespace Quarrymint.Game.Mode2;

/// <summary>Places a hungry door over its goods, which open when the door has been fed enough goods of its colour.</summary>
public sealed class HungryDoorGroup : GoodsGroup
{
    public const string DAMAGE_VIEW = "HungryDoor";

    private int _color;
    private int _health;

    public HungryDoor? hungryDoorView { get; private set; }

    protected override string ViewKey => DAMAGE_VIEW;

    /// <param name="colorGoup">The painting's hungry-door id, which is the door's colour.</param>
    public void Init(IReadOnlyList<GoodNode> members, int colorGoup, int health)
    {
        (_color, _health) = (colorGoup, health);
        Cover(members, subscriptions => subscriptions.Add<NodeDestroyEvent>(OnNodeDestroyed));
    }

    /// <summary>Before the door has arrived nothing is fed.</summary>
    public void OnNodeDestroyed(NodeDestroyEvent e) => hungryDoorView?.OnNodeDestroyed(e.node);

    public override void Break()
    {
        base.Break();
        Dispose();
    }

    protected override Task OnViewArrived(PoolObject view)
    {
        hungryDoorView = view.Node.Require<HungryDoor>();
        hungryDoorView.Init(_color, _health, GetBounds(nodes), Scale, Break);
        return Task.CompletedTask;
    }

    protected override void ReturnView()
    {
        if (hungryDoorView is not null)
            GameObjectSpawner.Instance.Return(hungryDoorView.Node.Get<PoolObject>());
        hungryDoorView = null;
    }
}
