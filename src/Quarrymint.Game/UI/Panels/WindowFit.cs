namespace Quarrymint.Game.UI;

/// <summary>
/// Lets a popup grow in a window wider than the frame that screens are laid out for, where the frame's height leaves
/// it small: as far as its middle pieces fit the height and, between the pieces at the frame's edges, the width; with
/// none at its sides, the whole window's width. Each within a margin. The rays behind it do not count. Layers beside
/// its content that fill the popup, such as its counters, grow with it, and those at the window's edges
/// (<see cref="EdgeLayer"/>) as a full screen does where the popup leaves them room. A popup whose top the
/// counters above it hold stands lower to grow further, down to the margin at the window's foot or the top of a bar
/// there (<see cref="FootBar"/>). A window of the frame's shape or a taller one leaves the popup as it is.
/// </summary>
public sealed class WindowFit : UiComponent
{
    /// <summary>The room left around the middle pieces, as a share of the window.</summary>
    private const float Margin = 0.04f;

    private float _scale = 1;
    private float _edgeScale = 1;
    private float _lower;

    /// <summary>The layers beside the content that this has grown, which no longer fill the popup as laid out.</summary>
    private readonly List<UiNode> _grown = [];

    private readonly List<UiNode> _beside = [];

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
    /// far in from the edges, in a room of this size; with nothing in from the sides, they may take the window's
    /// width, which may be wider than the room. All in layout units.
    /// </summary>
    public static float Fit(Vector2 reach, Vector2 inset, Vector2 room, float windowWidth, float most)
    {
        var fits = room * (0.5f - Margin) / Vector2.Max(reach + inset, Vector2.One);
        if (inset.X <= 0)
            fits.X = MathF.Max(fits.X, windowWidth * (0.5f - Margin) / MathF.Max(reach.X, 1));
        return Math.Clamp(MathF.Min(fits.X, fits.Y), 1, most);
    }

    /// <summary>
    /// The scale at which the pieces fit on both sides of the middle, each side with its own reach and the pieces in
    /// from its own edges, so that a popup below the middle or under counters grows as far as its longer side allows.
    /// </summary>
    private static float Fit(Reach reach, Vector2 room, float windowWidth, float most) =>
        MathF.Min(
            Fit(reach.Low, reach.InsetLow, room, windowWidth, most),
            Fit(reach.High, reach.InsetHigh, room, windowWidth, most)
        );

    protected override void OnEnable() => Apply(1, 1, 0);

    protected override void LateUpdate()
    {
        var most = MostScale(Display.Width, Display.Height);
        var (scale, edgeScale, lower) = (1f, 1f, 0f);
        // Measured as laid out in this frame: a popup just opened has not been yet, and would show a frame at another size.
        if (most > 1)
            Canvas.UpdateLayout();
        if (most > 1 && Measure() is { } reach)
        {
            (scale, lower) = Lowered(reach, Fit(reach, Room, Canvas.ScreenSize.X, most), most);
            edgeScale = EdgeFit(reach, scale, lower, Room);
        }
        if (
            MathF.Abs(scale - _scale) > 0.005f
            || MathF.Abs(edgeScale - _edgeScale) > 0.005f
            || MathF.Abs(lower - _lower) > 0.5f
        )
            Apply(scale, edgeScale, lower);
    }

    /// <summary>
    /// How far a popup under the counters beside it, whose top holds it as it is nearer their bar than its foot is to
    /// the window's foot, grows once it stands lower, and how far it moves down for it: its top stays clear of the
    /// margin under the bar, and its foot of the margin at the window's foot or of a bar there. Any other popup stays
    /// at the middle, as does one with pieces of its own at its top edge, which would move down with it.
    /// </summary>
    private (float Scale, float Lower) Lowered(Reach reach, float scale, float most)
    {
        var room = Room;
        var (high, low) = (reach.High.Y + reach.InsetHigh.Y, reach.Low.Y + reach.InsetLow.Y);
        if (high <= low || reach.InsetHigh.Y <= 0 || reach.OwnTop > 0)
            return (scale, 0);
        var half = room.Y * (0.5f - Margin);
        var lowest = room.Y / 2 - MathF.Max(room.Y * Margin, FootBar.Room);
        var tall = (half + lowest) / (high + low);
        // Only the width holds it now.
        var across = new Vector2(room.X, float.PositiveInfinity);
        var wide = MathF.Min(
            Fit(reach.Low, reach.InsetLow, across, Canvas.ScreenSize.X, most),
            Fit(reach.High, reach.InsetHigh, across, Canvas.ScreenSize.X, most)
        );
        var grown = MathF.Max(scale, MathF.Min(tall, wide));
        return (grown, MathF.Max(0, grown * high - half));
    }

    /// <summary>
    /// How far the layers at the window's edges grow about a popup grown so far and moved so far down: as a full
    /// screen does, where their pieces stay clear of the margin around the popup's middle pieces; never less than the
    /// popup.
    /// </summary>
    private static float EdgeFit(Reach reach, float scale, float lower, Vector2 room)
    {
        var fit = ScreenGrowth.Most;
        for (var axis = 0; axis < 2; axis++)
        {
            var half = room[axis] * (0.5f - Margin);
            var shift = axis == 1 ? lower : 0;
            if (reach.EdgeLow[axis] > 0)
                fit = MathF.Min(fit, (half - shift - scale * reach.Low[axis]) / reach.EdgeLow[axis]);
            if (reach.EdgeHigh[axis] > 0)
                fit = MathF.Min(fit, (half + shift - scale * reach.High[axis]) / reach.EdgeHigh[axis]);
        }
        return MathF.Max(scale, fit);
    }

    private Vector2 Room => ((UiNode)UiNode.Parent!).Size;

    private void Apply(float scale, float edgeScale, float lower)
    {
        (_scale, _edgeScale, _lower) = (scale, edgeScale, lower);
        Grow(UiNode, Room, scale);
        UiNode.AnchoredPosition = new Vector2(0, -lower);
        // A layer that sizes itself to the window, rather than filling the popup, is left as it is.
        foreach (var layer in Beside(activeOnly: false))
        {
            var grows = layer.Get<EdgeLayer>() is null ? scale : edgeScale;
            Grow(layer, ((UiNode)layer.Parent!).Size * (layer.AnchorMax - layer.AnchorMin), grows);
            _grown.Remove(layer);
            if (grows != 1)
                _grown.Add(layer);
        }
    }

    /// <summary>Draws the piece larger about its middle, over the same room.</summary>
    private static void Grow(UiNode piece, Vector2 room, float scale)
    {
        piece.SizeDelta = room * (1 / scale - 1);
        piece.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>
    /// The layers beside the popup's content that fill the popup, as laid out or as this grew them: its counters,
    /// say, whose pieces at the edges the content must stay clear of. Into a list kept for it, as this runs each frame.
    /// </summary>
    private List<UiNode> Beside(bool activeOnly)
    {
        _beside.Clear();
        // The content pops in, larger and smaller as it comes: its scale does not count.
        if (UiNode.Parent is not UiNode content || content.Parent is not UiNode popup || !Stretched(content))
            return _beside;
        foreach (var child in popup.Children)
        {
            if (
                child != content
                && child is UiNode layer
                && (layer.ActiveSelf || !activeOnly)
                && (FillsParent(layer) || SpansParent(layer) || _grown.Contains(layer))
            )
                _beside.Add(layer);
        }
        return _beside;
    }

    /// <summary>
    /// How far the pieces anchored at the middle reach from it on each side, or none if no piece is; and how far
    /// those anchored at an edge reach in from it. Pieces stretched along an axis count on the other one only. A layer
    /// that fills the popup, such as a screen of counters, counts by the pieces in it.
    /// </summary>
    /// <remarks>
    /// Layers beside the popup's content that fill the popup too (its counters, say) count by their edge pieces,
    /// for they grow with it.
    /// </remarks>
    private Reach? Measure()
    {
        var reach = new Reach();
        Measure(UiNode, ref reach, edgesOnly: false);
        reach.OwnTop = reach.InsetHigh.Y;
        foreach (var layer in Beside(activeOnly: true))
        {
            var edges = new Reach();
            Measure(layer, ref edges, edgesOnly: true);
            (reach.InsetLow, reach.InsetHigh) = (
                Vector2.Max(reach.InsetLow, edges.InsetLow),
                Vector2.Max(reach.InsetHigh, edges.InsetHigh)
            );
            if (layer.Get<EdgeLayer>() is not null)
                (reach.EdgeLow, reach.EdgeHigh) = (
                    Vector2.Max(reach.EdgeLow, edges.InsetLow),
                    Vector2.Max(reach.EdgeHigh, edges.InsetHigh)
                );
        }
        return reach.Any ? reach : null;
    }

    private static void Measure(UiNode parent, ref Reach reach, bool edgesOnly)
    {
        foreach (var child in parent.Children)
        {
            if (child is not UiNode { ActiveSelf: true } piece || IsRays(piece))
                continue;
            if (FillsParent(piece))
            {
                Measure(piece, ref reach, edgesOnly);
                continue;
            }
            var (low, high) = (Vector2.Zero, Vector2.Zero);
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
                var from = piece.AnchoredPosition[axis] + lowest[axis];
                var to = piece.AnchoredPosition[axis] + highest[axis];
                if (anchor == 0.5f)
                    (low[axis], high[axis]) = (MathF.Max(-from, -to), MathF.Max(from, to));
                else if (anchor < 0.5f)
                {
                    reach.InsetLow[axis] = MathF.Max(reach.InsetLow[axis], to);
                    isMiddle = false;
                }
                else
                {
                    reach.InsetHigh[axis] = MathF.Max(reach.InsetHigh[axis], -from);
                    isMiddle = false;
                }
            }
            if (isMiddle && !edgesOnly)
            {
                reach.Low = Vector2.Max(reach.Low, low);
                reach.High = Vector2.Max(reach.High, high);
                reach.Any = true;
            }
        }
    }

    /// <summary>
    /// How far the middle pieces reach down and left, and up and right; the edge pieces in from each edge; and of those,
    /// the pieces of the layers at the window's edges.
    /// </summary>
    private struct Reach
    {
        public Vector2 Low;
        public Vector2 High;
        public Vector2 InsetLow = Vector2.Zero;
        public Vector2 InsetHigh = Vector2.Zero;
        public Vector2 EdgeLow = Vector2.Zero;
        public Vector2 EdgeHigh = Vector2.Zero;

        /// <summary>How far the popup's own pieces at its top reach down, which would move down with it.</summary>
        public float OwnTop;
        public bool Any;

        public Reach() { }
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

    /// <summary>
    /// A layer at the window's edges spans the popup less the room kept for a banner, which does not grow.
    /// </summary>
    private static bool SpansParent(UiNode piece) =>
        piece.Get<EdgeLayer>() is not null
        && piece.SizeDelta == Vector2.Zero
        && piece.AnchoredPosition == Vector2.Zero
        && piece.LocalScale == Vector3.One;

    private static bool FillsParent(UiNode piece) => Stretched(piece) && piece.LocalScale == Vector3.One;

    private static bool Stretched(UiNode piece) =>
        piece.AnchorMin == Vector2.Zero
        && piece.AnchorMax == Vector2.One
        && piece.SizeDelta == Vector2.Zero
        && piece.AnchoredPosition == Vector2.Zero;
}
