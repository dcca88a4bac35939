namespace Quarrymint.Game.Mode2;

/// <summary>Ice over goods that thaws by one each time any good of the board is destroyed.</summary>
public sealed class IcePixelGroup : CountedGroup<FreezePixelGroupView>
{
    public const string DAMAGE_VIEW = "IcePixelGroupText";
    public const string EFFECT = "IceBreakEffect";

    private float _lastHitTime;

    protected override string ViewKey => DAMAGE_VIEW;

    public void Init(IReadOnlyList<GoodNode> members, int health) =>
        Cover(members, health, subscriptions => subscriptions.Add<NodeDestroyEvent>(OnNodeDestroyed));

    /// <summary>Counts every destroyed good, its own or not.</summary>
    public void OnNodeDestroyed(NodeDestroyEvent e)
    {
        if (LosePoint())
            _lastHitTime = Time.Now;
    }

    protected override void SetUp(FreezePixelGroupView view) => view.Init(GetBounds(nodes), Scale, nodes.Count);
}
