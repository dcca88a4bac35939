/*
 * Checks the level reports by playing levels through the game driver and recording what reaches
 * TallyhiveEventBuilder.Service, a delegate that each test replaces with its own. The first test
 * follows level 2 through a loss and a replayed win and compares the reports in the order sent.
 * The second writes construction progress and wood into the save, wins one level and reads its
 * level_end. Both set the delegate after ArriveHome, so reports sent on the way home are not
 * recorded.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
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
            // The order here is the column order of the expected lines. A key that an event lacks
            // is skipped, so level_start shows four values and level_end eight. The null in the
            // winning line is text, since a null reference would join as nothing.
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
            // This sleep at home leaves no line among the expected reports, while the same sleep
            // inside the level gives level_exit and level_reopen.
            game.Sleep(TimeSpan.FromSeconds(1));

            game.Tap("Play");
            game.UntilPlayable();
            game.Sleep(TimeSpan.FromSeconds(1));
            game.LoseLevel();
            game.Until("GameOverPanel");
            // How many panels precede LosePanel is not assumed: Escape is pressed, with a wait for
            // the game to react, until it is seen.
            while (!game.Sees("LosePanel"))
            {
                game.Press(Key.Escape);
                game.Wait(1);
            }
            game.TapWhenReady("LosePanel/Retry");

            var level = game.UntilPlayable();
            var progress = SavePackage.Default.progressData;
            Assert.Equal((0, 1), (progress.winStreak, progress.loseStreak));
            // Columns count from 0 here and from 1 in action_seq, so tapping 1 and then 0 is
            // reported as 2,1.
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
            // The win ends the losing streak and leaves the saved counts at 0, although its own
            // report still carried play_index 2 and lose_index 1.
            Assert.Equal((1, 0, 0, 0), (progress.winStreak, progress.loseStreak, Saved.playCount, Saved.loseCount));
        });

    /// <summary>
    /// A won level's report tells where construction stands: the first map unfinished or not yet seen finished, its
    /// first unfinished building, the wood held with what the level pays, and what it still lacks.
    /// </summary>
    [Theory]
    // Construction opens with the win of level 5, and not before.
    [InlineData(4, "", 0, "not_unlocked 1 1", 600)]
    [InlineData(5, "", 100, "need_token 1 1", 600)]
    [InlineData(9, "woodshed", 5000, "enough_token 1 2", 800)]
    // A finished map stays on show until the player has seen it finished.
    [InlineData(9, "map", 0, "map_complete 1 5", 0)]
    [InlineData(9, "all", 0, "all_complete 4 5", 0)]
    public void AWonLevelsReportSaysWhereConstructionStands(
        int level,
        string built,
        int held,
        string expected,
        int lacking
    ) =>
        Play.Game(game =>
        {
            game.UseMap(TinyMap);
            game.ArriveHome(level);
            var record = SavePackage.Default.constructionData;
            var maps = ConstructionConfig.CreateRuntime().mapConfigs;
            // Both "woodshed" and "map" take just the first map; they differ in how many of its
            // buildings are filled below.
            foreach (
                var map in built == "all" ? maps
                : built == "" ? []
                : maps[..1]
            )
            {
                // A building is finished once its record holds the required amount. Filling one
                // moves the reported object_index from 1 to 2.
                foreach (var building in map.buildingConfigs!.Take(built == "woodshed" ? 1 : int.MaxValue))
                    record.buildings[TimberinBuildingManager.Key(map.mapId, building.id)] = building.required;
                // The "map" case skips this step, which is why its report stays at map_complete 1.
                if (built == "all")
                    record.acknowledgedMaps.Add(map.mapId);
            }
            record.Save();
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, held);
            Dictionary<string, object?>? report = null;
            var carried = 0;
            TallyhiveEventBuilder.Service = (name, values) =>
            {
                if (name != "level_end")
                    return;
                report = new(values!);
                // Read inside the callback so that the wood matches the moment of the report;
                // without a running session it counts as 0.
                carried = Global.RunningSession?.collectedWood ?? 0;
            };
            game.Tap("HomePanel/Play");
            game.WinLevel();
            game.Until(() => report is not null);

            var figures = (string[])["building_state", "map_index", "object_index"];
            Assert.Equal(expected, string.Join(' ', figures.Select(key => report![key])));
            var balance = held + carried;
            // The need stops at zero: 5000 held against 800 gives 0, while 100 held against 600
            // gives 500 less the wood carried.
            Assert.Equal(
                (balance, Math.Max(0, lacking - balance)),
                (Convert.ToInt32(report!["token_balance"]), Convert.ToInt32(report["token_needed"]))
            );
        });
}
