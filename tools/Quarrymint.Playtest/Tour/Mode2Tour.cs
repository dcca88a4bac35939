/*
 * Plays the second mode straight from its levels, without going through the map. Mode2 takes a
 * start and a firing picture of plain levels, hands over to GoodsCovers for the levels with
 * special goods, and then plays level 1 twice, once to a win and once until it is stuck.
 * GoodsCovers plays until the level's own state reaches a threshold and then takes its picture, so
 * its pictures follow the state of the goods and not a fixed time.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Playtest;

/// <summary>The second mode, started from the debug page: its pictures at the start and mid-play, its win and its loss.</summary>
internal static class Mode2Tour
{
    [Tour("mode2", Debug = true)]
    private static void Mode2(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(2);
        // Levels 2, 5, 7 and 9 are left to GoodsCovers, while 11 appears in both, there for its
        // biscuit.
        foreach (var level in (int[])[1, 4, 6, 8, 10, 11, 12])
        {
            game.StartMode2(level);
            tour.Shot($"level-{level}-start", settleSeconds: 0.8f);
            for (var line = 0; line < 3; line++)
                game.TapFront(line);
            tour.Shot($"level-{level}-firing", settleSeconds: 0.9f);
        }
        GoodsCovers(tour);

        game.StartMode2(1);
        // A level that is not won stops the leg here with a clear message, instead of timing out
        // on the win panel below.
        if (!game.PlayMode2())
            throw new PlaytestException("Level 1 of the second mode was not won.");
        game.Until(nameof(Mode1_EndGamePanel_Advanced), seconds: 20);
        game.Until(() => game.CanTap("WinPanel/Next"));
        tour.Shot("won", settleSeconds: 0.5f);
        game.Tap("WinPanel/Next");
        game.UntilGone("WinPanel");

        // Level 1 is started afresh, since the run above ended in its win.
        game.StartMode2(1);
        game.GetMode2Stuck();
        tour.Shot("stuck", settleSeconds: 0.8f);
        game.Tap("GameOverPanel/Close");
        game.Until("LosePanel");
        tour.Shot("lost", settleSeconds: 0.8f);
        game.Tap("LosePanel/Retry");
        game.Until(() => game.IsMode2Playable);
        tour.Shot("replayed", settleSeconds: 0.5f);
    }

    /// <summary>The ice, the crate with its hammers and the hungry door, each on the level that brings it in.</summary>
    private static void GoodsCovers(Tour tour)
    {
        var game = tour.Game;
        // A function and not a stored picture, so that each call reads the layout of the level now
        // being played; a picture kept from level 2 would be stale in level 5.
        var picture = () => game.Mode2.Layout.Pictures[0];

        game.StartMode2(2);
        tour.Shot("level-2-ice", settleSeconds: 0.8f);
        game.PlayMode2Until(() => picture().IceGroups[0].health <= 6);
        tour.Shot("level-2-ice-thawing", settleSeconds: 0.1f);
        game.PlayMode2Until(() => picture().IceGroups[0].health == 0);
        tour.Shot("level-2-ice-broken", settleSeconds: 0.3f);

        game.StartMode2(5);
        tour.Shot("level-5-crate", settleSeconds: 0.8f);
        // Waits for a hammer to be busy and then settles for only a tenth of a second, to catch it
        // in flight.
        game.PlayMode2Until(() =>
            game.Mode2.Layout.Lines.SelectMany(line => line.Items).OfType<Hammer>().Any(hammer => hammer.IsBusy)
        );
        tour.Shot("level-5-hammer-flying", settleSeconds: 0.1f);
        game.PlayMode2Until(() => picture().BoxGroups[0].health < 2);
        tour.Shot("level-5-crate-cracked", settleSeconds: 0.4f);
        game.PlayMode2Until(() => picture().BoxGroups[0].health == 0);
        tour.Shot("level-5-crate-broken", settleSeconds: 0.4f);

        game.StartMode2(7);
        tour.Shot("level-7-door", settleSeconds: 0.8f);
        game.PlayMode2Until(() => picture().HungryDoors[0].hungryDoorView is { _total: < 9 });
        tour.Shot("level-7-door-fed", settleSeconds: 0.2f);
        // The door may leave the list or only lose its view, and either counts as open. The count
        // is tested first, because index 0 of an empty list would throw.
        game.PlayMode2Until(() => picture().HungryDoors.Count == 0 || picture().HungryDoors[0].hungryDoorView is null);
        tour.Shot("level-7-door-open", settleSeconds: 0.3f);

        game.StartMode2(9);
        tour.Shot("level-9-snake", settleSeconds: 0.8f);
        var snake = game.Mode2.Layout.Snakes[0];
        // Whole-number division rounds down, so a snake of nine segments must shrink to four.
        game.PlayMode2Until(() => snake.Parts.Count <= snake._totalSegments / 2);
        tour.Shot("level-9-snake-shrinking", settleSeconds: 0.1f);

        game.StartMode2(11);
        tour.Shot("level-11-biscuit", settleSeconds: 0.8f);
        var biscuit = game.Mode2.Layout.Biscuits[0];
        // True from the first loss of health, so the picture shows the biscuit just after it is
        // hit.
        game.PlayMode2Until(() => biscuit._tempHealth < biscuit._total);
        tour.Shot("level-11-biscuit-shot", settleSeconds: 0.2f);
    }
}
