namespace Quarrymint.Game.UI;

/// <summary>A developer's check: shows a 10 by 10 grid of one mesh in a single draw call.</summary>
public sealed class GPUInstancingTest : Component
{
    private const int Side = 10;

    public Material? instancedMaterial { get; init; }
    public Mesh mesh { get; init; } = Shapes.Box(1, 1, 1);

    protected override void OnEnable()
    {
        var renderer = Node.GetOrAdd<MeshRenderer>();
        renderer.Mesh = Mesh.Combine([
            .. Enumerable.Range(0, Side * Side).Select(i => mesh.Moved(i % Side, 0, i / Side)),
        ]);
        renderer.Material = instancedMaterial;
    }
}
