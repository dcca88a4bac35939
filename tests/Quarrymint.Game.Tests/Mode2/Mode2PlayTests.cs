/*
 * Plays the second mode from the home screen through winning, losing, replaying and failing to
 * load. The tests drive the game as a player or the debug page would, then wait on conditions with
 * a time limit, since shots, panels and level loads take game time. State that outlives a level,
 * such as the target list, the bullets in flight and the current logic, is checked after the level
 * is gone. Colors counts the standing goods, for comparison before and after a block has fired.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Mode2;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Mode2;

public class Mode2PlayTests
{
    /// <summary>
    /// Every bullet must fell one good of the block's own colour, so the goods left drop by exactly
    /// the magazine and the other colours keep their counts.
    /// </summary>
    [Fact]
    public void ATappedFrontBlockHopsIntoASlotAndFiresOnlyAtItsColourUntilItsMagazineIsEmptyAndItLeaves()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(1);
            var goods = logic.GoodsLeft;
            var block = (Block)logic.Queues[0].Peek()!;
            var (color, bullets) = (block.BlockColorHandler.ColorID, block.totalBullet);
            var before = Colors(logic);
            game.TapFront(0);
            // The tap takes the block out of its queue at once, and the next one must be ready to
            // be picked.
            Assert.NotSame(block, logic.Queues[0].Peek());
            Assert.Same(block, logic.Layout.Slots[0].block);
            Assert.True(((Block)logic.Queues[0].Peek()!).CanPickUp);

            game.Until(() => !block.Node.IsActive, seconds: 30);
            var after = Colors(logic);
            Assert.Equal(goods - bullets, logic.GoodsLeft);
            // A colour whose last good has fallen has no entry in the later count, so it is read
            // with a default of 0.
            Assert.Equal(before[color] - bullets, after.GetValueOrDefault(color));
            Assert.All(before.Keys.Where(other => other != color), other => Assert.Equal(before[other], after[other]));
            Assert.False(logic.Layout.Slots[0].IsOccupied);
        });
    }

    [Fact]
    public void LevelOneIsWonFromTheDebugPageAndItsWinScreenPaysItsCoins()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            game.StartMode2(1);
            // Read before play, so that the difference at the end is what the win paid.
            var coins = Coins;
            Assert.True(game.PlayMode2());
            Assert.Equal(0, game.Mode2.GoodsLeft);
            game.Until("WinPanel", seconds: 20);
            // The base reward of 20 is scaled by the difficulty of the level just played.
            var owed = 20 * Global.GetDifficultyRewardMultiplier(game.Session.currentDifficulty);
            Assert.Equal($"CoinToken,{owed}", Global.GetLastRewards());
            game.Wait(1);
            game.Tap("WinPanel/Next");
            game.UntilGone("WinPanel");
            // The balance is compared only once the panel has gone, when the coins have been paid
            // in.
            Assert.Equal(owed, Coins - coins);
        });
    }

    [Fact]
    public void TheDebugPagesFinishShowsTheWinScreenAndNextPlaysTheFollowingLevelOfTheMode()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var first = game.StartMode2(3);
            game.Debug("FinishLevel");
            game.Until("WinPanel", seconds: 20);
            var owed = 27 * Global.GetDifficultyRewardMultiplier(game.Session.currentDifficulty);
            Assert.Equal($"CoinToken,{owed}", Global.GetLastRewards());
            game.Wait(1);
            game.Tap("WinPanel/Next");
            // Waits for a different logic object as well as a playable state, because the finished
            // level's object may still be current for a while.
            Assert.True(game.TryUntil(() => game.IsMode2Playable && game.Mode2 != first, seconds: 20), game.Describe());
            Assert.False(game.Session.isRandomLevel);
            // The session counts levels from 0, so after the third level this 3 is the fourth.
            Assert.Equal(3, game.Session.currentLevel);
        });
    }

    /// <summary>
    /// Fills the slots until no shot is left, retries, then loses again and goes home. Each step
    /// must clear what the last left behind, since the target list and the bullet count are static
    /// and would carry over into the next try.
    /// </summary>
    [Fact]
    public void FullSlotsWithNothingToShootLoseAsStuckAndAReplayLeavesNothingOfTheLastTry()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var first = game.StartMode2(1);
            game.GetMode2Stuck();
            Assert.Equal("No shot left!", game.TextOf("GameOverPanel/Title"));
            Assert.True(first.Layout.Slots.All(slot => slot.IsOccupied));

            game.Tap("GameOverPanel/Close");
            game.Until("LosePanel");
            game.Tap("LosePanel/Retry");
            Assert.True(game.TryUntil(() => game.IsMode2Playable && game.Mode2 != first, seconds: 20), game.Describe());
            Assert.False(first.Node.Exists());
            Assert.Equal(0, Bullet.InFlight);
            // One target is registered per good of the new try; a larger count would mean goods of
            // the first try are still listed.
            Assert.Equal(
                game.Mode2.Layout.Pictures.Sum(picture => picture.nodes.Count),
                TargetListHandler.TargetDict.Count
            );
            Assert.True(game.Mode2.Layout.Slots.All(slot => !slot.IsOccupied));

            game.LoseMode2("Home");
            game.ArriveHome();
            Assert.Null(Game2_LogicHandler.Current);
            Assert.Empty(TargetListHandler.TargetDict);
        });
    }

    [Fact]
    public void AHiddenBlockShowsItsColourAtTheFrontAndAFrozenOneThawsAsBlocksLeavePlay()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(3);
            // Index 1 is the block behind the front one. It shows a question mark until the tap
            // brings it forward.
            var hidden = (Block)logic.Queues[0].blocks[1];
            Assert.Equal("?", hidden.Cannon.StatView._text.Text);
            game.TapFront(0);
            Assert.Equal(PropertyText(hidden.totalBullet), hidden.Cannon.StatView._text.Text);
            Assert.False(hidden.Node.GetInChildren<HiddenBlock>(includeInactive: true)!.Node.IsActive);

            logic = game.StartMode2(4);
            var frozen = (Block)logic.Queues[0].blocks[1];
            game.TapFront(0);
            Assert.Same(frozen, logic.Queues[0].Peek());
            // Being at the front is not enough: a frozen block stays locked until its ice has
            // gone.
            Assert.False(frozen.CanPickUp);
            var left = 0;
            // Counts blocks leaving play. The one tapped just before is among them, as it has had
            // no time to leave yet, so together with the next tap two blocks go.
            EventManager.SubscribeTo<BlockCollectEvent>(_ => left++);
            game.TapFront(1);
            game.Until(() => left == 1, seconds: 30);
            // One departure must leave the block frozen and the second must free it, which shows
            // that this ice takes two.
            Assert.False(frozen.CanPickUp);
            game.Until(() => left == 2, seconds: 30);
            Assert.True(frozen.CanPickUp);
        });

        static string PropertyText(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void ALevelWhoseMapIsMissingSaysSoAndGoesHome()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            // Builds a one-row level table as tab-separated text whose map name has no matching
            // asset, then puts it in place of the first level, which is stored under key 0.
            var row = DesignTable.Parse("rows", "Level\tPack_0\tReward\n0\tGame2_LevelMap_99\tCoinToken,20")[0];
            DatabaseManager.Instance.GetLevelTable(GameType.Mode2).dictionary[0] = new LevelEntity(row);
            game.Debug("GameMode", "Mode2");
            game.Debug("Level", "1");
            game.Debug("PlayLevel");
            DebugConsoleInitializer.Console!.Close();
            game.Until("This level cannot be found.");
            game.ArriveHome();
            Assert.Null(Controller.Instance.gameController);
        });
    }

    [Fact]
    public void PlayOnTheThirdModeWhichHasNoLevelsSaysSoAndLeavesTheHomeScreenAsItWas()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            game.Debug("GameMode", "Mode3");
            game.Debug("PlayLevel");
            DebugConsoleInitializer.Console!.Close();
            // Gives a wrongly started level time to appear before the home screen is checked.
            game.Wait(2);
            Assert.Contains(game.Logs, line => line.Message == "Mode3 has no levels to play.");
            Assert.Null(Controller.Instance.gameController);
            Assert.True(game.CanTap("Play"));
        });
    }

    /// <summary>
    /// Starts each level from 1 up to the mode's count and collects the numbers of those the driver
    /// could not win.
    /// </summary>
    [Fact]
    public void EveryLevelIsWonByTheDriver()
    {
        using var install = new Install { Debug = true };
        var won = install.Launch(game =>
        {
            game.ArriveHome(2);
            // The filter keeps levels where PlayMode2 returned false, so an empty list means
            // success and a failure names the levels. ToList makes the levels run here, while the
            // game is up; a lazy query would run only after Launch had returned.
            return Enumerable
                .Range(1, Mode2Levels.Count)
                .Where(level =>
                {
                    game.StartMode2(level);
                    return !game.PlayMode2();
                })
                .ToList();
        });
        Assert.Empty(won);
    }

    /// <summary>
    /// Counts goods still standing by colour. Fallen goods can remain in a picture's list, so they
    /// are filtered out, and a colour with none left has no key.
    /// </summary>
    private static Dictionary<int, int> Colors(Game2_LogicHandler logic) =>
        logic
            .Layout.Pictures.SelectMany(picture => picture.nodes)
            .Where(node => !node.IsDead())
            .GroupBy(node => node.ColorID)
            .ToDictionary(group => group.Key, group => group.Count());
}
