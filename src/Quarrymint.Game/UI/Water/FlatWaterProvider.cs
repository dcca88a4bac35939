/*
 * Answers water queries with the node's current height, a straight-up normal and one fixed flow,
 * whatever point is asked about.
 */
namespace Quarrymint.Game.UI;

/// <summary>Still water at the height of its node.</summary>
public sealed class FlatWaterProvider : Component, IWaterProvider
{
    public float Density { get; init; } = 1000;
    public Vector3 flowVelocity { get; init; }

    public float GetHeight(Vector3 worldPos) => Node.Position.Y;

    public Vector3 GetNormal(Vector3 worldPos) => Vector3.Up;

    public Vector3 GetVelocity(Vector3 worldPos) => flowVelocity;
}
