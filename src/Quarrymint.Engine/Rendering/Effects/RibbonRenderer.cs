/*
 * Builds a strip of quads along the points a subclass supplies through PathPoints, which
 * TrailRenderer keeps in a growing and shrinking list. Bounds and SortPoint put those points
 * through GetTransform, while Draw uses the transform already on the draw list. At each point Draw
 * makes a left and a right vertex and joins them to the pair before, so neighbouring quads share
 * an edge without gaps.
 */
using System.Runtime.InteropServices;

namespace Quarrymint.Engine;

/// <summary>A strip that faces the camera along a list of points. Its sprite is stretched along it, left to right.</summary>
public abstract class RibbonRenderer : Renderer
{
    public Sprite Sprite { get; set; } = Sprite.Stroke;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; } = 0.2f;
    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White;

    public override Bounds LocalBounds => Bounds.Around(Path);
    public override Bounds Bounds => LocalBounds.Transformed(GetTransform(default));

    /// <summary>
    /// Two points make the last index at least 1, which the division by it in Draw relies on.
    /// </summary>
    internal override bool HasContent => Path.Length >= 2;
    internal override Vector3 SortPoint => Vector3.Transform(Path[0], GetTransform(default));

    private protected abstract List<Vector3> PathPoints { get; }
    /// <summary>
    /// The span looks straight into the list's storage, so the list must not grow or shrink while
    /// one is in use.
    /// </summary>
    private ReadOnlySpan<Vector3> Path => CollectionsMarshal.AsSpan(PathPoints);

    protected override void Draw(DrawList list)
    {
        // Widths are in world units whatever the node's scale, so the points are transformed here.
        var transform = list.Transform;
        // The vertices are already in world space, so the list must not transform them again.
        list.Transform = Matrix4x4.Identity;
        var region = Sprite.Rasterise(MathF.Max(StartWidth, EndWidth) * list.PixelsPerUnit / Sprite.Size.Y);
        var path = Path;
        var last = path.Length - 1;
        Vertex lastLeft = default;
        Vertex lastRight = default;
        for (var i = 0; i <= last; i++)
        {
            var t = (float)i / last;
            var point = Vector3.Transform(path[i], transform);
            // The direction runs from the previous point to the next, which turns the strip evenly
            // at a bend; the ends use their single neighbour. With five points, point 2 takes
            // path[3] - path[1] and point 0 takes path[1] - path[0].
            var along = Vector3.TransformNormal(path[Math.Min(i + 1, last)] - path[Math.Max(i - 1, 0)], transform);
            // The cross product is at right angles to both the view and the path, which keeps the
            // strip facing the camera. Half the width goes each way: 0.2 gives 0.1 per side.
            var side = Vector3.Cross(list.View.Forward, along).Normalized() * (float.Lerp(StartWidth, EndWidth, t) / 2);
            var color = Rgba.Lerp(StartColor, EndColor, t) * Color;
            var left = new Vertex(point + side, region.UvAt(new Vector2(t, 1)), color);
            var right = new Vertex(point - side, region.UvAt(new Vector2(t, 0)), color);
            if (i > 0)
                list.Quad(region, lastRight, lastLeft, left, right);
            (lastLeft, lastRight) = (left, right);
        }
    }
}
