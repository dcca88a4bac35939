/*
 * Height and normal both derive from Phase, which adds elapsed time to the point's projection on
 * WaveVector, so they describe one surface at one moment. Velocity is a set constant that the wave
 * does not alter.
 */
namespace Quarrymint.Game.UI;

/// <summary>Water with one travelling sine wave about the height of its node.</summary>
public sealed class SimpleWavesProvider : Component, IWaterProvider
{
    public float Density { get; init; } = 1000;
    public float amplitude { get; init; } = 0.25f;
    public float wavelength { get; init; } = 8;

    /// <summary>Radians of phase a second.</summary>
    public float speed { get; init; } = 1.2f;

    /// <summary>In the x-z plane.</summary>
    public Vector2 direction { get; init; } = Vector2.UnitX;
    public Vector3 flowVelocity { get; init; } = new(0.2f, 0, 0.1f);

    /// <summary>
    /// A near-zero direction falls back to the x axis, and the wavelength floor keeps the division
    /// finite.
    /// </summary>
    private Vector2 WaveVector =>
        (direction.LengthSquared() < 1e-6f ? Vector2.UnitX : direction.Normalized())
        * MathF.Tau
        / MathF.Max(wavelength, 0.01f);

    public float GetHeight(Vector3 worldPos) => Node.Position.Y + MathF.Sin(Phase(worldPos)) * amplitude;

    public Vector3 GetNormal(Vector3 worldPos)
    {
        // The gradient of GetHeight: the derivative of sine is cosine, scaled by WaveVector.
        var slope = WaveVector * amplitude * MathF.Cos(Phase(worldPos));
        return new Vector3(-slope.X, 1, -slope.Y).Normalized();
    }

    public Vector3 GetVelocity(Vector3 worldPos) => flowVelocity;

    private float Phase(Vector3 worldPos) => Time.Now * speed + Vector2.Dot(worldPos.XZ(), WaveVector);
}
