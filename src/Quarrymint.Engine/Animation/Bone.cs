namespace Quarrymint.Engine;

/// <summary>
/// A node that a clip keys: the node itself, or the path of names that leads to it from the node of each player that
/// plays the clip, such as "Model/Arm". A clip keyed by paths alone serves every figure built alike, each player
/// binding its own nodes.
/// </summary>
public readonly struct Bone
{
    private Bone(SceneNode? node, string? path) => (Node, Path) = (node, path);

    internal SceneNode? Node { get; }

    internal string? Path { get; }

    public static implicit operator Bone(SceneNode node) => new(node, null);

    public static implicit operator Bone(string path) => new(null, path);
}
