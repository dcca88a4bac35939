namespace Quarrymint.Game.Board;

/// <summary>Marks the collider that stands for one cell of an item.</summary>
public sealed class PixelCollider : Component
{
    public required BoxCollider BoxCollider { get; init; }
}
