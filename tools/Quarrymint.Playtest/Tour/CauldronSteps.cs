using Quarrymint.Game.LiveOps;

namespace Quarrymint.Playtest;

/// <summary>The ways to the cauldron's board and its tips that the tour and the tests share.</summary>
public static class CauldronSteps
{
    /// <summary>A player at level 18 who has seen the cauldron's guides, at its board.</summary>
    public static MysticBrewManager OpenBoardPastItsGuides(GameDriver game)
    {
        game.SaveAtLevel(18);
        Settings.SetInt(MysticBrewManager.FirstHelpCompletedKey, 1);
        Settings.SetInt(MysticBrewUI.TutorialCompletedKey, 1);
        LiveOpsSteps.UntilPanel<MysticBrewPartPopup>(game);
        game.Tap("BrewStart/Start");
        var manager = MysticBrewManager.instance!;
        UntilBoard(game, manager);
        return manager;
    }

    /// <summary>
    /// Spends the elixir, the first on a wrong guess, then taps the shelf three times with none left, which points at
    /// where it comes from.
    /// </summary>
    public static void UntilNoElixirTip(GameDriver game, MysticBrewManager manager)
    {
        var board = manager.GetMainPopup()!.currentGame!;
        var formula = board.Game!.CorrectOrderData;
        Guess(game, manager, formula[1], formula[2], formula[0]);
        UntilBoard(game, manager);
        while (board.BrewLeft > 0)
        {
            game.Tap(board.Bottles.First(bottle => bottle.ID == formula[board.BrewLeft % 2] && bottle.CanSelect).Node);
            game.Wait(0.6f);
        }
        for (var tap = 0; tap < 3; tap++)
            game.Tap(board.Bottles.First(bottle => bottle.ID == formula[2] && bottle.CanSelect).Node);
        game.Until("NoElixir");
    }

    /// <summary>Taps the bottles in this order and waits for the row to be judged, on the board on show.</summary>
    public static void Guess(GameDriver game, MysticBrewManager manager, params int[] ids)
    {
        MysticBrewUI Board() => manager.GetMainPopup()!.currentGame!;
        foreach (var id in ids)
        {
            game.Tap(Board().Bottles.First(bottle => bottle.ID == id && bottle.CanSelect).Node);
            game.Wait(0.1f);
        }
        game.Wait(1);
        game.Until(() => !Board().IsCheckFinish);
    }

    /// <summary>Waits until the board on show takes taps.</summary>
    public static void UntilBoard(GameDriver game, MysticBrewManager manager)
    {
        game.Until(() => manager.GetMainPopup()?.currentGame is { IsReady: true, IsCheckFinish: false });
        game.Wait(0.5f);
    }
}
