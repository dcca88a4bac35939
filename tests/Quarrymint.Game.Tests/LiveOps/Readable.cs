using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

internal static class Readable
{
    /// <summary>A list's shown amounts read at 13 px or more on a window 540 wide, half the layout's 1080.</summary>
    public static void Amounts(BoxContainGIft? list)
    {
        var amounts = list!.pool.Where(icon => icon.Node.IsActive).Select(icon => icon.quantiy!).ToList();
        Assert.NotEmpty(amounts);
        Assert.All(amounts, amount => Assert.InRange(amount.FontSize * amount.Node.WorldScale.Y / 2, 13, 100));
    }

    /// <summary>A shown sentence reads at 20 px or more on a window 540 wide, once it has wrapped or shrunk to fit.</summary>
    public static void Sentence(Label label) => Assert.InRange(label.FittedSize * label.Node.WorldScale.Y / 2, 20, 100);
}
