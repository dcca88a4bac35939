namespace Quarrymint.Game.Board;

/// <summary>The game's palettes.</summary>
public static class Palettes
{
    private static readonly Dictionary<string, MaterialPalette> s_byArt = [];

    /// <summary>The game's colours as lit materials, which also tint white sprites.</summary>
    public static MaterialPalette Main { get; } = Of(GameColors.All);

    public static MaterialPalette Of(IReadOnlyList<Rgba> colors) =>
        new()
        {
            Materials = [.. colors.Select(color => Material.Lit(color))],
            TrailColors = colors,
            OutlineColors = [.. colors.Select(color => ColorRamp.Of(color).Outline)],
        };

    /// <summary>One picture repainted in each of the game's colours, for a <see cref="ColorableSpriteRenderer"/>.</summary>
    public static MaterialPalette Painted(string art)
    {
        if (!s_byArt.TryGetValue(art, out var palette))
            s_byArt[art] = palette = Painted(art, GameColors.All);
        return palette;
    }

    public static MaterialPalette Painted(string art, IReadOnlyList<Rgba> colors) =>
        Of(colors) with
        {
            Materials = [Material.Unlit(Rgba.White)],
            Textures = [.. colors.Select(color => ColorRamp.Of(color).Paint(art))],
        };
}
