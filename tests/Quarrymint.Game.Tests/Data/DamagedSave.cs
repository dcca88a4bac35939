using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Tests.Data;

/// <summary>Plays and listens to a game that started from a damaged save.</summary>
internal static class DamagedSave
{
    /// <summary>
    /// Wins a level from wherever the start left the player, and waits for the leaderboard's placement, which is asked
    /// for after the win. A player whose progress could not be read starts afresh, in the first level.
    /// </summary>
    public static void WinALevel(this GameDriver game)
    {
        if (Global.CurrentMainLevel > 0)
        {
            game.ArriveHome();
            game.Tap("HomePanel/Play");
        }
        game.WinLevel();
        game.Wait(3);
    }

    /// <summary>Whether a warning, or worse, in the log names the key.</summary>
    public static bool LogNames(this GameDriver game, string key) =>
        game.Logs.Any(line => line.Level >= LogLevel.Warning && line.Message.Contains(key));
}
