namespace Quarrymint.Engine;

// Rectangles in the x-y plane of the current transform.
public sealed partial class DrawList
{
    /// <summary>A sprite pulled out into a long strip is not rasterised as a square of the strip's length.</summary>
    private const float MostUnevenRaster = 3;

    public void Quad(in TextureRegion region, Vector2 min, Vector2 max, Rgba color) =>
        Rectangle(region, region.BottomLeft, region.TopRight, min, max, color);

    /// <summary>Stretches a sprite over a rectangle.</summary>
    public void Sprite(Sprite sprite, Vector2 min, Vector2 max, Rgba color)
    {
        var stretch = Vector2.Abs(max - min) / sprite.Size;
        var scale = MathF.Min(MathF.Max(stretch.X, stretch.Y), MathF.Min(stretch.X, stretch.Y) * MostUnevenRaster);
        var region = sprite.Rasterise(scale * PixelsPerUnit);

        // Clear margins would cost the rasteriser as much as paint, and add nothing to the picture.
        // A side that is not trimmed keeps its exact corner, so that no pixel on the edge comes or goes.
        var clear = region.Clear;
        if (clear.Horizontal >= 1 || clear.Vertical >= 1)
            return;
        var (left, right) = (Cut(min.X, max.X, clear.Left), Cut(max.X, min.X, clear.Right));
        var (bottom, top) = (Cut(min.Y, max.Y, clear.Bottom), Cut(max.Y, min.Y, clear.Top));
        var (uvLeft, uvRight) = (
            Cut(region.BottomLeft.X, region.TopRight.X, clear.Left),
            Cut(region.TopRight.X, region.BottomLeft.X, clear.Right)
        );
        var (uvBottom, uvTop) = (
            Cut(region.BottomLeft.Y, region.TopRight.Y, clear.Bottom),
            Cut(region.TopRight.Y, region.BottomLeft.Y, clear.Top)
        );
        Rectangle(region, new(uvLeft, uvBottom), new(uvRight, uvTop), new(left, bottom), new(right, top), color);

        static float Cut(float edge, float opposite, float share) =>
            share == 0 ? edge : edge + (opposite - edge) * share;
    }

    /// <summary>Stretches only a sprite's middle; its border is drawn at <paramref name="borderScale"/> units to the art unit.</summary>
    public void SlicedSprite(Sprite sprite, Vector2 min, Vector2 max, float borderScale, Rgba color)
    {
        var low = new Vector2(sprite.Border.Left, sprite.Border.Bottom);
        var high = new Vector2(sprite.Border.Right, sprite.Border.Top);
        var fit = (max - min) / Vector2.Max(low + high, Vector2.One);
        borderScale = MathF.Min(borderScale, MathF.Min(fit.X, fit.Y));

        var region = sprite.Rasterise(borderScale * PixelsPerUnit);
        ReadOnlySpan<Vector2> at = [min, min + low * borderScale, max - high * borderScale, max];
        ReadOnlySpan<Vector2> uv =
        [
            region.BottomLeft,
            region.UvAt(low / sprite.Size),
            region.UvAt(Vector2.One - high / sprite.Size),
            region.TopRight,
        ];
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 3; x++)
        {
            if (at[x + 1].X > at[x].X && at[y + 1].Y > at[y].Y)
                Rectangle(region, Mix(uv, x, y), Mix(uv, x + 1, y + 1), Mix(at, x, y), Mix(at, x + 1, y + 1), color);
        }

        static Vector2 Mix(ReadOnlySpan<Vector2> lines, int x, int y) => new(lines[x].X, lines[y].Y);
    }

    private void Rectangle(in TextureRegion region, Vector2 uvMin, Vector2 uvMax, Vector2 min, Vector2 max, Rgba color)
    {
        var m = Transform;
        var corner = Vector3.Transform(new Vector3(min, 0), m);
        var across = new Vector3(m.M11, m.M12, m.M13) * (max.X - min.X);
        var up = new Vector3(m.M21, m.M22, m.M23) * (max.Y - min.Y);
        var shade = Shade(color.ToVector4());

        var quad = NextQuad(region);
        quad[0] = new Vertex(corner, uvMin, shade);
        quad[1] = new Vertex(corner + up, new Vector2(uvMin.X, uvMax.Y), shade);
        quad[2] = new Vertex(corner + up + across, uvMax, shade);
        quad[3] = new Vertex(corner + across, new Vector2(uvMax.X, uvMin.Y), shade);
    }
}
