namespace Quarrymint.Engine;

/// <summary>A cylinder with round ends.</summary>
public sealed class CapsuleCollider : RoundCollider
{
    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2;

    /// <summary>The local axis that it lies along: 0 is x, 1 is y and 2 is z.</summary>
    public int Direction { get; set; } = 1;

    public override float WorldRadius => Radius * MathF.Max(Scale[(Direction + 1) % 3], Scale[(Direction + 2) % 3]);

    public override Bounds LocalBounds =>
        new(Center, new Vector3(2 * Radius).WithElement(Direction, MathF.Max(2 * Radius, Height)));

    protected override Vector3 HalfSpine =>
        Vector3
            .Zero.WithElement(Direction, MathF.Max(0, Height * Scale[Direction] / 2 - WorldRadius))
            .Rotated(Node.Rotation);
}
