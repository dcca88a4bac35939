namespace Quarrymint.Game.Board;

/// <summary>A sprite of a <see cref="SpriteScatter"/>, with its pivot on the position.</summary>
public readonly record struct ScatterPiece(Sprite Sprite, Vector2 Position, float Width);

/// <summary>Many sprites lying in one plane, painted in order, without a node each.</summary>
public sealed class SpriteScatter : FlatRenderer
{
    /// <summary>Pieces of one piece that the covers leave showing, at most.</summary>
    private const int MostParts = 8;

    private (Vector2 Min, Vector2 Max)[] _covered = [];

    public SpriteScatter() => Facing = Facing.Ground;

    public List<ScatterPiece> Pieces { get; set; } = [];

    /// <summary>
    /// Opaque pictures painted over the scatter, in the same plane. A piece is drawn only where they leave it showing,
    /// since the rasteriser pays for every pixel it paints, seen or not.
    /// </summary>
    public IReadOnlyList<GroundCover> Covers { get; set; } = [];

    /// <summary>Where the scatter ends down its plane, if it ends: nothing of it is drawn below this line.</summary>
    public float? Floor { get; set; }

    public override Bounds LocalBounds => Bounds.Around([.. Pieces.Select(piece => piece.Position.WithZ(0))]);

    protected override void DrawFlat(DrawList list)
    {
        var toClip = list.Transform * list.View.Projection;
        var covered = FindCovered();
        Span<(Vector2 Min, Vector2 Max)> parts = stackalloc (Vector2, Vector2)[MostParts];
        foreach (var (sprite, position, width) in Pieces)
        {
            var size = sprite.Size * (width / sprite.Size.X);
            var corner = position - size * sprite.Pivot;
            if (!IsInView(corner, size, toClip))
                continue;
            if (covered.IsEmpty)
                list.Sprite(sprite, corner, corner + size, Color);
            else
                DrawShowing(list, sprite, corner, size, covered, parts);
        }
    }

    /// <summary>Draws the parts of a piece's painted rectangle that no cover hides.</summary>
    private void DrawShowing(
        DrawList list,
        Sprite sprite,
        Vector2 corner,
        Vector2 size,
        ReadOnlySpan<(Vector2 Min, Vector2 Max)> covered,
        Span<(Vector2 Min, Vector2 Max)> parts
    )
    {
        var region = sprite.Rasterise(size.X / sprite.Size.X * list.PixelsPerUnit);
        var clear = region.Clear;
        if (clear.Horizontal >= 1 || clear.Vertical >= 1)
            return;
        parts[0] = (
            corner + size * new Vector2(clear.Left, clear.Bottom),
            corner + size * new Vector2(1 - clear.Right, 1 - clear.Top)
        );
        var count = 1;
        foreach (var cover in covered)
            count = Cut(parts, count, cover);

        for (var i = 0; i < count; i++)
        {
            var (min, max) = parts[i];
            var part = region.Part((min - corner) / size, (max - corner) / size);
            list.Quad(part, min, max, Color);
        }
    }

    /// <summary>
    /// Takes a cover away from each part. A cover across a whole part leaves one or two rectangles; one over only a
    /// corner leaves the part whole.
    /// </summary>
    /// <returns>How many parts there are now.</returns>
    private static int Cut(Span<(Vector2 Min, Vector2 Max)> parts, int count, (Vector2 Min, Vector2 Max) cover)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            var (min, max) = parts[i];
            if (cover.Min.X >= max.X || cover.Max.X <= min.X || cover.Min.Y >= max.Y || cover.Max.Y <= min.Y)
                continue;

            var (acrossX, acrossY) = (
                cover.Min.X <= min.X && cover.Max.X >= max.X,
                cover.Min.Y <= min.Y && cover.Max.Y >= max.Y
            );
            if (!acrossX && !acrossY)
                continue;
            if (count + 1 > parts.Length)
                return count;

            // The part's place goes to what is left of it, and the last part fills the gap it may leave.
            parts[i] = parts[--count];
            if (acrossY && cover.Min.X > min.X)
                parts[count++] = (min, new Vector2(cover.Min.X, max.Y));
            if (acrossY && cover.Max.X < max.X)
                parts[count++] = (new Vector2(cover.Max.X, min.Y), max);
            if (!acrossY && cover.Min.Y > min.Y)
                parts[count++] = (min, new Vector2(max.X, cover.Min.Y));
            if (!acrossY && cover.Max.Y < max.Y)
                parts[count++] = (new Vector2(min.X, cover.Max.Y), max);
        }
        return count;
    }

    private ReadOnlySpan<(Vector2 Min, Vector2 Max)> FindCovered()
    {
        if (_covered.Length < Covers.Count + 1)
            _covered = new (Vector2, Vector2)[Covers.Count + 1];
        var count = 0;
        for (var i = 0; i < Covers.Count; i++)
        {
            if (Covers[i].TryFind(Node, out var min, out var max))
                _covered[count++] = (min, max);
        }
        // What lies below the floor is cut away as what lies under a cover is.
        if (Floor is { } floor)
            _covered[count++] = (new Vector2(float.MinValue, float.MinValue), new Vector2(float.MaxValue, floor));
        return _covered.AsSpan(0, count);
    }

    /// <summary>Most of the meadow lies outside an upright window.</summary>
    private static bool IsInView(Vector2 corner, Vector2 size, in Matrix4x4 toClip)
    {
        var centre = Vector2.Transform(corner + size / 2, toClip);
        var extent =
            (Vector2.Abs(new(toClip.M11, toClip.M12)) * size.X + Vector2.Abs(new(toClip.M21, toClip.M22)) * size.Y) / 2;
        return MathF.Abs(centre.X) - extent.X < 1 && MathF.Abs(centre.Y) - extent.Y < 1;
    }
}
