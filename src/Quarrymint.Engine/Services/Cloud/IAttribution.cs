namespace Quarrymint.Engine;

public sealed record AdRevenue(string Network, string Mediation, string Currency, double Revenue);

/// <summary>What the store knows of the link that led to the install. Times are Unix seconds, 0 for none.</summary>
public sealed record InstallReferrer(string? Referrer, long ClickTime = 0, long InstallTime = 0, string? Error = null);

/// <summary>Hears from the attribution service. Conversion data is the text of a JSON object.</summary>
public interface IConversionListener
{
    void onConversionDataSuccess(string text);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string text);

    void onAppOpenAttributionFailure(string error);
}

/// <summary>The service that tells which campaign brought the player, and learns what the player earns the game.</summary>
public interface IAttribution
{
    /// <summary>Gives the HTTP status of the service's answer to the start.</summary>
    event Action<int>? StartAnswered;

    /// <summary>Gives the HTTP status of the service's answer to a report.</summary>
    event Action<int>? ReportAnswered;

    bool LogsDebug { get; set; }

    /// <summary>The service's own id of this install; empty until it has started.</summary>
    string DeviceId { get; }

    /// <summary>The device's id for this maker's applications.</summary>
    string VendorId { get; }

    /// <summary>Empty when the device has none.</summary>
    string AdvertisingId { get; }

    void Start(string developerKey, string appId, IConversionListener listener);

    void LogAdRevenue(AdRevenue revenue, IReadOnlyDictionary<string, string> parameters);

    void SendEvent(string name, IReadOnlyDictionary<string, string> parameters);

    Task<InstallReferrer> GetInstallReferrer();
}
