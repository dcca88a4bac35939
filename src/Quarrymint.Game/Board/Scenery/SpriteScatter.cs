namespace Quarrymint.Game.Board;

/// <summary>A sprite of a <see cref="SpriteScatter"/>, with its pivot on the position.</summary>
public readonly record struct ScatterPiece(Sprite Sprite, Vector2 Position, float Width);

/// <summary>Many sprites lying in one plane, painted in order, without a node each.</summary>
public sealed class SpriteScatter : FlatRenderer
{
    public SpriteScatter() => Facing = Facing.Ground;

    public List<ScatterPiece> Pieces { get; set; } = [];

    public override Bounds LocalBounds => Bounds.Around([.. Pieces.Select(piece => piece.Position.WithZ(0))]);

    protected override void DrawFlat(DrawList list)
    {
        var toClip = list.Transform * list.View.Projection;
        foreach (var (sprite, position, width) in Pieces)
        {
            var size = sprite.Size * (width / sprite.Size.X);
            var corner = position - size * sprite.Pivot;
            if (IsInView(corner, size, toClip))
                list.Sprite(sprite, corner, corner + size, Color);
        }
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
