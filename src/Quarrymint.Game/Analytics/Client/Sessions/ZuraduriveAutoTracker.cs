/*
 * Turns application callbacks into focus, exception and session events. Initialize opens a
 * session, records the focus state and first_open, and subscribes to unhandled exceptions; from
 * then on OnApplicationFocus records changes of focus and renews an idle session on return. Quit
 * and crash share _isQuittingOrCrashed, so whichever comes first does the closing work and
 * silences later focus changes. Tracking of logged exceptions is separate and can be switched on
 * and off.
 */
namespace Quarrymint.Game.Analytics;

public enum AppFocusEndReason
{
    None = 0,
    AppLostFocus = 1,
    AppQuitting = 2,
    Crash = 3,
    Unknown = 4,
}

/// <summary>Records the events that no caller asks for, and starts and ends the sessions.</summary>
internal sealed class ZuraduriveAutoTracker : Component
{
    public const string FocusStart = "app_focus_start";
    public const string FocusEnd = "app_focus_end";

    private bool _isAppInFocus;
    private bool _isExceptionLogTrackingEnabled;
    private bool _isQuittingOrCrashed;

    private static long Now => DeviceClock.UnixMilliseconds;

    public void Initialize()
    {
        // Taken before the session is started, so the time spent on recording does not push back
        // the first_open stamp.
        var openTime = Now;
        RestartSession();
        _isAppInFocus = App.HasFocus;
        if (_isAppInFocus)
            ZuraduriveTracker.AutoRecord(FocusStart, Now);
        FirstOpenReport.TryQueueFirstOpen(openTime);

        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        Log.Info("ZuraduriveAutoTracker: Initialized app focus tracking and session management");
    }

    public void EnableExceptionLogTracking()
    {
        // A second subscription would record each logged exception twice.
        if (_isExceptionLogTrackingEnabled)
            return;
        _isExceptionLogTrackingEnabled = true;
        Log.Written += OnLogMessageReceived;
        Log.Info("ZuraduriveAutoTracker: Exception log tracking enabled");
    }

    public void DisableExceptionLogTracking()
    {
        if (!_isExceptionLogTrackingEnabled)
            return;
        _isExceptionLogTrackingEnabled = false;
        Log.Written -= OnLogMessageReceived;
        Log.Info("ZuraduriveAutoTracker: Exception log tracking disabled");
    }

    /// <summary>
    /// A pause counts as lost focus. When both callbacks report the same change, OnApplicationFocus
    /// ignores the second, because _isAppInFocus already has that value.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => OnApplicationFocus(!paused);

    protected override void OnApplicationFocus(bool focused)
    {
        if (_isQuittingOrCrashed || focused == _isAppInFocus)
            return;
        _isAppInFocus = focused;
        if (!focused)
        {
            SendAppFocusEndEvent(AppFocusEndReason.AppLostFocus);
            ZuraduriveTracker.FlushNow();
            return;
        }

        // The check comes first: any recorded event would make an idle session look fresh.
        CheckAndRestartSessionIfNeeded();
        ZuraduriveTracker.AutoRecord(FocusStart, Now);
    }

    protected override void OnApplicationQuit()
    {
        if (_isQuittingOrCrashed)
            return;
        _isQuittingOrCrashed = true;
        SessionUtil.EndCurrentSession();
        if (_isAppInFocus)
            SendAppFocusEndEvent(AppFocusEndReason.AppQuitting);
        ZuraduriveTracker.FlushNow();
    }

    protected override void OnDestroy()
    {
        // Unsubscribing a handler that was not added does nothing, so this works whether or not
        // Initialize or EnableExceptionLogTracking ran. The application domain's event would
        // otherwise keep this component alive.
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        Log.Written -= OnLogMessageReceived;
        SessionUtil.EndCurrentSession();
    }

    private static void CheckAndRestartSessionIfNeeded()
    {
        if (!SessionUtil.HasActiveSession() || SessionUtil.IsSessionExpired(Now))
            RestartSession();
    }

    private static void RestartSession()
    {
        SessionUtil.EndCurrentSession();
        SessionUtil.StartSession(Now);
    }

    private static void SendAppFocusEndEvent(AppFocusEndReason reason) =>
        ZuraduriveTracker.AutoRecord(FocusEnd, Now, new() { ["app_focus_end_reason"] = reason });

    /// <summary>No frame follows a crash, so the event is only stored; the next launch uploads it.</summary>
    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (_isQuittingOrCrashed)
            return;
        _isQuittingOrCrashed = true;
        SendAppFocusEndEvent(AppFocusEndReason.Crash);
        SessionUtil.EndCurrentSession();
    }

    private static void OnLogMessageReceived(LogLevel level, string message)
    {
        if (level != LogLevel.Exception)
            return;
        // Only the first line is kept, and TrimEnd removes the carriage return of a Windows line
        // end: "Boom\r\n at X" gives "Boom".
        var condition = message.Split('\n', 2)[0].TrimEnd();
        ZuraduriveTracker.AutoRecord("app_exception_log", Now, new() { ["log_condition"] = condition });
        ZuraduriveTracker.FlushNow();
    }
}
