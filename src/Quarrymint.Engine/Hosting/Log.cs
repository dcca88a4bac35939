namespace Quarrymint.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>A failure that nobody handled.</summary>
    Exception,
}

/// <summary>The game's log. The host decides where it goes.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    /// <summary>Switches off everything except unhandled failures.</summary>
    public static bool Enabled { get; set; } = true;

    public static int ExceptionCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Reports a failure that the caller has dealt with.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Reports and counts a failure that points to a bug. It fails a playtest.</summary>
    public static void Exception(Exception exception)
    {
        ExceptionCount++;
        Written?.Invoke(LogLevel.Exception, exception.ToString());
    }

    /// <summary>Runs somebody else's callback, so that its failure is logged instead of ending the caller.</summary>
    public static void Guard(Action action) => Guard(action, static run => run());

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T subject, Action<T> action)
    {
        try
        {
            action(subject);
        }
        catch (OperationCanceledException)
        {
            // Cancellation is how a flow ends with its owner.
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        if (Enabled)
            Written?.Invoke(level, message);
    }
}
