/*
 * Plays the timed events from their first panel to their close, with the clock of each leg set to
 * a day on which its event runs. The treasure, candy and main cauldron legs save a player at level
 * 18 and let UntilPanel clear the greetings until the event opens by itself. They then mix real
 * taps with direct changes to the event's saved data or manager, which skip stretches of play. The
 * clock is put just short of the closing time, so that the event ends while the leg is watching.
 * The two shorter cauldron legs start from a board whose guides are already done.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

/// <summary>The timed events, each on a day of the schedule that opens it.</summary>
internal static class LiveOpsTour
{
    /// <summary>A Friday of the first cycle week: the treasure steps run until Monday.</summary>
    public const string WeekOneFriday = "2027-03-26T12:00:00Z";

    /// <summary>
    /// Claims the first step and buys the store step by real taps, then reaches the later ones by
    /// rewriting the saved step.
    /// </summary>
    [Tour("treasure", Clock = WeekOneFriday)]
    private static void TreasureSteps(Tour tour)
    {
        var game = tour.Game;
        game.SaveAtLevel(18);
        var panel = LiveOpsSteps.UntilPanel<TrickOrTreasurePanel>(game);
        tour.Shot("start", 1);

        game.Tap(panel.Slots[0].Node.GetInChildren<FreePurchaseButton>()!.Node);
        tour.Shot("claim", 1);
        game.Press(Key.Escape);
        tour.Shot("slid", 3);

        var data = SavePackage.Default.trickOrTreasureData;
        // Writing the step only changes the data. It is saved and the panel set up again so that
        // the open panel shows the new step, and the same three lines repeat for steps 15 and 18.
        data.step = 3;
        data.Save();
        panel.SetUp("click", "home_icon");
        tour.Shot("store-step", 1);
        game.Tap("StepStore");
        game.Until("PaymentSheet");
        tour.Shot("payment", 0.5f);
        game.Pay();
        tour.Shot("bought", 1);
        game.Press(Key.Escape);
        game.Wait(3);

        data.step = 15;
        data.Save();
        panel.SetUp("click", "home_icon");
        tour.Shot("last-steps", 1);
        data.step = 18;
        data.Save();
        panel.SetUp("click", "home_icon");
        tour.Shot("grand-prize", 1);
        game.Press(Key.Escape);
        game.Wait(2);
        tour.Shot("home-button", 1);

        game.Tap("TrickOrTreasure");
        game.Until(nameof(TrickOrTreasurePanel));
        // Leaves two seconds before the end, which the wait of three then crosses with the panel
        // still open.
        game.Sleep(TrickOrTreasureHandler.EndDay - TimeManager.Now - TimeSpan.FromSeconds(2));
        game.Wait(3);
        tour.Shot("end", 1);
    }
}

/// <summary>The candy party, on a Friday of the second cycle week.</summary>
internal static class CandyPartyTour
{
    /// <summary>
    /// One week after WeekOneFriday, at the same hour, which moves the schedule from the treasure
    /// steps to the candy party.
    /// </summary>
    public const string WeekTwoFriday = "2027-04-02T12:00:00Z";

    [Tour("candy", Clock = WeekTwoFriday)]
    private static void CandyParty(Tour tour)
    {
        var game = tour.Game;
        game.SaveAtLevel(18);
        var popup = LiveOpsSteps.UntilPanel<PumpkinPartyPopup>(game);
        tour.Shot("start", 1);
        game.Tap("Start/Help");
        tour.Shot("help", 1);
        game.Tap("Help/OK");
        game.Tap("Start/Play");
        tour.Shot("main", 1);

        var manager = PumpkinPartyManager.instance!;
        // The manager is fed progress directly, without levels being won, and the popup is set up
        // again to show the prize as claimable.
        manager.UpdateProgress(4);
        popup.SetUp(PumkimPPart.Main);
        tour.Shot("claimable", 1);
        game.Tap("Main/MainButton");
        tour.Shot("reward-fall", 0.3f);
        game.Wait(1.5f);
        game.Tap("Reward/ClaimReward");
        tour.Shot("claimed", 2.5f);
        game.Tap("Reward/CloseReward");
        tour.Shot("mid-play", 1);

        manager.UpdateProgress(12);
        // The first prize was claimed above with pictures, so two more rounds follow here. The
        // progress of 12 added before the loop serves both, and the popup is set up anew in each
        // round before its button is tapped.
        for (var stage = 1; stage < 3; stage++)
        {
            popup.SetUp(PumkimPPart.Main);
            game.Tap("Main/MainButton");
            game.Wait(1.5f);
            game.Tap("Reward/ClaimReward");
            game.Wait(3);
            game.Tap("Reward/CloseReward");
        }
        tour.Shot("next-page", 2);
        game.Press(Key.Escape);
        game.ArriveHome();
        tour.Shot("home-button", 1);

        // Wakes thirty seconds before the close. The popup is then opened while the event still
        // runs, and the waits of 1 and 32 seconds carry it past the end.
        game.Sleep(manager.RemainUntilClose - TimeSpan.FromSeconds(30));
        game.Wait(1);
        game.Tap("PumpkinParty");
        game.Wait(32);
        tour.Shot("end", 1);
    }
}

/// <summary>What the event legs and trials share.</summary>
internal static class LiveOpsSteps
{
    /// <summary>Closes the greetings ahead of an event's panel until it opens by itself.</summary>
    public static T UntilPanel<T>(GameDriver game)
        where T : Panel
    {
        // Looks every half second, up to 240 times, which gives the panel about two minutes before
        // the leg fails.
        for (var tries = 0; tries < 240; tries++)
        {
            game.Wait(0.5f);
            // The wanted panel is looked for before Escape is pressed, so that it is not closed as
            // if it were one more greeting. A panel that is hiding does not count as open.
            if (PanelManager.Instance.GetPanel<T>() is { IsHiding: false } panel)
            {
                game.Wait(1);
                return panel;
            }
            // Only the top panel is closed, one press a round, and only if it is a popup that is
            // not already hiding. With no panel open the round just waits.
            if (PanelManager.Instance.Panels.LastOrDefault() is { IsHiding: false } top && GameDriver.IsPopup(top))
                game.Press(Key.Escape);
        }
        // Fails with the state of the game in the message, since a leg without its panel could
        // only take wrong pictures.
        throw new PlaytestException($"{typeof(T).Name} did not open. {game.Describe()}");
    }
}

/// <summary>The magic cauldron, on a Monday of the first cycle week.</summary>
internal static class CauldronTour
{
    /// <summary>
    /// Four days before WeekOneFriday, in the same cycle week.
    /// </summary>
    public const string WeekOneMonday = "2027-03-22T12:00:00Z";

    [Tour("cauldron", Clock = WeekOneMonday)]
    private static void Cauldron(Tour tour)
    {
        var game = tour.Game;
        game.SaveAtLevel(18);
        LiveOpsSteps.UntilPanel<MysticBrewPartPopup>(game);
        tour.Shot("start", 1);
        game.Tap("BrewStart/Start");
        game.Wait(2);
        tour.Shot("help", 1);
        game.Tap("BrewHelp/OK");
        game.Wait(3);
        tour.Shot("tutorial", 1);

        var manager = MysticBrewManager.instance!;
        var main = manager.GetMainPopup()!;
        var board = main.currentGame!;
        // The list is copied because the taps may change the board's own list, which would break a
        // loop running over it.
        foreach (var bottle in board.Bottles.ToList())
        {
            game.Tap(bottle.Node);
            game.Wait(0.2f);
        }
        tour.Shot("guessed", 1.2f);
        game.Wait(4);
        tour.Shot("tutorial-end", 3);
        game.Wait(3);
        tour.Shot("mid-play", 1);

        // Read only now, after the tutorial's end, so that the formula belongs to the board in
        // play.
        var formula = board.Game!.CorrectOrderData;
        foreach (var id in formula)
        {
            // Takes the first bottle of the wanted kind that can still be selected, so a bottle
            // already used is passed over for another with the same ID. An ID with no such bottle
            // gets no tap.
            if (board.Bottles.FirstOrDefault(bottle => bottle.ID == id && bottle.CanSelect) is { } bottle)
            {
                game.Tap(bottle.Node);
                game.Wait(0.7f);
            }
        }
        tour.Shot("solved", 1.5f);
        tour.Shot("pour", 1);
        tour.Shot("reward-flight", 1.5f);
        game.Wait(4);
        tour.Shot("next-stage", 1);

        game.Press(Key.Escape);
        game.ArriveHome();
        tour.Shot("home-button", 1);
        game.Tap("Play");
        game.UntilPlayable().Tap(column: 0);
        game.Tap("Pause");
        game.Wait(0.5f);
        game.TapWhenReady("PausePanel/Home");
        game.Until("Confirm");
        tour.Shot("quit-warning", 1);
        game.TapWhenReady("Confirm");
        game.ArriveHome();
        game.DismissPopups();
        game.Tap("MysticBrewBtn");
        game.Until(nameof(MysticBrewPartPopup));
        game.Wait(2);
        game.Tap("TopBar/Help");
        tour.Shot("help-again", 1);
        game.Press(Key.Escape);
        game.Wait(1);
        game.Tap("ProgressBar");
        tour.Shot("rewards", 1.5f);
        game.Press(Key.Escape);
        game.Wait(1);

        // Elixir left over keeps a last play open after the window has closed.
        manager.DebugAddElixir(10);
        game.Sleep(manager.RemainUntilClose - TimeSpan.FromSeconds(5));
        game.Wait(7);
        tour.Shot("end", 1);

        // The record is loaded afresh each round, as completing a stage changes it. The loop ends
        // when the last stage is reached or when there is no record.
        while (BrewMiniGameData.Load() is { } record && record.currentStage < manager.TotalStage)
        {
            manager.DebugCompleteStage();
            game.Wait(6);
        }
        tour.Shot("completed", 1);
        game.TapWhenReady("BrewChest/Claim");
        tour.Shot("chest-open", 1.2f);
        tour.Shot("claimed", 3);
        game.TapWhenReady("BrewChest/Continue");
        game.Wait(1);
        game.Press(Key.Escape);
        game.Wait(1);
        game.ArriveHome();
        tour.Shot("home-after", 1);
    }

    /// <summary>The words over the board once the event has closed and the last elixir went on a wrong guess.</summary>
    [Tour("cauldron-ended", Clock = WeekOneMonday)]
    private static void CauldronEnded(Tour tour)
    {
        var game = tour.Game;
        var manager = CauldronSteps.OpenBoardPastItsGuides(game);
        // Both guesses are the formula's first three entries shifted round. If it reads 3, 1, 2,
        // they are 1, 2, 3 and 2, 3, 1, so with three different entries no bottle stands in its
        // right place.
        var formula = manager.GetMainPopup()!.currentGame!.Game!.CorrectOrderData;
        // The first elixir goes on a wrong guess, and the one added back on another after the close.
        CauldronSteps.Guess(game, manager, formula[1], formula[2], formula[0]);
        // The board must be back before the elixir is added and the clock moved, so that the
        // second guess has a board to land on.
        CauldronSteps.UntilBoard(game, manager);
        manager.DebugAddElixir(1);
        // Sleeps to one second past the close, unlike the main leg, which lets the end come while
        // it waits.
        game.Sleep(manager.RemainUntilClose + TimeSpan.FromSeconds(1));
        game.Wait(1.5f);
        CauldronSteps.Guess(game, manager, formula[2], formula[0], formula[1]);
        game.Until("BrewMain/TapToContinue/Tap to Continue", 15);
        tour.Shot("words", 1);
    }

    /// <summary>Taps on the shelf with no elixir left, which point at where it comes from; Back closes that first.</summary>
    [Tour("cauldron-no-elixir", Clock = WeekOneMonday)]
    private static void CauldronNoElixir(Tour tour)
    {
        var game = tour.Game;
        // The inner call runs first: it opens the board and hands over the manager that the tip is
        // then waited for with.
        CauldronSteps.UntilNoElixirTip(game, CauldronSteps.OpenBoardPastItsGuides(game));
        tour.Shot("tip", 1);
        game.Press(Key.Escape);
        tour.Shot("back", 1);
    }
}
