namespace Quarrymint.Game.UI;

/// <summary>
/// Lets a popup grow in a window wider than the frame that screens are laid out for, where the frame's height leaves
/// it small: as far as its middle pieces fit the height and, between the pieces at the frame's edges, the width; with
/// none at its sides, a share of the whole window's width. The rays behind it do not count. A window of the frame's shape or a taller one leaves the
/// popup as it is.
/// </summary>
public sealed class WindowFit : UiComponent
{
    /// <summary>The room left around the middle pieces, as a share of the window.</summary>
    private const float Margin = 0.04f;

    /// <summary>How much of a wide window's width the middle pieces may take, where no piece stands at their sides.</summary>
    private const float WidthShare = 0.5f;

    private float _scale = 1;

    /// <summary>
    /// How much larger a popup may be than the layout draws it: its text a little larger than in a window of the
    /// frame's shape and the same height, and a popup far less tall than the window short of filling it.
    /// </summary>
    private const float MostGrowth = 1.75f;

    /// <summary>How much larger a popup may be than the layout draws it, in a window of this size in pixels.</summary>
    public static float MostScale(int width, int height)
    {
        var frame = Display.ReferenceSize;
        return Math.Clamp(width / frame.X / (height / frame.Y), 1, MostGrowth);
    }

    /// <summary>
    /// The scale at which pieces reaching so far from the middle stay clear of the margin and of pieces reaching so
    /// far in from the edges, in a room of this size; with nothing in from the sides, they may take their share of
    /// the window's width, which may be wider than the room. All in layout units.
    /// </summary>
    public static float Fit(Vector2 reach, Vector2 inset, Vector2 room, float windowWidth, float most)
    {
        var fits = room * (0.5f - Margin) / Vector2.Max(reach + inset, Vector2.One);
        if (inset.X <= 0)
            fits.X = MathF.Max(fits.X, windowWidth * WidthShare / 2 / MathF.Max(reach.X, 1));
        return Math.Clamp(MathF.Min(fits.X, fits.Y), 1, most);
    }

    protected override void OnEnable() => Apply(1);

    protected override void LateUpdate()
    {
        var most = MostScale(Display.Width, Display.Height);
        var scale = 1f;
        if (most > 1 && Measure() is ({ } reach, var inset))
            scale = Fit(reach, inset, Room, Canvas.ScreenSize.X, most);
        if (MathF.Abs(scale - _scale) > 0.005f)
            Apply(scale);
    }

    private Vector2 Room => ((UiNode)UiNode.Parent!).Size;

    private void Apply(float scale)
    {
        _scale = scale;
        UiNode.SizeDelta = Room * (1 / scale - 1);
        UiNode.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>
    /// How far the pieces anchored at the middle reach from it, or none if no piece is; and how far those anchored at
    /// an edge reach in from it. Pieces stretched along an axis count on the other one only. A layer that fills the
    /// popup, such as a screen of counters, counts by the pieces in it.
    /// </summary>
    /// <remarks>
    /// Layers beside the popup's content that fill the popup too (its counters, say) count by their edge pieces,
    /// as if they grew with it.
    /// </remarks>
    private (Vector2? reach, Vector2 inset) Measure()
    {
        Vector2? reach = null;
        var inset = Vector2.Zero;
        Measure(UiNode, ref reach, ref inset, edgesOnly: false);
        if (UiNode.Parent is UiNode content && content.Parent is UiNode popup && FillsParent(content))
        {
            foreach (var layer in popup.Children)
            {
                if (layer != content && layer is UiNode { ActiveSelf: true } beside && FillsParent(beside))
                    Measure(beside, ref reach, ref inset, edgesOnly: true);
            }
        }
        return (reach, inset);
    }

    private static void Measure(UiNode parent, ref Vector2? reach, ref Vector2 inset, bool edgesOnly)
    {
        foreach (var child in parent.Children)
        {
            if (child is not UiNode { ActiveSelf: true } piece || IsRays(piece))
                continue;
            if (FillsParent(piece))
            {
                Measure(piece, ref reach, ref inset, edgesOnly);
                continue;
            }
            var middle = Vector2.Zero;
            var isMiddle = true;
            var (lowest, highest) = Bounds(piece);
            for (var axis = 0; axis < 2; axis++)
            {
                var anchor = piece.AnchorMin[axis];
                if (anchor != piece.AnchorMax[axis])
                {
                    isMiddle = false;
                    continue;
                }
                var low = piece.AnchoredPosition[axis] + lowest[axis];
                var high = piece.AnchoredPosition[axis] + highest[axis];
                if (anchor == 0.5f)
                    middle[axis] = MathF.Max(MathF.Abs(low), MathF.Abs(high));
                else
                {
                    inset[axis] = MathF.Max(inset[axis], anchor < 0.5f ? high : -low);
                    isMiddle = false;
                }
            }
            if (isMiddle && !edgesOnly)
                reach = Vector2.Max(reach ?? Vector2.Zero, middle);
        }
    }

    /// <summary>
    /// The piece's rectangle from its pivot, widened by the children that overhang it, such as a close button on its
    /// corner or a ribbon over its top.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(UiNode piece)
    {
        var (min, max) = (piece.LocalMin, piece.LocalMax);
        foreach (var child in piece.Children)
        {
            if (child is not UiNode { ActiveSelf: true } part || IsRays(part))
                continue;
            var scale = new Vector2(MathF.Abs(part.LocalScale.X), MathF.Abs(part.LocalScale.Y));
            var at = part.LocalPosition.XY();
            min = Vector2.Min(min, at + Vector2.Min(part.LocalMin * scale, part.LocalMax * scale));
            max = Vector2.Max(max, at + Vector2.Max(part.LocalMin * scale, part.LocalMax * scale));
        }
        return (min, max);
    }

    /// <summary>Rays behind a popup fade out towards their ends, and may pass the window's edges.</summary>
    private static bool IsRays(UiNode piece) => piece.Get<SunburstSpin>() is not null;

    private static bool FillsParent(UiNode piece) =>
        piece.AnchorMin == Vector2.Zero
        && piece.AnchorMax == Vector2.One
        && piece.SizeDelta == Vector2.Zero
        && piece.AnchoredPosition == Vector2.Zero
        && piece.LocalScale == Vector3.One;
}
