/*
 * Relaunches one simulated install under shifted clocks and checks how much timed reward is left
 * on each visit. What the game stores stays with the Install between launches, while its Now is
 * changed only between them, so each launch meets a clock that has jumped. Most checks are ranges
 * and not exact figures, because launches and waits use up a few seconds too. Two tests write the
 * stored clock values directly, at a launch depth where no game runs, and then start the game on
 * them.
 */
using System.Diagnostics;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Flow;

/// <summary>
/// A player who sets the device's clock back a day and a week, and then forward again, while double wood, unlimited
/// lives or the finisher packs' quarter hour run: each runs its own time once, counted while the clock stands back too.
/// </summary>
public class TimedGoodsClockTests
{
    /// <summary>
    /// Double wood comes from the saved resource data and unlimited lives from a subscription named
    /// after its resource type. Without such a subscription the lives count as 0 seconds, and the
    /// cast cuts off the fraction of a second.
    /// </summary>
    private static (int Wood, int Lives) TimeLeft()
    {
        var lives = SubscriptionManager.Instance.GetSubscription(nameof(ResourceType.UnlimitedLifeToken));
        return (SavePackage.Default.resourceData.X2WoodSeconds, (int)(lives?.GetSecondsRemaining() ?? 0));
    }

    [Fact]
    public void AClockSetBackNeitherLengthensDoubleWoodAndUnlimitedLivesNorBringsBackTheDoubleWoodThatEnded()
    {
        using var install = new Install();
        var start = install.Now;
        (int Wood, int Lives) Visit(TimeSpan shift, Action<GameDriver>? meanwhile = null)
        {
            // The shift is counted from the first moment and not from the last visit, so a visit
            // at minus seven days followed by one at plus twenty minutes jumps forward by a week
            // and twenty minutes.
            install.Now = start + shift;
            return install.Launch(game =>
            {
                game.ArriveHome(10);
                meanwhile?.Invoke(game);
                // Read after the visit's own action and before the last second passes, so that
                // second shows only in the next visit's figures.
                var left = TimeLeft();
                game.Wait(1);
                return left;
            });
        }

        var granted = Visit(
            TimeSpan.Zero,
            game =>
            {
                RewardHandler.GrantReward("test", "test", null, ResourceType.X2WoodToken, 600);
                RewardHandler.GrantReward("test", "test", null, ResourceType.UnlimitedLifeToken, 3600);
                game.Wait(1);
            }
        );
        Assert.InRange(granted.Wood, 590, 600);
        Assert.InRange(granted.Lives, 3590, 3600);

        // A day back, the times go on from about where they stood, and run down while the player is away.
        var dayBack = Visit(TimeSpan.FromDays(-1), game => game.Sleep(TimeSpan.FromMinutes(5)));
        // Five minutes asleep take 300 seconds, and 10 are allowed for rounding. From 600 at most
        // 310 may be left, where a clock that stood still while set back would leave about 600.
        Assert.InRange(dayBack.Wood, 1, granted.Wood - 290);
        Assert.InRange(dayBack.Lives, granted.Lives - 400, granted.Lives - 290);

        var weekBack = Visit(TimeSpan.FromDays(-7));
        Assert.InRange(weekBack.Wood, 1, dayBack.Wood);
        // No sleep this time, so only the seconds of the launches go. The upper bound is the last
        // figure itself, because another step back must not give any time back.
        Assert.InRange(weekBack.Lives, dayBack.Lives - 100, dayBack.Lives);

        // Twenty minutes on from the grant, as a clock set forward says: the double wood is over.
        var forward = Visit(TimeSpan.FromMinutes(20));
        Assert.Equal(0, forward.Wood);
        // Measured from the grant, 1200 of the 3600 seconds are gone, which leaves 2400 at most.
        // The five minutes slept while the clock stood back are not taken off a second time, which
        // would leave about 2100 and fall under the lower bound of 2300.
        Assert.InRange(forward.Lives, 3600 - 20 * 60 - 100, 3600 - 20 * 60);

        var backAgain = Visit(TimeSpan.FromDays(-1));
        // By its end time alone the double wood would seem to have a day to run again, so its end
        // has to hold once it was reached.
        Assert.Equal(0, backAgain.Wood);
        Assert.InRange(backAgain.Lives, 1, forward.Lives);
    }

    [Fact]
    public void DoubleWoodRunsDownThroughTheRestOfARunThatNeverLookedAtItThoughTheClockIsThenSetBack()
    {
        using var install = new Install();
        var start = install.Now;
        var granted = install.Launch(game =>
        {
            game.ArriveHome(10);
            RewardHandler.GrantReward("test", "test", null, ResourceType.X2WoodToken, 1200);
            var left = SavePackage.Default.resourceData.X2WoodSeconds;
            // Ten minutes at home, where nothing shows double wood.
            game.Wait(600);
            return left;
        });
        // The clock moves only once the first launch has closed, so the next one can know of the
        // ten minutes only from what the first one stored.
        install.Now = start - TimeSpan.FromDays(1);
        var left = install.Launch(game =>
        {
            game.ArriveHome();
            return SavePackage.Default.resourceData.X2WoodSeconds;
        });
        Assert.InRange(granted, 1190, 1200);
        // 1200 less the 600 waited leaves 600, with 20 seconds to spare. Had the wait gone
        // uncounted, about 1200 would be left.
        Assert.InRange(left, 1, 620);
    }

    [Fact]
    public void DoubleWoodRunsDownThroughALongStayAtHomeThatEndsInAKillThoughTheClockIsThenSetBack()
    {
        using var install = new Install();
        var start = install.Now;
        // The body ends its own process and so hands nothing back. The next launch's reading is
        // the one thing to check.
        install.LaunchToBeKilled(game =>
        {
            game.ArriveHome(10);
            RewardHandler.GrantReward("test", "test", null, ResourceType.X2WoodToken, 1200);
            // The value is dropped. The read stands for the last look at double wood before the
            // long wait.
            _ = SavePackage.Default.resourceData.X2WoodSeconds;
            // Ten minutes at home, where nothing shows double wood, and then no pause nor quit.
            game.Wait(600);
            Process.GetCurrentProcess().Kill();
        });
        install.Now = start - TimeSpan.FromDays(1);
        var left = install.Launch(game =>
        {
            game.ArriveHome();
            return SavePackage.Default.resourceData.X2WoodSeconds;
        });
        // Again 600 should be left. The bound allows 30 seconds more, for time that passed after
        // the last store before the kill.
        Assert.InRange(left, 1, 630);
    }

    [Fact]
    public void ALatestTimeStoredAtTheCalendarsEndIsNamedInTheLogAndDoubleWoodRunsDownAsItShould()
    {
        using var install = new Install();
        install.Launch(game => game.ArriveHome(10));
        // Written where no game runs, so that no closing game writes its own time over them.
        install.Depth = LaunchDepth.Engine;
        install.Launch(_ =>
        {
            // This is the last whole second that a DateTime can hold, so going on from it by the
            // minute waited below would run over the end of the calendar.
            Settings.SetString(SteadyClock.LATEST_KEY, "9999-12-31T23:59:59.0000000Z");
            Settings.SetString(SteadyClock.READING_KEY, "9999-12-31T23:59:59.0000000Z");
        });
        install.Depth = LaunchDepth.Game;
        var (named, left) = install.Launch(game =>
        {
            game.ArriveHome();
            RewardHandler.GrantReward("test", "test", null, ResourceType.X2WoodToken, 600);
            game.Wait(60);
            return (
                game.Logs.Any(line => line.Level == LogLevel.Warning && line.Message.Contains(SteadyClock.LATEST_KEY)),
                SavePackage.Default.resourceData.X2WoodSeconds
            );
        });
        Assert.True(named, "No warning names the stored time.");
        // 600 granted less 60 waited is 540, with one second over for rounding and ten under for
        // slow steps.
        Assert.InRange(left, 530, 541);
    }

    [Fact]
    public void AGarbageReadingBesideAGoodLatestTimeIsNamedAndTheClockStillGoesOnFromTheLatestTime()
    {
        using var install = new Install();
        install.Launch(game => game.ArriveHome(10));
        install.Depth = LaunchDepth.Engine;
        install.Launch(_ =>
        {
            // The clock was set back a day since this time was shown; the reading beside it is garbage.
            Settings.SetString(SteadyClock.LATEST_KEY, StoredDate.Write(TimeManager.Now.ToUniversalTime().AddDays(1)));
            // The text is well formed and names a time one second after the earliest DateTime, so
            // its form alone does not give it away.
            Settings.SetString(SteadyClock.READING_KEY, "0001-01-01T00:00:01.0000000Z");
        });
        install.Depth = LaunchDepth.Game;
        var (named, ahead) = install.Launch(game =>
        {
            game.ArriveHome();
            return (
                game.Logs.Any(line => line.Level == LogLevel.Warning && line.Message.Contains(SteadyClock.READING_KEY)),
                (SteadyClock.UtcNow - TimeManager.Now.ToUniversalTime()).TotalHours
            );
        });
        Assert.True(named, "No warning names the stored reading.");
        // The stored latest time lies 24 hours ahead of the device's clock, and the steady clock
        // must keep that lead, within six minutes either way.
        Assert.InRange(ahead, 23.9, 24.1);
    }

    [Fact]
    public void DoubleWoodWonOnTheWheelWhileTheClockStandsBackRunsItsWholeTime()
    {
        using var install = new Install();
        // This launch runs at the later time, so the install has already seen a clock a day ahead
        // when the wheel pays.
        install.Launch(game =>
        {
            game.ArriveHome(7);
            game.Wait(1);
        });

        install.Now -= TimeSpan.FromDays(1);
        var left = install.Launch(game =>
        {
            game.ArriveHome();
            var spin = SavePackage.Default.resourceData.buildingSpin;
            (spin.pendingId, spin.pendingIndex, spin.pendingRewards) = ("2", 3, "X2WoodToken,600");
            Assert.NotEmpty(BuildingSpinService.Complete());
            return SavePackage.Default.resourceData.X2WoodSeconds;
        });
        Assert.InRange(left, 590, 600);
    }

    [Fact]
    public void AWeekAfterTheClockIsSetBackThePacksOfferThemselvesAgainAQuarterHourAfterTheyLastDid()
    {
        using var install = new Install();
        var shown = install.Now;
        install.Launch(game =>
        {
            game.ArriveHome(8);
            // The rewards of the buildings that the fixture finishes are taken, so that home has none to show.
            SavePackage.Default.resourceData.constructionRewards.AddRange([
                "building/sunny-clearing/woodshed",
                "building/sunny-clearing/well",
            ]);
            game.OpenTheFinisher();
            game.Wait(1);
        });

        install.Now = shown - TimeSpan.FromDays(7);
        // Gives whether the packs came up at once and whether they came up after a quarter of an
        // hour. The first must be false, as they were shown just before the clock went back, and
        // the second true, without waiting out the week.
        var offered = install.Launch(game =>
        {
            game.ArriveHome();
            bool OpenConstruction()
            {
                game.TapWhenReady("HomePanel/Construction");
                game.Until("BuildingPanel/FinishBuilding", 40);
                game.Wait(2.5f);
                // The packs come by themselves, so they get 2.5 seconds to do it. If they came,
                // they are closed first, as the building panel's own Close is tapped next and both
                // must be gone before a second call.
                var seen = game.Sees("BuildingFinisherPanel");
                if (seen)
                {
                    game.Press(Key.Escape);
                    game.UntilGone("BuildingFinisherPanel");
                }
                game.Tap("BuildingPanel/Close");
                game.UntilGone("BuildingPanel", 10);
                game.Wait(1);
                return seen;
            }

            var atOnce = OpenConstruction();
            game.Sleep(TimeSpan.FromMinutes(15));
            return (atOnce, OpenConstruction());
        });
        Assert.Equal((false, true), offered);
    }
}
