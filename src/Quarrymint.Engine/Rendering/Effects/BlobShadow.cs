namespace Quarrymint.Engine;

/// <summary>A soft shadow that stays on the ground under its node, and fades and spreads as the node rises.</summary>
public sealed class BlobShadow : Renderer
{
    /// <summary>Above the ground's own sprites, which go lower still, and under everything that stands on it.</summary>
    public const int DefaultSortOrder = -10;

    private const float Lift = 0.02f;
    private const float HalfFadeHeight = 5;

    public BlobShadow()
    {
        Color = new Rgba(0.13f, 0.09f, 0.16f, 0.34f);
        SortOrder = DefaultSortOrder;
    }

    /// <summary>Extent along the node's x and z.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary><see cref="Sprite.Glow"/> for round things, <see cref="Sprite.SoftSquare"/> for boxy ones.</summary>
    public Sprite Shape { get; set; } = Sprite.Glow;

    public float GroundHeight { get; set; }

    public override Bounds LocalBounds => new(Vector3.Zero, new Vector3(Size.X, 0, Size.Y));

    protected override Matrix4x4 GetTransform(in View view)
    {
        var m = Node.WorldMatrix;
        return new Matrix4x4(m.M11, 0, m.M13, 0, m.M31, 0, m.M33, 0, 0, -1, 0, 0, m.M41, GroundHeight + Lift, m.M43, 1);
    }

    protected override void Draw(DrawList list)
    {
        var distance = 1 + MathF.Max(0, Node.Position.Y - GroundHeight) / HalfFadeHeight;
        var half = Size * (0.5f * MathF.Sqrt(distance));
        list.Sprite(Shape, -half, half, Color with { A = Color.A / distance });
    }
}
