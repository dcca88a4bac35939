namespace Quarrymint.Game.UI;

/// <summary>Holds a node's apparent size. Every camera is orthographic, so depth plays no part in it.</summary>
public sealed class ScaleWithCameraZ : Component
{
    public float referenceScale { get; init; } = 1;

    protected override void LateUpdate() => Node.LocalScale = new(referenceScale, referenceScale, Node.LocalScale.Z);
}
