using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The reward views that the events' screens share.</summary>
internal static class GiftTemplates
{
    /// <summary>One reward shown large: its icon over a glow, its amount below.</summary>
    public static UiNode Item(string name, float size, out GiftItem item)
    {
        var node = new UiNode(name)
            .Sized(size)
            .With(
                Glow(size).As(out var aura),
                Kit.Icon("coin", size * 0.78f).Pick(out Image icon),
                Kit.Value("", TextStyles.Amount.Sized(size * 0.28f)).At(0, -size * 0.45f).Pick(out Label amount)
            );
        item = Shows(node, icon, amount, aura);
        return node;
    }

    /// <summary>One reward on a burst, on the cream card that every burst puts a reward on, with its glow over the card.</summary>
    public static UiNode Card(string name, float size, out GiftItem item)
    {
        var node = Kit.RewardCard(size)
            .Named(name)
            .Pick("Icon", out Image icon)
            .Pick("Amount", out Label amount)
            .With(Glow(size).As(out var aura));
        aura.SiblingIndex = 1;
        item = Shows(node, icon, amount, aura);
        return node;
    }

    private static UiNode Glow(float size) => Kit.Sunburst(size * 1.2f, Rgba.White).Named("Aura");

    private static GiftItem Shows(UiNode node, Image icon, Label amount, UiNode aura) =>
        node.Add(
            new GiftItem
            {
                icon = icon,
                detail = amount,
                aura = aura,
            }
        );

    /// <summary>Turns <paramref name="row"/> into a list of small reward icons, filled by the component it returns.</summary>
    public static BoxContainGIft IconList(UiNode row, float amountSize = 38)
    {
        var cell = new UiNode("Gift")
            .Sized(IconCell)
            .With(
                Kit.Icon("coin", 68).At(0, 12).Pick(out Image icon),
                Kit.Value("", TextStyles.Amount.Sized(amountSize)).At(0, -28).Pick(out Label amount)
            );
        return IconList(row, cell, icon, amount);
    }

    /// <summary>Turns <paramref name="row"/> into a list of copies of <paramref name="cell"/>, one for each reward.</summary>
    public static BoxContainGIft IconList(UiNode row, UiNode cell, Image icon, Label amount)
    {
        var template = cell.Add(
            new GiftIcon
            {
                icon = icon,
                quantiy = amount,
                useNativeSize = false,
            }
        );
        row.With(cell.Inactive());
        return row.Add(new BoxContainGIft { giftIconPref = template, parent = row });
    }

    /// <summary>Wide enough for "x5000" in figures that read at 13 px on the smallest window.</summary>
    private const float IconCell = 96;

    /// <summary>A wrapped list's width: three cells, their gaps and the grid's margins.</summary>
    public const float IconListWidth = 3 * IconCell + 2 * 8 + 2 * 16;

    /// <summary>A wrapped list's height for four to six rewards: two rows, their gap and the grid's margins.</summary>
    public const float IconListHeight = 2 * IconCell + 12 + 2 * 12;
}
