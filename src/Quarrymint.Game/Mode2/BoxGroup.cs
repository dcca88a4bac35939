using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>A crate over goods that loses a point each time a hammer strikes it.</summary>
public sealed class BoxGroup : GoodsGroup
{
    public const string DAMAGE_VIEW = "BoxPixelGroupText";
    public const string EFFECT = "IceBreakEffect";

    public int health { get; private set; }
    public BoxPixelGroupView? textView { get; private set; }

    /// <summary>Where its health view stands, which the hammer flies to.</summary>
    public Vector3 Position => textView?.Node.Position ?? GetBounds(nodes).Center;

    protected override string ViewKey => DAMAGE_VIEW;

    public void Init(IReadOnlyList<GoodNode> members, int health)
    {
        this.health = health;
        Cover(members, subscriptions => subscriptions.Add<HammerTriggerEvent>(OnHammerTriggered));
    }

    /// <summary>Volunteers as a target of the hammer that asks.</summary>
    public void OnHammerTriggered(HammerTriggerEvent e) => e.targets.Add(this);

    public void OnHit()
    {
        if (health < 1)
            return;
        health--;
        textView?.SetHealth(health);
        if (health < 1)
            Break();
    }

    protected override async Task OnViewArrived(PoolObject view)
    {
        textView = view.Node.Require<BoxPixelGroupView>();
        textView.Init(GetBounds(nodes), Scale, nodes.Count, health);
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
