/*
 * Tests how lives are spent, come back with time and are capped, including across a restart and a
 * clock set back. Start sets up the shared LifeHandler with a cap of 5 and a possible increase of
 * 3, and the tests then move time and read the count or the events raised. The saved number of
 * lives is handed in by the caller, while the time of the last update comes from the settings.
 */
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Rewards;

public class LifeHandlerTests
{
    private static LifeHandler Lives => LifeHandler.Instance;

    [Fact]
    public void LivesComeBackAPeriodAfterTheyAreSpent() =>
        Play.Engine(game =>
        {
            List<string> heard = [];
            Lives.onLifeAdded += count => heard.Add($"+{count}");
            Lives.onLifeConsumed += count => heard.Add($"-{count}");
            Lives.onLifeFull += () => heard.Add("full");
            Lives.onOutOfLife += () => heard.Add("out");
            // A stamp that does not read counts as long ago: the check refills all five lives at
            // once, heard as "+5" and "full".
            Settings.SetString(LifeHandler.LAST_UPDATE_KEY, "garbled");
            Start(lives: 0, period: 10);

            // After 25 seconds 2 of the 5 lives are spent, and asking for 4 of the remaining 3
            // takes none and raises "out". Eight seconds later there are still 3, so the period of
            // 10 runs from the spending; counted from the start, a life would have come at 30
            // seconds. Twenty seconds more bring two lives and "full".
            game.Wait(25);
            Lives.Consume(2);
            Lives.Consume(4);
            game.Wait(8);
            Assert.Equal(3, Lives.Life);
            game.Wait(20);
            Assert.Equal(["+5", "full", "-2", "out", "+1", "+1", "full"], heard);
        });

    [Fact]
    public void ThePartOfAPeriodAlreadyRunSurvivesARestart()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        install.Launch(_ => Start(lives: 5, period: 1800).Consume(4));

        // One life was left. 4000 seconds hold two periods of 1800 and 400 over, so 1 + 2 = 3
        // lives, and 1800 - 400 = 1400 seconds remain. The changed culture shows that the stored
        // time reads back under another region.
        install.Now += TimeSpan.FromSeconds(4000);
        install.Culture = "de-DE";
        Assert.Equal((3, 1400), install.Launch(_ => (Start(lives: 1, period: 1800).Life, Lives.GetGenerateTimeLeft())));

        // With the clock a day behind the stored time, no life may be gained or lost.
        install.Now -= TimeSpan.FromDays(1);
        Assert.Equal(3, install.Launch(_ => Start(lives: 3, period: 1800).Life));
    }

    [Fact]
    public void TheCapAndTheExemptionsHold() =>
        Play.Engine(_ =>
        {
            // Twenty lives are cut to the cap of 5, and one spent leaves 4. The increase lifts the
            // cap to 5 + 3 = 8 without giving lives, and earning the largest int must stop at 8
            // and not overflow.
            Start(lives: 20, period: 1800).Consume(1);
            Lives.ActiveIncrease = true;
            Assert.Equal((4, 8), (Lives.Life, Lives.MaxLife));
            Lives.Earn(int.MaxValue);
            Assert.Equal(8, Lives.Life);
            Lives.ActiveIncrease = false;

            // Dropping the increase has cut the 8 lives back to 5. While lives are unlimited,
            // spending takes none and any number is granted; afterwards 9 is more than the handler
            // has.
            Lives.IsUnlimitedLife = true;
            Lives.Consume(1);
            Assert.Equal((5, true), (Lives.Life, Lives.HasLife(9)));
            Lives.IsUnlimitedLife = false;
            Assert.False(Lives.HasLife(9));
            // A period of zero must not leave the player stuck: starting with no lives, one is
            // available at once.
            Assert.True(Start(lives: 0, period: 0).HasLife(1));
        });

    /// <summary>
    /// The check comes last because it credits the lives due since the stored time, which needs the
    /// period and cap set by Init.
    /// </summary>
    private static LifeHandler Start(int lives, int period)
    {
        Lives.Init(lives, maxLife: 5, period, increaseLife: 3, isActiveIncrease: false);
        Lives.SetActive(true);
        Lives.Check();
        return Lives;
    }
}
