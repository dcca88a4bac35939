/*
 * Plays whole levels through the game driver and checks what each start, win, replay, quit or
 * sudden close leaves in the save, the lives, the coins and the scene. Most tests run inside one
 * Play.Game. Those that close the game share one Install, whose save and clock carry over from one
 * Launch to the next, so the second launch shows what the first really kept. Event lists from
 * Heard are taken before the step they watch, and SetRow must name a level's maps before that
 * level is loaded.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.Remote;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Flow;

public class LevelFlowTests
{
    [Fact]
    public void TheRoundWaitsForTheTaskOfAListenerBeforeItStarts() =>
        Play.Game(game =>
        {
            // Nothing completes this task until the test does, so it can hold the round back for
            // as long as the test likes.
            var popups = new TaskCompletionSource();
            var starts = Heard<RoundStartEvent>();
            game.EnterLevel(2, TinyMap);
            EventManager.SubscribeTo<PreLevelStartEvent>(e => e.SetTask(popups.Task), priority: -1);
            game.Wait(5);
            // Five seconds have passed with the level entered and the task still open, so only the
            // listener's task can be holding the start.
            Assert.Empty(starts);

            popups.SetResult();
            game.UntilPlayable();
            // Releasing the task must give exactly one start, and that start must already carry
            // its map.
            Assert.NotNull(Assert.Single(starts).levelMap);
        });

    [Fact]
    public void TheFirstLevelsCoinsFlyFromTheCheerToACounterOnItThatTakesThemInAsTheyArePaid() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(2, TinyMap);
            var before = Coins;
            Assert.True(level.PlayOn());
            game.Until(nameof(PrewinPanel));

            // The largest number of tokens seen in flight at one moment, and the time of the last
            // frame that had one in flight.
            var (flew, lastFlying) = (0, 0f);
            // The condition also takes the samples: it runs until the coins change, so lastFlying
            // ends as the last flight seen up to the payment.
            game.Until(
                () =>
                {
                    var flying = Scene.FindAll<RewardToken>().Count(token => token.Node.IsActive);
                    if (flying > 0)
                        (flew, lastFlying) = (Math.Max(flew, flying), Time.Now);
                    return Coins != before;
                },
                seconds: 10
            );
            Assert.True(flew > 0);
            // The payment may trail the last flying token by half a second at most, or the coins
            // would seem to land without being counted.
            Assert.InRange(Time.Now - lastFlying, 0, 0.5f);
            Assert.True(game.Sees(nameof(PrewinPanel)));
            // The counter is read one step after the payment, not in the frame in which the sum
            // changed.
            game.Step();
            Assert.Equal(Localization.Figure(Coins), game.TextOf("PrewinPanel/CoinCounter/Value"));
        });

    [Fact]
    public void TheLevelStandsStillUntilTheLastPopupHasClosedButNotForAPassingNotice() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(2, TinyMap);
            // Both halves must agree: the ants are not paused and the logic handler is active. One
            // without the other does not count as running.
            bool IsRunning() => !level.Ants.IsPaused && Game1_LogicHandler.Current!.active;
            game.Until(IsRunning);

            game.Await(QuickMessagePanel.Open("Passing"));
            Assert.True(IsRunning());

            // With two popups open, the second pass of the loop finds one already closed and the
            // level still stopped, so closing one of several must not resume it.
            game.Await(Task.WhenAll(MessagePanel.Open("One"), MessagePanel.Open("Two")));
            foreach (var popup in Scene.FindAll<MessagePanel>())
            {
                Assert.False(IsRunning());
                popup.Close();
                game.Wait(1);
            }
            Assert.True(IsRunning());
        });

    [Fact]
    public void EachOfThreeReplaysCostsALifeAndShowsOneCleanBoard() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(2, TinyMap);
            for (var replay = 1; replay <= 3; replay++)
            {
                // The move makes the replay cost a life, and waiting for an ant gives the later
                // check for leftover ants something to find.
                level.Tap(0);
                game.Until(() => level.Ants.Count > 0);
                Leave(ActionType.Replay);
                game.UntilPlayable();

                Assert.Single(Scene.FindAll<LevelController>());
                Assert.Single(Scene.FindAll<GamePanel>());
                Assert.Empty(Scene.FindAll<Ant>());
                // Two boxes and four items are one fresh board, and the lives go 4, 3, 2. A board
                // left over from an earlier replay would double the counts.
                Assert.Equal((2, 4, 5 - replay), (Scene.FindAll<Box>().Count, level.Board.GetItems().Count, Lives));
            }

            var placed = Heard<BoxPlacedEvent>();
            Assert.True(level.PlayOn());
            game.UntilPlayable();
            // The two boxes must be heard as two placements. A discarded board that still listened
            // or played would raise the count.
            Assert.Equal((2, 2), (placed.Count, Saved.level));
        });

    [Fact]
    public void ASecondRoundHasItsOwnMapAndClockAndALivePauseButtonAndOnlyItsWinCounts() =>
        Play.Game(game =>
        {
            // The semicolon parts the rounds of one level: the duck is round 0 and the fox is
            // round 1.
            SetRow(2, "picture-duck;picture-fox");
            var level = game.StartAtLevel(2);
            level.Tap(0);
            game.Await(MessagePanel.Open("A long pause"));
            // Twenty seconds under a popup in round 0 would show up in round 1's time if the clock
            // were shared.
            game.Wait(20);
            game.WinLevel();

            game.UntilPlayable();
            // The save still says level 1, because winning the first of two rounds does not finish
            // level 2.
            Assert.Equal(("picture-fox", 1, 1), (MapName, game.Session.round, Saved.level));
            Assert.Single(Scene.FindAll<LevelController>());
            Assert.True(Game1_LogicHandler.Current!.active);
            level.Tap(0);
            game.Wait(3.5f);
            // The times are kept by round, and this one must fit the 3.5 seconds just waited, with
            // nothing of the long pause in it.
            Assert.InRange(game.Session.elapsedTimes[1], 2, 3);

            var actions = Heard<ActionEvent>();
            game.Tap("Pause");
            Assert.Equal(ActionType.Pause, Assert.Single(actions).actionType);
            game.Wait(1);

            game.WinLevel();
            game.UntilPlayable();
            // Winning the last round moves the save to 2, and the session of the next level begins
            // at round 0 again.
            Assert.Equal((0, 2), (game.Session.round, Saved.level));
        });

    [Fact]
    public void AMapVariantTakesOverAfterEnoughStartsAndAMissingMapFallsBack() =>
        Play.Game(game =>
        {
            // The first start takes the duck. The number after the fox is the count of starts
            // after which it takes over, so the replay, being the second start, loads it.
            SetRow(2, "picture-duck|picture-fox:1");
            // No map has this name, so level 3 has to draw from the configured range, where the
            // balloon set on row 9 is recognised by its name.
            SetRow(3, "no-such-map");
            SetRow(9, "picture-balloon");
            game.Configure("RandomLevelStart", "8");
            game.Configure("RandomLevelEnd", "9");

            game.StartAtLevel(2);
            Assert.Equal("picture-duck", MapName);
            Leave(ActionType.Replay);
            game.UntilPlayable();
            Assert.Equal("picture-fox", MapName);

            game.WinLevel();
            game.UntilPlayable();
            Assert.Equal("picture-balloon", MapName);
        });

    [Fact]
    public void ARemoteLevelBeatsTheTableButOneThatCannotBeBuiltIsPassedOver() =>
        Play.Game(game =>
        {
            // A null box slot makes this map readable but impossible to build.
            var broken = TinyMap.With(map => map.boxSlots = [null!]);
            Game1_LevelMapSO[] remote =
            [
                new() { levelName = "remote", data = TinyMap },
                new() { data = broken },
                new() { baseMap = HandPointer.World, data = TinyMap },
            ];
            game.ArriveHome(levelNumber: 2);
            RemoteLevelLoader.Instance.UpdateConfig([], []);
            foreach (var (index, map) in remote.Index())
            {
                // Each level's row gets the duck, so the map's name tells whether the remote level
                // or the table was used.
                SetRow(2 + index, "picture-duck");
                RemoteLevelLoader.Instance.AddRoom(Global.CurrentPackName, 2 + index, round: 0, map.GenJson());
            }

            game.Tap("Play");
            foreach (var expected in (string[])["remote", "picture-duck", "picture-duck"])
            {
                game.UntilPlayable();
                Assert.Equal(expected, MapName);
                // Inactive controllers are counted too, so a failed build may not leave a hidden
                // one behind. The next check does the same for stray pixels.
                Assert.Single(Scene.FindAll<LevelController>(includeInactive: true));
                Assert.Equal(game.Level.Board.GetItems().Count, Scene.FindAll<Pixel>().Count);
                game.WinLevel();
            }
        });

    [Fact]
    public void AfterTheLastLevelARandomOneLoadsAndIsTheSameAfterAReplayAndARestart()
    {
        using var install = new Install();
        var (last, drawn) = install.Launch(game =>
        {
            var total = Global.TotalLevel(Global.MainMode);
            game.Configure("ShowEndGame_StartLevel", "9999");
            game.StartAtLevel(total);
            game.WinLevel();
            game.UntilPlayable();
            Assert.True(game.Session.isRandomLevel);
            var first = (game.Session.currentLevel, MapName);

            Leave(ActionType.Replay);
            game.UntilPlayable();
            Assert.Equal(first, (game.Session.currentLevel, MapName));
            // The level and map go out as text, to be compared after the game and its session are
            // gone.
            return (total, $"{first}");
        });

        // Another seed would be free to draw another level, so getting the same one shows that the
        // draw was saved rather than repeated by luck.
        install.Seed++;
        install.Launch(game =>
        {
            game.Configure("ShowEndGame_StartLevel", "9999");
            game.ArriveHome();
            game.Tap("Play");
            game.UntilPlayable();
            Assert.Equal(drawn, $"{(game.Session.currentLevel, MapName)}");

            game.WinLevel();
            game.UntilPlayable();
            // Past the last level the two numbers part: level stays at the last one while
            // levelProgress goes on counting.
            Assert.Equal((last, last + 1), (Saved.level, Saved.levelProgress));
        });
    }

    [Theory]
    [InlineData(false)] // in the frame the board is cleared
    [InlineData(true)] // under the cheer, before its pause ends in the save
    public void AGameClosedAtOnceAfterTheWinKeepsItAndTheNextLaunchPaysItAndOpensTheNextLevel(bool underTheCheer)
    {
        using var install = new Install();
        var coins = install.Launch(game =>
        {
            // With each multiplier at 1, the reward is exactly the 40 coins set in the row below.
            game.Configure("Difficult_Reward_Multiply", "1;1;1");
            SetRow(12, "unused", "CoinToken,40");
            var level = game.StartAtLevel(12, TinyMap);
            var before = Coins;
            level.TapFronts(0, 1);
            game.Until(() => level.Controller.IsLevelCompleted);
            if (underTheCheer)
                game.Until(nameof(PrewinPanel));
            // The game closes while the save still says 11, so the win has to be recovered by the
            // next launch.
            Assert.Equal(11, Saved.level);
            return before;
        });

        install.Launch(game =>
        {
            game.ArriveHome();
            // The recovered win raises both level numbers, pays the 40 coins once and takes no
            // life for the sudden close.
            Assert.Equal((12, 12, coins + 40, 5), (Saved.level, Saved.levelProgress, Coins, Lives));
            game.Tap("HomePanel/Play");
            game.UntilPlayable();
            Assert.Equal("Level 13", game.TextOf("LevelBadge"));
        });
    }

    [Fact]
    public void AGameClosedAtOnceAfterAFirstRoundIsClosedInMidLevelAndCostsALife()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            // Two rounds, so clearing the first board leaves the level unfinished and the close
            // counts as quitting: level 11 and four lives.
            SetRow(12, "unused;unused");
            var level = game.StartAtLevel(12, TinyMap);
            level.TapFronts(0, 1);
            game.Until(() => level.Controller.IsLevelCompleted);
        });

        install.Launch(game =>
        {
            game.ArriveHome();
            Assert.Equal((11, 4), (Saved.level, Lives));
        });
    }

    [Fact]
    public void QuittingIsFreeBeforeTheFirstMoveAndCostsALifeAfterItWhichTheClockGivesBack()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            var homes = Heard<HomeShowEvent>();
            game.StartAtLevel(2, TinyMap);
            Leave(ActionType.Home);
            game.ArriveHome();
            Assert.Equal(5, Lives);
            Assert.Null(LevelController.Current);

            game.Tap("Play");
            game.UntilPlayable().Tap(0);
            Leave(ActionType.Home);
            game.Wait(0.1f);
            // The second request comes a tenth of a second into the first one's exit and must not
            // take another life.
            Leave(ActionType.Home);
            game.ArriveHome();
            Assert.Equal((4, 3), (Lives, homes.Count));
        });

        // Each launch comes 20 minutes after the last. After 20 the life is still missing and
        // after 40 it is back, so time spent closed adds up across launches.
        foreach (var expected in (int[])[4, 5])
        {
            install.Now += TimeSpan.FromMinutes(20);
            var lives = install.Launch(game =>
            {
                game.ArriveHome();
                return Lives;
            });
            Assert.Equal(expected, lives);
        }
    }
}
