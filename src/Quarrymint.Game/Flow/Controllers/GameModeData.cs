/*
 * Holds what one mode needs to be opened and drawn: the key of its controller's template and the
 * palettes that its pieces look up by colour index.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>A game mode: its controller's template, and the palettes of its pieces. Colour indices wrap around.</summary>
public sealed class GameModeData
{
    public required GameType gameMode { get; init; }
    public required string title { get; init; }
    public required Sprite modeIcon { get; init; }
    public required string gameControllerRef { get; init; }
    public required Rgba[] blockColors { get; init; }
    public required Material[] nodeMaterials { get; init; }
    public required Material[] blockMaterials { get; init; }
    public required Material[] blockStrokeMaterials { get; init; }
    public required Material[] snakeMaterials { get; init; }

    /// <summary>
    /// For Mode1 this gives "GameModeData_Mode1", the key Mode1Templates registers its data under,
    /// so both spellings must change together.
    /// </summary>
    public static string KeyOf(GameType mode) => $"GameModeData_{mode}";

    public Rgba GetBlockColor(int index) => Wrapped(blockColors, index);

    public Material GetNodeMaterial(int index) => Wrapped(nodeMaterials, index);

    public Material GetBlockMaterial(int index) => Wrapped(blockMaterials, index);

    public Material GetBlockStrokeMaterial(int index) => Wrapped(blockStrokeMaterials, index);

    public Material GetSnakeMaterial(int index) => Wrapped(snakeMaterials, index);

    /// <summary>
    /// The remainder wraps the index: with 16 entries, index 18 gives entry 2. The palette must not
    /// be empty and the index not negative, as a negative remainder stays negative.
    /// </summary>
    private static T Wrapped<T>(T[] palette, int index) => palette[index % palette.Length];
}
