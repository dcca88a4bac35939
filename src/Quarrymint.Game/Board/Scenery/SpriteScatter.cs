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
        foreach (var (sprite, position, width) in Pieces)
        {
            var size = sprite.Size * (width / sprite.Size.X);
            var corner = position - size * sprite.Pivot;
            list.Sprite(sprite, corner, corner + size, Color);
        }
    }
}
