namespace Quarrymint.Engine;

/// <summary>A line through given points.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    public List<Vector3> Points { get; } = [];

    /// <summary>Without it the points are in the node's local space.</summary>
    public bool WorldSpace { get; set; } = true;

    private protected override List<Vector3> PathPoints => Points;

    protected override Matrix4x4 GetTransform(in View view) => WorldSpace ? Matrix4x4.Identity : Node.WorldMatrix;
}
