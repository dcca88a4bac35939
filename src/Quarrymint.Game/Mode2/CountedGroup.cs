namespace Quarrymint.Game.Mode2;

/// <summary>
/// A cover that breaks once it has lost all its points, one at a time, and shows the points left on a pooled view over
/// its goods.
/// </summary>
public abstract class CountedGroup<TView> : GoodsGroup
    where TView : PixelGroupView<TView>
{
    public int health { get; private set; }
    public TView? textView { get; private set; }

    /// <summary>Covers the goods with so many points.</summary>
    protected void Cover(IReadOnlyList<GoodNode> members, int points, Action<Subscriptions> subscribe)
    {
        health = points;
        Cover(members, subscribe);
    }

    /// <summary>Takes a point off, and breaks the cover at the last; a broken cover loses nothing.</summary>
    protected bool LosePoint()
    {
        if (health < 1)
            return false;
        health--;
        textView?.SetHealth(health);
        if (health < 1)
            Break();
        return true;
    }

    /// <summary>Sets the view up over the goods as they stand, before it shows their points.</summary>
    protected abstract void SetUp(TView view);

    protected override async Task OnViewArrived(PoolObject view)
    {
        textView = view.Node.Require<TView>();
        SetUp(textView);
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
