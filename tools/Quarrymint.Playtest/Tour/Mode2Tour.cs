using Quarrymint.Game.Flow;

namespace Quarrymint.Playtest;

/// <summary>The second mode, started from the debug page: its pictures at the start and mid-play, its win and its loss.</summary>
internal static class Mode2Tour
{
    [Tour("mode2", Debug = true)]
    private static void Mode2(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(2);
        foreach (var level in (int[])[1, 4, 6, 8, 10, 11, 12])
        {
            game.StartMode2(level);
            tour.Shot($"level-{level}-start", settleSeconds: 0.8f);
            for (var line = 0; line < 3; line++)
                game.TapFront(line);
            tour.Shot($"level-{level}-firing", settleSeconds: 0.9f);
        }
        game.StartMode2(1);
        if (!game.PlayMode2())
            throw new PlaytestException("Level 1 of the second mode was not won.");
        game.Until(nameof(Mode1_EndGamePanel_Advanced), seconds: 20);
        tour.Shot("won", settleSeconds: 1.5f);
        game.Wait(2);
        game.Tap("WinPanel/Next");
        game.UntilGone("WinPanel");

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
}
