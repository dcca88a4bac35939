namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Fades out the pass ladder's rows and tier markers as the list's top edge cuts them, under the tracks' names: a
/// row cut by a third is gone, so that a list at rest on a row, which cuts the half row above it, shows whole rows
/// only, and the first row at the top of the list is whole.
/// </summary>
internal sealed class LadderTopFade : UiComponent
{
    private const float GoneWhenCut = 1 / 3f;

    /// <summary>The ladder's rows, which move up as it scrolls down.</summary>
    public required UiNode Content { get; init; }

    /// <summary>The tier markers beside the rows.</summary>
    public required UiNode Markers { get; init; }

    protected override void LateUpdate()
    {
        var top = UiNode.LocalToScreen(UiNode.LocalMax).Y;
        Fade(Content, top);
        Fade(Markers, top);
    }

    private static void Fade(UiNode parent, float top)
    {
        foreach (var child in parent.Children)
        {
            if (child is not UiNode { ActiveSelf: true } piece || piece.Get<UiGroup>() is not { } group)
                continue;
            var (high, low) = (piece.LocalToScreen(piece.LocalMax).Y, piece.LocalToScreen(piece.LocalMin).Y);
            var cut = high > low ? Maths.Clamp01((high - top) / (high - low)) : 0;
            var alpha = Maths.Clamp01(1 - cut / GoneWhenCut);
            if (group.Alpha == alpha)
                continue;
            group.Alpha = alpha;
            // A row faded out under the names takes no tap there.
            group.Interactable = alpha > 0;
        }
    }
}
