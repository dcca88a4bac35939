/*
 * Ties the words of a playtest script to a level: each step hands its arguments to the GameDriver
 * or to its LevelPlayer. The steps other than "map" act on a level that is already open. "slots",
 * "solve" and "play" without a number print one line to the console.
 */
namespace Quarrymint.Playtest;

/// <summary>The script steps of a level.</summary>
internal static class LevelSteps
{
    /// <summary>Opens a map over whatever is on the screen.</summary>
    [ScriptStep("map")]
    private static void Open(GameDriver game, string map) => game.OpenLevel(map);

    [ScriptStep("cell")]
    private static void Tap(GameDriver game, int column, int row = 0) => game.Level.Tap(column, row);

    [ScriptStep("settle")]
    private static void Settle(GameDriver game) => game.Level.Settle();

    [ScriptStep("slots")]
    private static void Slots(GameDriver game) => Console.WriteLine(game.Level.SlotRow);

    [ScriptStep("play")]
    private static void Play(GameDriver game) => Console.WriteLine(game.Level.PlayOn() ? "won" : "lost");

    [ScriptStep("play")]
    private static void Play(GameDriver game, float seconds)
    {
        // The end is fixed before play starts, so "play 5" stops once Time.Now is 5 or more past
        // its value here, or sooner when the level is won or lost.
        var end = Time.Now + seconds;
        game.Level.PlayUntil(() => Time.Now >= end || game.Level.IsOver);
    }

    /// <summary>Plays the open map's stored solution.</summary>
    [ScriptStep("solve")]
    private static void Solve(GameDriver game) =>
        Console.WriteLine(game.Level.Solve(game.OpenSolution()) ? "won" : "lost");
}
