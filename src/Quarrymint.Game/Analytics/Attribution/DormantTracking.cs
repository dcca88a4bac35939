using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Analytics;

/// <summary>The dialog that asks for consent to tracking, which this platform does not have.</summary>
public sealed class AppTrackingManager : MonoSingleton<AppTrackingManager>
{
    public void Init(bool testMode) { }

    /// <summary>Whether a dialog was shown.</summary>
    public bool ShowDialog() => false;
}

/// <summary>The system's own tracking prompt, on the one platform that has it.</summary>
public sealed class IOSAppTrackingManager : MonoSingleton<IOSAppTrackingManager>
{
    public Task Request()
    {
        Log.Info("REQUEST ATT");
        if (OperatingSystem.IsIOS())
            return Platform.Get<ITrackingConsent>().Request();
        Log.Info("The tracking status is not looked up, because the platform is not iOS.");
        return Task.CompletedTask;
    }
}

/// <summary>A second attribution service, which this game has switched off.</summary>
public sealed class AdjustManager : MonoSingleton<AdjustManager>
{
    public void CreateNew() { }

    public void LogPurchase(Product product) { }

    public void SendRevenue(ImpressionData impression, int level) { }
}
