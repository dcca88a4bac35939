namespace Quarrymint.Engine;

/// <summary>The mobile network as the device sees it; a country is a two-letter code, or null when unknown.</summary>
public sealed record Telephony(string? SimCountry, string? NetworkCountry, bool IsCdma);

/// <summary>What only a phone can tell about itself and the install.</summary>
public interface IPhone
{
    Telephony? Telephony { get; }
    string LocaleCountry { get; }

    /// <summary>The store that installed the game; null for an install by hand.</summary>
    string? Installer { get; }

    /// <summary>Unix milliseconds, or -1.</summary>
    long FirstInstallTime { get; }

    /// <summary>The screen's dots per inch, or 0.</summary>
    float Density { get; }
}

internal sealed class NoPhone : IPhone
{
    public Telephony? Telephony => null;
    public string LocaleCountry => "";
    public string Installer => "unknown";
    public long FirstInstallTime => -1;
    public float Density => 0;
}
