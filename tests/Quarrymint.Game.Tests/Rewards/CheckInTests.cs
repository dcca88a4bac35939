/*
 * Covers the daily check-in: the popup with its claim, its bonus for an ad and its milestones, and
 * the manager's rules for weeks and months. The popup tests drive the screen through UntilCheckIn
 * and CloseReward and compare balances from the save, while the last two tests call CheckInManager
 * directly and let the clock run. Within a day the order is check in, claim, then bonus, and the
 * tests probe calls made too early or twice.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using static Quarrymint.Game.Rewards.CheckInManager;

namespace Quarrymint.Game.Tests.Rewards;

public class CheckInTests
{
    private static CheckInManager Manager => CheckInManager.Instance;

    /// <summary>
    /// Three launches on one install: the first claims 100 coins and then 100 more for an ad, the
    /// second on the same day must not show the popup, and the third, a day later, pays the next
    /// day's reward, a drone.
    /// </summary>
    [Fact]
    public void ItGreetsTheDaysFirstLaunchPaysRepeatsForAnAdAndMovesOnTomorrow()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            UntilCheckIn(game);
            var coins = Balance(ResourceType.CoinToken);
            // The bonus is tapped before the claim on purpose; it must answer with the notice and
            // pay nothing, which the balance of exactly 100 more after the claim confirms.
            game.Tap("NoBonus");
            game.Until("Must check-in first.");
            game.Wait(1);
            game.Tap("DailyCheckInPanel/Claim");
            Assert.Equal(coins + 100, Balance(ResourceType.CoinToken));
            CloseReward(game);

            game.TapWhenReady("Bonus");
            game.WatchAd();
            CloseReward(game);
            Assert.Equal(coins + 200, Balance(ResourceType.CoinToken));
            // The grey button that stands in the bonus's place is captioned "Bonus" too.
            var bonus = game.Find("DailyCheckInPanel").FindDeep("Bonus")!;
            Assert.False(bonus.IsActive || game.Sees("DailyCheckInPanel/Claim"));
        });
        // An absence can only be shown by waiting, so the popup gets 15 seconds in which to
        // appear.
        install.Launch(game => Assert.False(game.TryUntil(() => game.Sees(nameof(DailyCheckInPanel)), 15)));

        install.Now += TimeSpan.FromDays(1);
        install.Launch(game =>
        {
            UntilCheckIn(game);
            var drones = Balance(ResourceType.DroneToken);
            game.Tap("DailyCheckInPanel/Claim");
            Assert.Equal(drones + 1, Balance(ResourceType.DroneToken));
        });
    }

    [Fact]
    public void AMilestonePreviewsUntilReachedAndThenPaysOnce() =>
        Play.Game(game =>
        {
            UntilCheckIn(game);
            var coins = Balance(ResourceType.CoinToken);
            // The position is kept because the milestone is tapped again later, by the same point
            // on the screen.
            var milestone = ((UiNode)game.Find("Milestone1")).ScreenCenter;
            game.Tap(milestone);
            game.Until(nameof(QuickRewardViewPopUp));
            // Nothing is pressed here: the preview goes away by itself, and the balance must not
            // have moved.
            game.UntilGone(nameof(QuickRewardViewPopUp));
            Assert.Equal(coins, Balance(ResourceType.CoinToken));

            // Reaching seven opens the reward panel without a tap on the milestone, and
            // CloseReward waits for it. The tap after that must not pay again, so the total stays
            // at 300 more.
            Manager.IncreaseStreakMonth(7);
            CloseReward(game);
            game.Tap(milestone);
            game.Wait(3);
            Assert.Equal(coins + 300, Balance(ResourceType.CoinToken));
        });

    [Fact]
    public void EscapeClosesAMilestonesPreviewAsATapAnywhereDoesAndThenThePopupUnderIt() =>
        Play.Game(game =>
        {
            UntilCheckIn(game);
            game.Tap(((UiNode)game.Find("Milestone1")).ScreenCenter);
            game.Until(nameof(QuickRewardViewPopUp));
            game.Press(Key.Escape);
            // The preview also closes by itself in time, so the short limit of half a second shows
            // that the key closed it.
            game.UntilGone(nameof(QuickRewardViewPopUp), seconds: 0.5f);
            Assert.True(game.Sees(nameof(DailyCheckInPanel)));

            game.Press(Key.Escape);
            game.UntilGone(nameof(DailyCheckInPanel));
        });

    /// <summary>
    /// Each pass is a day with a check-in, followed by one that is missed. The streak still counts
    /// 0, 1, 2 and on to 7, so the gaps do not reset it, and the eighth pass can claim from the
    /// week track again although seven claims were made.
    /// </summary>
    [Fact]
    public void TheWeekGoesOnOverMissedDaysAndStartsAfreshAfterSeven() =>
        Play.Services(game =>
        {
            game.Wait(1);
            for (var day = 0; day < 8; day++)
            {
                // A tuple's parts run from left to right, so (true, false) means that the first
                // call succeeds and its repeat is refused.
                Assert.Equal((true, false), (Manager.CheckIn(), Manager.CheckIn()));
                Assert.Equal(day, Manager.CurrentStreak);
                // The bonus is refused until the day's claim has been made; the same call succeeds
                // two lines further on.
                Assert.False(Manager.ClaimBonus(WeekTrack));
                Assert.Equal((true, false), (Manager.Claim(WeekTrack), Manager.Claim(WeekTrack)));
                Assert.Equal((true, false), (Manager.ClaimBonus(WeekTrack), Manager.ClaimBonus(WeekTrack)));
                game.Sleep(TimeSpan.FromDays(2));
            }
            Assert.Equal(8, Manager.MonthlyStreak);
        });

    /// <summary>
    /// Thirty-one days cross the end of any month. Had the old month gone on, the streak of 7 would
    /// now be 8 and milestone 7 would still be claimed; instead the streak is 1 and the milestone
    /// is open again.
    /// </summary>
    [Fact]
    public void AClaimAfterTheMonthTurnedInARunningGameStartsTheNewMonth() =>
        Play.Services(game =>
        {
            game.Wait(1);
            Manager.IncreaseStreakMonth(7);
            Assert.True(Manager.ClaimMonthly(7));
            game.Sleep(TimeSpan.FromDays(31));
            Manager.CheckIn();
            Manager.Claim(WeekTrack);
            Assert.Equal(1, Manager.MonthlyStreak);
            Assert.False(Manager.GetTrackMonth(MonthTrack)!.IsClaimed(7));
        });

    private static int Balance(ResourceType type) => SavePackage.Default.resourceData.Get(type);

    /// <summary>
    /// Puts the save at level 8 and waits until the claim button can really be tapped, not merely
    /// until the panel exists. Tests that touch the popup call this first in each launch.
    /// </summary>
    private static void UntilCheckIn(GameDriver game)
    {
        game.SaveAtLevel(8);
        game.Until(() => game.CanTap("DailyCheckInPanel/Claim"), 30);
        game.Wait(1);
    }

    /// <summary>
    /// Closes the reward panel with Escape after waiting for it to appear, so it fails when no
    /// reward was shown.
    /// </summary>
    private static void CloseReward(GameDriver game)
    {
        game.Until(nameof(RewardPanel));
        game.Wait(2);
        game.Press(Key.Escape);
        game.UntilGone(nameof(RewardPanel));
    }
}
