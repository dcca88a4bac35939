namespace Quarrymint.Game.Boxes;

/// <summary>A node's local placement, kept so that it can be put back after an animation.</summary>
internal readonly record struct LocalPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static LocalPose Of(SceneNode node) => new(node.LocalPosition, node.LocalRotation, node.LocalScale);

    public void ApplyTo(SceneNode node) => (node.LocalPosition, node.LocalRotation, node.LocalScale) = this;
}
