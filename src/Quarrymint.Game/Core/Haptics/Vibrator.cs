/*
 * Turns a preset type, or plain numbers, into a call on the platform's motor. Every route ends in
 * the Play that takes four numbers, which checks the switch and the motor's support, then picks
 * the call that suits the motor. Until Init or ApplyConfig supplies presets the list is empty, so
 * asking for a type plays nothing. The calls that drive the motor run inside a wrapper that
 * swallows their exceptions.
 */
namespace Quarrymint.Game.Core;

/// <summary>Plays vibration presets while the player's switch is on. Haptics never fail visibly.</summary>
public sealed partial class Vibrator : MonoSingleton<Vibrator>
{
    public const string VIBRATION = "Vibration";
    public const string CONFIG_PATH = "VibrationConfig";

    private VibrationConfig _config = new();
    private bool _active = true;

    /// <summary>Switching on answers with a light pulse. The settings screen stores the switch itself.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            // Called for both values: after switching off, the new value is already set and Play
            // returns before it reaches the motor.
            Vibrate(VibrationPresetType.Light);
        }
    }

    private static IHaptics Motor => Platform.Get<IHaptics>();

    public static void Vibrate(VibrationPresetType presetType)
    {
        if (Instance._config.GetPreset(presetType) is { } preset)
            Instance.Play(preset);
    }

    public Task Init()
    {
        _config = Assets.Load<VibrationConfig>(CONFIG_PATH);
        _active = StoredInt.Read(VIBRATION, 0, 1, fallback: 1) == 1;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Replaces the whole set from the next lookup on. Call it after Init, which would overwrite it
    /// with the loaded asset.
    /// </summary>
    public void ApplyConfig(VibrationConfig config) => _config = config;

    public void Play(VibrationConfig.VirationConfigPreset preset) =>
        Play(preset.power, preset.freqency, preset.duration, preset.duration_legacy);

    public void Play(float amplitude, float frequency, float duration, float duration_legacy)
    {
        if (!_active || !Motor.IsSupported)
            return;
        // The built-in Medium preset runs at 0.6 for 0.06 seconds here, and at full strength for
        // 0.04 seconds on a motor without variable strength.
        if (Motor.HasVariableStrength)
            Quietly(() => Motor.Vibrate(amplitude, frequency, duration));
        else if (duration_legacy != 0)
            Quietly(() => Motor.Vibrate(strength: 1, sharpness: 1, duration_legacy));
    }

    public void ProcessApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            Quietly(Motor.Stop);
    }

    private static void Quietly(Action driveMotor)
    {
        try
        {
            driveMotor();
        }
        catch (Exception)
        {
            // A motor that fails only means no vibration.
        }
    }
}
