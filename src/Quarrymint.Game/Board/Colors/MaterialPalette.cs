/*
 * Looks up materials, tints, outlines and pictures by colour id, each from its own list. Apart
 * from the outline of a negative id, lookups end in one wrapping pick, so lists of different
 * lengths can serve the same id.
 */
namespace Quarrymint.Game.Board;

/// <summary>How each colour id looks on one kind of piece. Ids beyond a list's end wrap around.</summary>
public sealed record MaterialPalette
{
    private const float ParticleBrightening = 0.4f;

    public IReadOnlyList<Material> Materials { get; init; } = [];
    public IReadOnlyList<Rgba> TrailColors { get; init; } = [];
    public IReadOnlyList<Rgba> OutlineColors { get; init; } = [];
    public IReadOnlyList<float> ToneShiftStrength { get; init; } = [1];
    public IReadOnlyList<Sprite> Textures { get; init; } = [];

    public int MaterialCount => Materials.Count;

    public Material GetMaterial(int id) => Pick(Materials, id);

    public Rgba GetTrailColor(int id) => Pick(TrailColors, id);

    public Rgba GetParticleColor(int id) => GetTrailColor(id).WithBrightness(ParticleBrightening);

    public Rgba GetOutlineColor(int id) => id < 0 ? Rgba.Black : Pick(OutlineColors, id);

    public float GetToneShiftStrength(int id) => Pick(ToneShiftStrength, id);

    public Sprite GetTexture(int id) => Pick(Textures, id);

    /// <summary>
    /// With 16 entries, id 17 gives entry 1. The list must not be empty, or the remainder divides
    /// by zero.
    /// </summary>
    private static T Pick<T>(IReadOnlyList<T> entries, int id) => entries[id % entries.Count];
}
