namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The fade over the pass ladder's top edge, under the tracks' names. It shows only as far as the ladder is scrolled,
/// so that the first row, at rest under the names, is whole.
/// </summary>
internal sealed class LadderTopFade : UiComponent
{
    /// <summary>The ladder's rows, which move up as it scrolls down.</summary>
    public required UiNode Content { get; init; }

    protected override void LateUpdate() =>
        Node.Require<Image>().Alpha = Maths.Clamp01(Content.AnchoredPosition.Y / UiNode.Height);
}
