/*
 * Leaves the spine at its zero default, so the base class's segment is a point.
 */
namespace Quarrymint.Engine;

/// <summary>A ball.</summary>
public sealed class SphereCollider : RoundCollider
{
    public override float WorldRadius => Radius * MathF.Max(Scale.X, MathF.Max(Scale.Y, Scale.Z));

    public override Bounds LocalBounds => new(Center, new Vector3(2 * Radius));
}
