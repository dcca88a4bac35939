namespace Quarrymint.Game.Obstacles;

/// <summary>A rail that keeps the balls on the board.</summary>
public sealed class BoardEdge : Component, IPoolGetListener
{
    public required SceneNode Model { get; init; }

    public void SetLength(int length) => Model.LocalScale = Vector3.One.WithX(length);

    public void OnPoolGet() => Node.Rotation = Quaternion.Identity;
}
