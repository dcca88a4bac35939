namespace Quarrymint.Game.Core;

/// <summary>Answers whether the device is online.</summary>
public class InternetVerifier : MonoSingleton<InternetVerifier>
{
    private const float CheckInterval = 2;

    /// <summary>Forces every answer to offline.</summary>
    public static bool IsForceOffline { get; private set; }

    /// <summary>Run by <see cref="CheckInternetAndShowMessage"/> when offline.</summary>
    public Action? onShowMessage { get; set; }

    /// <summary>Set once the repeating check has found the device offline.</summary>
    protected internal bool isChecking { get; set; }

    public static bool IsInternetAvailable() => !IsForceOffline && Platform.IsOnline;

    public static bool CheckInternetAndShowMessage()
    {
        if (IsInternetAvailable())
            return true;
        Instance.onShowMessage?.Invoke();
        return false;
    }

    public static void ForceCheckInternetOffline(bool state) => IsForceOffline = state;

    /// <summary>Completes at once: nothing is held up for want of a connection.</summary>
    public static Task WaitForInternet() => Task.CompletedTask;

    protected override void OnStart() => CheckInternet();

    /// <summary>Starts the repeating check, unless it is running.</summary>
    protected void CheckInternet()
    {
        if (CanCheckInternet() && !IsCallPending(CheckForInternet))
            CallRepeating(CheckInterval, CheckInterval, CheckForInternet);
    }

    protected virtual bool CanCheckInternet() => true;

    protected virtual void CheckForInternet() => isChecking = isChecking || !IsInternetAvailable();
}
