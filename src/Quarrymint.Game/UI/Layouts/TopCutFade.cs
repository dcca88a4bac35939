namespace Quarrymint.Game.UI;

/// <summary>
/// Fades out a scroll list's rows as its top edge cuts them, under whatever names the list: a row cut by a third is
/// gone and takes no tap, so that a list at rest shows no half row under its top edge, and a row at the top of a
/// list scrolled to its start is whole. The rows fade by a <see cref="UiGroup"/> of their own.
/// </summary>
public sealed class TopCutFade : UiComponent
{
    private const float GoneWhenCut = 1 / 3f;

    /// <summary>The nodes whose children scroll under the list's top edge: its rows, and what stands beside them.</summary>
    public required UiNode[] Rows { get; init; }

    protected override void LateUpdate()
    {
        var top = UiNode.LocalToScreen(UiNode.LocalMax).Y;
        for (var index = 0; index < Rows.Length; index++)
            Fade(Rows[index], top);
    }

    private static void Fade(UiNode parent, float top)
    {
        // By index: the children are read through an interface, whose enumerator would be garbage every frame.
        var children = parent.Children;
        for (var index = 0; index < children.Count; index++)
        {
            if (children[index] is not UiNode { ActiveSelf: true } piece || piece.Get<UiGroup>() is not { } group)
                continue;
            var (high, low) = (piece.LocalToScreen(piece.LocalMax).Y, piece.LocalToScreen(piece.LocalMin).Y);
            var cut = high > low ? Maths.Clamp01((high - top) / (high - low)) : 0;
            var alpha = Maths.Clamp01(1 - cut / GoneWhenCut);
            if (group.Alpha == alpha)
                continue;
            group.Alpha = alpha;
            group.Interactable = alpha > 0;
        }
    }
}
