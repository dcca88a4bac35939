using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Playtest;

/// <summary>The lava race: its invitation, the field, the board before and after a jump, a won stage and a race at stake.</summary>
internal static class RaceTour
{
    private static LavaRaceData Race => SavePackage.Default.lavaRaceData;

    [Tour("race")]
    private static void LavaRace(Tour tour)
    {
        var game = tour.Game;
        game.SaveAtLevel(31);
        PastGreetingsTo(game, "LavaRaceStartPanel");
        tour.Shot("start", 1);
        game.TapWhenReady("Start");
        PastGreetingsTo(game, "UserInfoPanel");
        tour.Shot("profile", 1);
        game.TapWhenReady("UserInfoPanel/Close");
        game.TapWhenReady("Okay");
        game.Until("LavaRaceIntroPanel");
        tour.Shot("intro", 2.4f);
        // The whole field, once the last racer has popped in and the tap to go on has grown.
        tour.Shot("intro-field", 1.8f);
        game.TapWhenReady("TapToContinue", 10);
        game.Until("LavaRacePanel");
        tour.Shot("board-tutorial", 1.5f);
        for (var step = 0; step < 3; step++)
        {
            game.TapWhenReady("Dismiss");
            if (step < 2)
                tour.Shot($"board-tutorial-{step + 2}", 1);
        }
        tour.Shot("board-start", 1.5f);
        game.TapWhenReady("LavaRacePanel/Close", 10);
        game.DismissPopups();
        game.ArriveHome();

        Won(2);
        LavaRaceHandler.Instance.CheckAtStart(false, null);
        game.Until("LavaRacePanel");
        tour.Shot("board-before", 0.4f);
        tour.Shot("board-jump", 1.1f);
        tour.Shot("board-after", 3.2f);
        game.TapWhenReady("LavaRacePanel/Close", 10);

        Won(5);
        LavaRaceHandler.Instance.CheckAtStart(false, null);
        game.Until("LavaRaceWinPanel", 20);
        tour.Shot("stage-win", 2.5f);
        game.TapWhenReady("Claim", 10);
        game.Until("LavaRaceIntroPanel", 20);
        game.TapWhenReady("TapToContinue", 10);
        tour.Shot("stage-two", 2);
        game.TapWhenReady("LavaRacePanel/Close", 15);
        game.ArriveHome();
        tour.Shot("home-button", 1);

        game.Tap("LavaRace");
        game.TapWhenReady("LavaRacePanel/Play", 10);
        game.UntilPlayable();
        Quarrymint.Game.Flow.ReplayButton.Replay();
        game.TapWhenReady("LifeConfirmPanel/Confirm");
        tour.Shot("replay-warning", 0.6f);
        game.Tap("LifeConfirmPanel/Stay");
        game.UntilGone("LifeConfirmPanel");
        game.LoseLevel();
        game.Until("GameOverPanel");
        for (var stage = 0; stage < 3 && !game.Sees("GameOverPanel/Race"); stage++)
        {
            game.Tap("GameOverPanel/Close");
            game.Wait(0.3f);
        }
        tour.Shot("game-over", 1);
        game.Tap("GameOverPanel/Close");
        game.Until("LavaRacePanel");
        tour.Shot("fallen", 4.5f);
    }

    /// <summary>The day's greetings were queued before the race's panels: Escape closes them until the panel shows.</summary>
    private static void PastGreetingsTo(GameDriver game, string panel)
    {
        for (var waited = 0; waited < 40 && !game.Sees(panel); waited++)
        {
            game.Wait(1);
            if (!game.Sees(panel))
                game.Press(Key.Escape);
        }
        game.Until(panel, 30);
    }

    /// <summary>As if the player had won levels up to this stone since the board last showed.</summary>
    private static void Won(int stones)
    {
        var rules = LavaRaceHandler.Rules;
        while (Race.level < stones)
        {
            Race.IncreaseLevel(rules);
            Race.aiPlayerLeft -= Race.CountAIFailNumber(Race.level, rules);
        }
        Race.Save();
    }
}
