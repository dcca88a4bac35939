namespace Quarrymint.Game.Flow;

/// <summary>Fills its pool with what giving up would cost.</summary>
public sealed class BoardLoseItemHandle : Component
{
    public required PoolHandler pools { get; init; }

    protected override void Start()
    {
        foreach (var item in LoseItemHandle.GetItemsLose())
            pools.Get()!.Node.Require<BoardLoseItem>().SetUp(item);
    }
}

/// <summary>One thing that would be lost.</summary>
public sealed class BoardLoseItem : Component
{
    public required Image icon { get; init; }
    public required Label textAmount { get; init; }

    public void SetUp(LoseItem item)
    {
        icon.Sprite = item.icon ?? icon.Sprite;
        textAmount.Text = Localization.Figure(item.quantity);
        textAmount.Align = item.textAlignmentOptions;
        Node.SetActive(true);
    }
}
