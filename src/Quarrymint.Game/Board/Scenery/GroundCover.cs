namespace Quarrymint.Game.Board;

/// <summary>
/// A rectangle that a picture lying on the ground paints opaque, in the plane of its node's x and z. A scatter painted
/// before it leaves out the pieces that lie wholly under it, which the rasteriser would paint for nothing.
/// </summary>
public sealed class GroundCover : Component
{
    public required Renderer Picture { get; init; }
    public Vector2 Min { get; set; }
    public Vector2 Max { get; set; }

    /// <summary>The rectangle in the ground plane of <paramref name="node"/>, or false while nothing paints it.</summary>
    public bool TryFind(SceneNode node, out Vector2 min, out Vector2 max)
    {
        (min, max) = (default, default);
        if (!Picture.IsRunning || Picture.Color.A < 1 || Min.X >= Max.X || Min.Y >= Max.Y)
            return false;
        var from = node.ToLocal(Node.ToWorld(new Vector3(Min.X, 0, Min.Y)));
        var to = node.ToLocal(Node.ToWorld(new Vector3(Max.X, 0, Max.Y)));
        (min, max) = (
            Vector2.Min(new(from.X, from.Z), new(to.X, to.Z)),
            Vector2.Max(new(from.X, from.Z), new(to.X, to.Z))
        );
        return true;
    }
}
