/*
 * Holds a texture's tiling and offset and writes both as one vector to the renderer's own
 * properties. Enabling writes the current values, and Update then advances them by their speeds,
 * or returns early when both speeds are zero. Assigning tiling or offset directly shows only at
 * the next Apply, while SetTiling and SetOffset show at once.
 */
namespace Quarrymint.Game.UI;

/// <summary>Scrolls the tiling and offset of one renderer's texture, leaving its shared material alone.</summary>
public sealed class MaterialTilingAnimator : Component
{
    private const float SmallestTiling = 1e-5f;

    private static readonly string[] s_candidates = ["_BaseMap_ST", Shader.MainTextureTiling, "_BaseColorMap_ST"];

    public Renderer targetRenderer
    {
        get => field ??= Node.Require<Renderer>();
        init;
    }

    public Vector2 tiling { get; set; } = Vector2.One;
    public Vector2 offset { get; set; }
    public Vector2 tilingSpeed { get; init; }
    public Vector2 offsetSpeed { get; init; }

    /// <summary>The property to write; unset, the first usual one that the material has.</summary>
    public string? uvSTProperty { get; set; }

    public void SetTiling(Vector2 value)
    {
        tiling = value;
        Apply();
    }

    public void SetOffset(Vector2 value)
    {
        offset = value;
        Apply();
    }

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (tilingSpeed == Vector2.Zero && offsetSpeed == Vector2.Zero)
            return;
        var next = tiling + tilingSpeed * Time.Delta;
        // Keeps each component at least 1e-5 from zero without changing its sign, so -0.000001
        // becomes -0.00001.
        tiling = Vector2.CopySign(Vector2.Max(Vector2.Abs(next), new(SmallestTiling)), next);
        SetOffset(offset + offsetSpeed * Time.Delta);
    }

    private void Apply()
    {
        // The first name that matches is kept in uvSTProperty; while none matches, each call
        // searches again.
        if (
            targetRenderer.Material is { } material
            && (uvSTProperty ??= Array.Find(s_candidates, material.Has)) is { } property
        )
            targetRenderer.Properties.Set(property, new Vector4(tiling, offset.X, offset.Y));
    }
}
