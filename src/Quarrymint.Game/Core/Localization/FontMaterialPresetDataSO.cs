namespace Quarrymint.Game.Core;

/// <summary>The text materials of each language: a column for each base material, a row for each language.</summary>
public sealed class FontMaterialPresetDataSO
{
    public List<TextStyle> defaultPresets { get; init; } = [];
    public List<PresetGroup> presets { get; init; } = [];

    /// <summary>A language whose row is empty uses the first row.</summary>
    public PresetGroup GetPreset(int index) => presets[index].IsValid ? presets[index] : presets[0];

    /// <summary>The first column whose base material's name is part of the given name, else 0.</summary>
    public int GetIndex(string presetName) =>
        Math.Max(0, defaultPresets.FindIndex(preset => presetName.Contains(preset.Name, StringComparison.Ordinal)));
}

/// <summary>One language's materials, in column order.</summary>
public readonly record struct PresetGroup(IReadOnlyList<TextStyle>? presets)
{
    public bool IsValid => presets is { Count: > 0 };

    public TextStyle GetMaterial(int index) => presets![index < presets.Count ? index : 0];
}
