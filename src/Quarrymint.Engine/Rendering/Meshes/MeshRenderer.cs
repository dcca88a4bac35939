namespace Quarrymint.Engine;

/// <summary>Shows a mesh. Without a material it is lit and outlined in its own vertex colours.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    internal override bool HasContent => Mesh is { Triangles.Length: > 0 } && Color.A > 0;

    internal override bool IsSolid =>
        Material is null or { Blend: Blend.Opaque } && Color.A * BaseColor.W >= 1 && !IgnoresDepth;

    internal override Vector3 SortPoint => Vector3.Transform(LocalBounds.Center, Node.WorldMatrix);

    protected override void Draw(DrawList list)
    {
        if (Mesh is not null)
            list.Mesh(Mesh, Material ?? Material.Default, Color);
    }
}
