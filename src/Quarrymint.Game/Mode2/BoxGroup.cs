using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>A crate over goods that loses a point each time a hammer strikes it.</summary>
public sealed class BoxGroup : CountedGroup<BoxPixelGroupView>
{
    public const string DAMAGE_VIEW = "BoxPixelGroupText";
    public const string EFFECT = "IceBreakEffect";

    /// <summary>Where its health view stands, which the hammer flies to.</summary>
    public Vector3 Position => textView?.Node.Position ?? GetBounds(nodes).Center;

    protected override string ViewKey => DAMAGE_VIEW;

    public void Init(IReadOnlyList<GoodNode> members, int health) =>
        Cover(members, health, subscriptions => subscriptions.Add<HammerTriggerEvent>(OnHammerTriggered));

    /// <summary>Volunteers as a target of the hammer that asks.</summary>
    public void OnHammerTriggered(HammerTriggerEvent e) => e.targets.Add(this);

    public void OnHit() => LosePoint();

    protected override void SetUp(BoxPixelGroupView view) => view.Init(GetBounds(nodes), Scale, nodes.Count, health);
}
