using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Analytics;

public class LevelTrackerTests
{
    [Fact]
    public void ALevelIsReportedThroughAnExitALossAReplayAndItsWin() =>
        Play.Game(game =>
        {
            game.UseMap(TinyMap);
            game.ArriveHome(levelNumber: 2);
            string[] keys =
            [
                "level",
                "result",
                "lose_by",
                "play_type",
                "play_index",
                "lose_index",
                "items_cleared",
                "action_seq",
            ];
            List<string> reports = [];
            TallyhiveEventBuilder.Service = (name, values) =>
            {
                if (name.StartsWith("level_"))
                    reports.Add(
                        $"{name}: {string.Join(' ', keys.Where(values!.ContainsKey).Select(key => values[key]))}"
                    );
            };
            game.Sleep(TimeSpan.FromSeconds(1));

            game.Tap("Play");
            game.UntilPlayable();
            game.Sleep(TimeSpan.FromSeconds(1));
            game.LoseLevel();
            game.Until("GameOverPanel");
            while (!game.Sees("LosePanel"))
            {
                game.Press(Key.Escape);
                game.Wait(1);
            }
            game.TapWhenReady("LosePanel/Retry");

            var level = game.UntilPlayable();
            var progress = SavePackage.Default.progressData;
            Assert.Equal((0, 1), (progress.winStreak, progress.loseStreak));
            level.TapFronts(1, 0);
            Assert.True(level.UntilFinished());

            Assert.Equal(
                [
                    "level_start: 2 home 1 0",
                    "level_exit: 2 home 1 0 0 0",
                    "level_reopen: 2 1 0",
                    "level_fail: 2 lose OutOfMove home 1 0 0 0",
                    "level_end: 2 lose OutOfMove restart 1 0 0 0",
                    "level_start: 2 restart 2 1",
                    "level_end: 2 win null restart 2 1 2 2,1",
                ],
                reports
            );
            Assert.Equal((1, 0, 0, 0), (progress.winStreak, progress.loseStreak, Saved.playCount, Saved.loseCount));
        });
}
