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

/// <summary>One thing that would be lost, named under its icon.</summary>
public sealed class BoardLoseItem : Component
{
    public required Image icon { get; init; }
    public required Label textAmount { get; init; }
    public Label? textName { get; init; }

    public void SetUp(LoseItem item)
    {
        icon.Sprite = item.icon ?? icon.Sprite;
        textAmount.Text = Localization.Figure(item.quantity);
        textAmount.Align = item.textAlignmentOptions;
        if (textName is not null && item.name is { } name)
            textName.Node.Localized(name);
        Node.SetActive(true);
    }
}
