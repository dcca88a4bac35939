/*
 * Stands a pooled, flattened stump where a tree was, in that tree's colour. The pool activates it
 * with a clean pose, then Place sets its parent, scale, position and colour.
 */
namespace Quarrymint.Game.Board;

/// <summary>The stump left where a tree was felled.</summary>
public sealed class Trunk : Component, IPoolGetListener, IPoolReleaseListener
{
    public required ColorableRenderer Renderer { get; init; }
    public float SpawnHeightScale { get; init; } = 0.1f;

    /// <summary>
    /// A negative index, meaning no colour, falls back to palette entry 0.
    /// </summary>
    public void SetColor(int index) => Renderer.SetColor(Math.Max(index, 0));

    public void Place(SceneNode? parent, Vector3 worldPosition, int color)
    {
        Node.SetParent(parent, keepWorldPose: false);
        Node.ResetLocalPose();
        Node.LocalScale = Vector3.One.WithY(SpawnHeightScale);
        // Set after the parent and the pose reset, either of which would otherwise move the stump
        // off this world point.
        Node.Position = worldPosition;
        SetColor(color);
    }

    public void OnPoolGet()
    {
        Node.ResetLocalPose();
        Node.SetActive(true);
    }

    public void OnPoolRelease() => Node.SetActive(false);
}
