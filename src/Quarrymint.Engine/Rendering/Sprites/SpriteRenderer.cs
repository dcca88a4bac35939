namespace Quarrymint.Engine;

/// <summary>Shows a sprite in the world, with its pivot on the node.</summary>
public sealed class SpriteRenderer : FlatRenderer
{
    private const float ArtUnitsPerWorldUnit = 100;

    public Sprite? Sprite { get; set; }

    /// <summary>World width of the sprite as drawn, keeping its shape. Unset, 100 art units make one world unit.</summary>
    public float? Width { get; set; }

    /// <summary>World size. Setting it stretches the sprite, or only its middle when it has a border.</summary>
    public Vector2? Size { get; set; }

    public Vector2 DrawnSize => Size ?? (Sprite is null ? default : Sprite.Size * ScaleOf(Sprite));

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override Bounds LocalBounds =>
        new(
            new Vector3(DrawnSize * Flip * (new Vector2(0.5f) - (Sprite?.Pivot ?? default)), 0),
            new Vector3(DrawnSize, 0)
        );

    internal override bool HasContent => Sprite is not null && Color.A > 0;

    private Vector2 Flip => new(FlipX ? -1 : 1, FlipY ? -1 : 1);

    protected override void DrawFlat(DrawList list)
    {
        if (Sprite is not { } sprite)
            return;
        if (FlipX || FlipY)
            list.Transform = Matrix4x4.CreateScale(new Vector3(Flip, 1)) * list.Transform;

        var size = DrawnSize;
        var min = -size * sprite.Pivot;
        if (Size is not null && sprite.Border != default)
            list.SlicedSprite(sprite, min, min + size, ScaleOf(sprite), Color);
        else
            list.Sprite(sprite, min, min + size, Color);
    }

    private float ScaleOf(Sprite sprite) => Width / sprite.Size.X ?? 1 / ArtUnitsPerWorldUnit;
}
