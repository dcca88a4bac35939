using Newtonsoft.Json;

namespace Quarrymint.Game.Core;

/// <summary>The strengths that features ask for.</summary>
public enum VibrationPresetType
{
    None,
    Light,
    Medium,
    Heavy,
}

/// <summary>The vibration presets. The member names are those of the remote "VibrationConfig" JSON.</summary>
public sealed class VibrationConfig
{
    public List<VirationConfigPreset> presets { get; init; } = [];

    /// <summary>The first preset of the type, or null.</summary>
    public VirationConfigPreset? GetPreset(VibrationPresetType preset) => presets.Find(entry => entry.preset == preset);

    /// <summary>Logs the presets in the form that remote configuration takes.</summary>
    public void GenJSON() => Log.Info(JsonConvert.SerializeObject(this));

    [Asset(Vibrator.CONFIG_PATH)]
    private static VibrationConfig BuiltIn() =>
        new()
        {
            presets =
            [
                new(VibrationPresetType.Light, power: 0.35f, freqency: 0.6f, duration: 0.02f, duration_legacy: 0.015f),
                new(VibrationPresetType.Medium, power: 0.6f, freqency: 0.5f, duration: 0.06f, duration_legacy: 0.04f),
                new(VibrationPresetType.Heavy, power: 1, freqency: 0.3f, duration: 0.14f, duration_legacy: 0.09f),
            ],
        };

    /// <summary>One vibration. <c>duration_legacy</c> serves motors that know only full strength; 0 leaves them still.</summary>
    public sealed record VirationConfigPreset(
        VibrationPresetType preset,
        float power,
        float freqency,
        float duration,
        float duration_legacy
    );
}
