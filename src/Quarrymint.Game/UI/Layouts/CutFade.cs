namespace Quarrymint.Game.UI;

/// <summary>
/// Fades out a scroll list's rows as its top edge cuts them, under whatever names the list: a row cut by a third is
/// gone and takes no tap, so that a list at rest shows no half row under its top edge, and a row at the top of a
/// list scrolled to its start is whole. Where asked, a row that the bottom edge cuts fades too, but only as far as it
/// is cut, so that it still shows that the list goes on. The rows fade by a <see cref="UiGroup"/> of their own.
/// </summary>
public sealed class CutFade : UiComponent
{
    private const float GoneWhenCut = 1 / 3f;

    /// <summary>How fast a row fades as the bottom edge cuts it: at this rate, one cut in half is a third seen.</summary>
    private const float BottomFadeRate = 4 / 3f;

    /// <summary>The nodes whose children scroll under the list's top edge: its rows, and what stands beside them.</summary>
    public required UiNode[] Rows { get; init; }

    /// <summary>Whether the rows under the list's bottom edge fade as well.</summary>
    public bool FadesBottom { get; init; }

    protected override void LateUpdate()
    {
        var (top, bottom) = (UiNode.LocalToScreen(UiNode.LocalMax).Y, UiNode.LocalToScreen(UiNode.LocalMin).Y);
        for (var index = 0; index < Rows.Length; index++)
            Fade(Rows[index], top, FadesBottom ? bottom : float.NegativeInfinity);
    }

    private static void Fade(UiNode parent, float top, float bottom)
    {
        // By index: the children are read through an interface, whose enumerator would be garbage every frame.
        var children = parent.Children;
        for (var index = 0; index < children.Count; index++)
        {
            if (children[index] is not UiNode { ActiveSelf: true } piece || piece.Get<UiGroup>() is not { } group)
                continue;
            var (high, low) = (piece.LocalToScreen(piece.LocalMax).Y, piece.LocalToScreen(piece.LocalMin).Y);
            var (cut, under) =
                high > low
                    ? (Maths.Clamp01((high - top) / (high - low)), Maths.Clamp01((bottom - low) / (high - low)))
                    : (0, 0);
            var alpha = Math.Min(Maths.Clamp01(1 - cut / GoneWhenCut), Maths.Clamp01(1 - under * BottomFadeRate));
            if (group.Alpha == alpha)
                continue;
            group.Alpha = alpha;
            group.Interactable = alpha > 0;
        }
    }
}
