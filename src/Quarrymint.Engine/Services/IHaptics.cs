namespace Quarrymint.Engine;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    bool IsSupported { get; }

    /// <summary>False for a motor that can only be on or off.</summary>
    bool HasVariableStrength => true;

    /// <summary>Strength and sharpness run from 0 to 1.</summary>
    void Vibrate(float strength, float sharpness, float seconds);

    void Stop();
}

internal sealed class QuietHaptics : IHaptics
{
    public bool IsSupported => false;

    public void Vibrate(float strength, float sharpness, float seconds) { }

    public void Stop() { }
}
