namespace Quarrymint.Game.Board;

/// <summary>One cell of an item that covers several: its collider, and the point its effects come from.</summary>
public sealed class PixelUnit : Component, IPoolGetListener, IPoolReleaseListener
{
    public required BoxCollider BoxCollider { get; init; }

    public void OnPoolGet()
    {
        BoxCollider.Enabled = true;
        Node.SetActive(true);
    }

    public void OnPoolRelease() => Node.SetActive(false);

    public void Explode(Rgba color)
    {
        var effect = GameCenter.Particle.Get(ParticleName.PixelExplode, Node.Position);
        effect.scale = Node.WorldScale;
        effect.Color = color.WithAlpha(1);
        effect.Play();
    }
}

/// <summary>Where a group of units lies on the ground.</summary>
public static class PixelUnitExtensions
{
    /// <summary>The middle of the units' bounding box.</summary>
    public static Vector3 GetCentre(this IEnumerable<PixelUnit> units) =>
        Bounds.Around([.. units.Select(unit => unit.Node.Position)]).Center.WithY(0);

    /// <summary>The mean of the units' positions.</summary>
    public static Vector3 GetCentroid(this IReadOnlyCollection<PixelUnit> units) =>
        (units.Aggregate(Vector3.Zero, (sum, unit) => sum + unit.Node.Position) / units.Count).WithY(0);
}
