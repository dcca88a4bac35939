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
    public void The_round_waits_for_the_task_of_a_listener_before_it_starts() =>
        Play.Game(game =>
        {
            var popups = new TaskCompletionSource();
            var starts = Heard<RoundStartEvent>();
            game.EnterLevel(2, TinyMap);
            EventManager.SubscribeTo<PreLevelStartEvent>(e => e.SetTask(popups.Task), priority: -1);
            game.Wait(5);
            Assert.Empty(starts);

            popups.SetResult();
            game.UntilPlayable();
            Assert.NotNull(Assert.Single(starts).levelMap);
        });

    [Fact]
    public void The_level_stands_still_until_the_last_popup_has_closed_but_not_for_a_passing_notice() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(2, TinyMap);
            bool IsRunning() => !level.Ants.IsPaused && Game1_LogicHandler.Current!.active;

            game.Await(QuickMessagePanel.Open("Passing"));
            Assert.True(IsRunning());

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
    public void Each_of_three_replays_costs_a_life_and_shows_one_clean_board() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(2, TinyMap);
            for (var replay = 1; replay <= 3; replay++)
            {
                level.Tap(0);
                game.Until(() => level.Ants.Count > 0);
                Leave(ActionType.Replay);
                game.UntilPlayable();

                Assert.Single(Scene.FindAll<LevelController>());
                Assert.Single(Scene.FindAll<GamePanel>());
                Assert.Empty(Scene.FindAll<Ant>());
                Assert.Equal((2, 4, 5 - replay), (Scene.FindAll<Box>().Count, level.Board.GetItems().Count, Lives));
            }

            var placed = Heard<BoxPlacedEvent>();
            Assert.True(level.PlayOn());
            game.UntilPlayable();
            Assert.Equal((2, 2), (placed.Count, Saved.level));
        });

    [Fact]
    public void A_second_round_has_its_own_map_and_clock_and_a_live_pause_button_and_only_its_win_counts() =>
        Play.Game(game =>
        {
            SetRow(2, "picture-duck;picture-fox");
            var level = game.StartAtLevel(2);
            level.Tap(0);
            game.Await(MessagePanel.Open("A long pause"));
            game.Wait(20);
            game.WinLevel();

            game.UntilPlayable();
            Assert.Equal(("picture-fox", 1, 1), (MapName, game.Session.round, Saved.level));
            Assert.Single(Scene.FindAll<LevelController>());
            Assert.True(Game1_LogicHandler.Current!.active);
            level.Tap(0);
            game.Wait(3.5f);
            Assert.InRange(game.Session.elapsedTimes[1], 2, 3);

            var actions = Heard<ActionEvent>();
            game.Tap("Pause");
            Assert.Equal(ActionType.Pause, Assert.Single(actions).actionType);
            game.Wait(1);

            game.WinLevel();
            game.UntilPlayable();
            Assert.Equal((0, 2), (game.Session.round, Saved.level));
        });

    [Fact]
    public void A_map_variant_takes_over_after_enough_starts_and_a_missing_map_falls_back() =>
        Play.Game(game =>
        {
            SetRow(2, "picture-duck|picture-fox:1");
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
    public void A_remote_level_beats_the_table_but_one_that_cannot_be_built_is_passed_over() =>
        Play.Game(game =>
        {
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
                SetRow(2 + index, "picture-duck");
                RemoteLevelLoader.Instance.AddRoom(Global.CurrentPackName, 2 + index, round: 0, map.GenJson());
            }

            game.Tap("Play");
            foreach (var expected in (string[])["remote", "picture-duck", "picture-duck"])
            {
                game.UntilPlayable();
                Assert.Equal(expected, MapName);
                Assert.Single(Scene.FindAll<LevelController>(includeInactive: true));
                Assert.Equal(game.Level.Board.GetItems().Count, Scene.FindAll<Pixel>().Count);
                game.WinLevel();
            }
        });

    [Fact]
    public void After_the_last_level_a_random_one_loads_and_is_the_same_after_a_replay_and_a_restart()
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
            return (total, $"{first}");
        });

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
            Assert.Equal((last, last + 1), (Saved.level, Saved.levelProgress));
        });
    }

    [Fact]
    public void Quitting_is_free_before_the_first_move_and_costs_a_life_after_it_which_the_clock_gives_back()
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
            Leave(ActionType.Home);
            game.ArriveHome();
            Assert.Equal((4, 3), (Lives, homes.Count));
        });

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
