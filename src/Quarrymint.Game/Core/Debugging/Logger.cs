namespace Quarrymint.Game.Core;

/// <summary>Lets a caller skip building log lines that nobody would read.</summary>
public static class Logger
{
    public static bool IsEnabled => Log.Enabled;
}
