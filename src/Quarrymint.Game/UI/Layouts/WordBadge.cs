namespace Quarrymint.Game.UI;

/// <summary>
/// Keeps a badge round for a number and draws it out into a pill for a word, so that the word keeps its size. Its
/// label is sized by its text, and the badge by the label with a fitter.
/// </summary>
public sealed class WordBadge : LayoutGroup
{
    protected override Vector2 Measure(IReadOnlyList<UiNode> items) =>
        new(
            Math.Max(UiNode.Height - PaddingSize.X, items.Count == 0 ? 0 : items.Max(item => item.Width)),
            UiNode.Height - PaddingSize.Y
        );

    protected override void Arrange(IReadOnlyList<UiNode> items)
    {
        foreach (var item in items)
            item.CenteredAt(Anchor.Center);
    }
}
