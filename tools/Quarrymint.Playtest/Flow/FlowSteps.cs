using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;

namespace Quarrymint.Playtest;

/// <summary>The script steps that lead through the whole game.</summary>
internal static class FlowSteps
{
    /// <summary>As a script's first step: starts at this level.</summary>
    [ScriptStep("level")]
    private static void Start(GameDriver game, int number) => game.StartAtLevel(number);

    /// <summary>As a script's first step: starts at the home screen of a player at this level.</summary>
    [ScriptStep("home")]
    private static void Home(GameDriver game, int levelNumber) => game.ArriveHome(levelNumber);

    [ScriptStep("home")]
    private static void Home(GameDriver game) => game.ArriveHome();

    [ScriptStep("playable")]
    private static void Playable(GameDriver game) => game.UntilPlayable();

    /// <summary>Wins the open level by real presses, and prints where each box was tapped, in pixels from the top left.</summary>
    [ScriptStep("taps")]
    private static void Taps(GameDriver game)
    {
        EventManager.SubscribeTo<BoxClickedEvent>(_ =>
            Console.WriteLine($"{(int)Input.PointerPosition.X} {(int)(Display.Height - Input.PointerPosition.Y)}")
        );
        if (!game.PlayLevel())
            throw new PlaytestException("The level was lost.");
    }

    [ScriptStep("win")]
    private static void Win(GameDriver game) => game.WinLevel();

    [ScriptStep("lose")]
    private static void Lose(GameDriver game) => game.LoseLevel();

    [ScriptStep("dismiss")]
    private static void Dismiss(GameDriver game) => game.DismissPopups();
}
