/*
 * Tests the tracks of gifts that open step by step, for free or for ads, within a window of time.
 * The tests on the home screen tap through the panels and compare coins, while the others call
 * FreeRewardManager, most often with a configuration of their own, and let the clock run. A
 * configuration has to be in place before the track is built from it, so Configure comes before
 * arriving home or the first wait. PassTier at the end is a minimal tier for testing the base
 * class's handling of clicks.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using static Quarrymint.Game.Rewards.FreeRewardType;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Rewards;

public class RewardTrackTests
{
    private static FreeRewardManager Manager => FreeRewardManager.Instance;

    /// <summary>
    /// The free tier pays 30 and the first ad step 100, hence 130, and 160 after the free tier's
    /// second round. The index stays at 2 then, because repeating the free tier does not advance
    /// the track.
    /// </summary>
    [Fact]
    public void FreeStepsOpenInOrderAndStartOverWithTheirWindow() =>
        Play.Game(game =>
        {
            game.ArriveHome(12);
            var coins = Coins;
            game.Tap("FreeReward");
            game.TapWhenReady("Tier0/Locked");
            game.Until("Claim the earlier gifts first!");
            Assert.False(game.Sees(nameof(AdPurchaseButton)));

            TakeFreeTier(game);
            game.TapWhenReady("Tier0/AdPurchaseButton");
            game.WatchAd();
            CloseReward(game);
            Assert.Equal(coins + 130, Coins);
            Assert.All(["Tier0/Collected", "Tier1/AdPurchaseButton", "Tier2/Locked"], name => game.Until(name));

            // The free tier comes back by itself, and leaves the other steps as they are.
            game.Sleep(TimeSpan.FromHours(4));
            TakeFreeTier(game);
            Assert.Equal((coins + 160, 2), (Coins, Manager.CurrentGiftIndex(FreeReward)));

            // Thirteen hours in all have passed, which ends the window: the first ad step is
            // locked again behind the free tier.
            game.Sleep(TimeSpan.FromHours(9));
            Assert.All(["Tier0/Locked", "FreeTier/FreePurchaseButton"], name => game.Until(name));
        });

    /// <summary>
    /// The thresholds are counts of ads: nothing after the first, 10 coins after the second and 200
    /// more after the third, which makes the totals 0, 10 and 210.
    /// </summary>
    [Fact]
    public void TheProgressTrackPaysAtItsThresholdsAndThenCountsWholeHours() =>
        Play.Game(game =>
        {
            game.Configure(
                "FreeProgressRewardConfig",
                """
                {"trackDurationInSeconds":99000,"resetTimeWhenCollectLastReward":true,"rewards":[
                {"index":0,"rewards":"CoinToken,10","payment":"AdToken,1,2"},
                {"index":1,"rewards":"CoinToken,200","payment":"AdToken,1,3"}]}
                """
            );
            game.ArriveHome(18);
            var coins = Coins;
            game.Tap("FreeProgress");
            foreach (var earned in (int[])[0, 10, 210])
            {
                game.Wait(2);
                game.TapWhenReady(nameof(AdPurchaseButton));
                game.WatchAd();
                // The first ad reaches no threshold, so no reward panel opens and waiting for one
                // would fail.
                if (earned > 0)
                    CloseReward(game);
                Assert.Equal(coins + earned, Coins);
            }
            game.UntilGone(nameof(FreeProgressRewardPanel));
            // The window of 99000 seconds is 27 hours 30 minutes and restarted with the last gift;
            // the moments since then make it 27h 29m. The hours run past 24 and are not turned
            // into days.
            Assert.Equal("27h 29m", game.TextOf("FreeProgress/Caption"));
            game.Tap("FreeProgress");
            game.Wait(0.5f);
            Assert.StartsWith("New gifts in 27h 29m", game.TextOf("QuickMessagePanel"));

            // Twenty-eight hours outlast the window, so the count begins again.
            game.Sleep(TimeSpan.FromHours(28));
            game.Until(() => game.TextOf("FreeProgress/Caption") == "0/3");
        });

    /// <summary>
    /// The rule's name is inserted as a property set to true, and each number is the time left
    /// before the next hour passes and a gift is taken. The first row just counts down from 4
    /// hours. A restart on the first gift gives 4, 4, 3 and on any gift 4, 4, 4; on the last gift
    /// the window stands at 2400 hours until both are taken, then drops to 4.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 4, 3, 2 })]
    [InlineData("tilNextDay", new[] { 17, 16, 15 })]
    [InlineData("resetTimeWhenCollectFirstReward", new[] { 4, 4, 3 })]
    [InlineData("resetTimeWhenCollectLastReward", new[] { 2400, 2399, 4 })]
    [InlineData("resetTimeWhenCollectAnyReward", new[] { 4, 4, 4 })]
    public void AWindowFollowsItsRule(string rule, int[] hoursLeft) =>
        Play.Services(game =>
        {
            game.Wait(1);
            // The day is made to start at 5 o'clock, which the row for the next day depends on.
            Manager.SetStartHour(5 * 3600);
            var config = ConfigJson.Read<FreeRewardConfig>(
                $$"""{"trackDurationInSeconds":14400,"{{rule}}":true,"rewards":[{},{}]}"""
            );
            Manager.AddTrack(DailyReward, SavePackage.Default.dailyRewardData, config!);
            // The second gift cannot be taken while the first is still waiting.
            Assert.False(Manager.CollectGift(DailyReward, 1));
            foreach (var hours in hoursLeft)
            {
                // The last argument rounds to one decimal, so the seconds spent in the test do not
                // matter.
                Assert.Equal(hours, Manager.GetRemainingTime(DailyReward).TotalHours, 1);
                game.Sleep(TimeSpan.FromHours(1));
                // There are two gifts and three passes, so the last call finds none to take and
                // must leave the window alone.
                Manager.CollectNextAvailableGift(DailyReward);
            }
            Assert.Equal(0, Manager.TotalRewardAvailable(DailyReward));
        });

    /// <summary>
    /// One text is broken JSON and the other is valid JSON of the wrong shape; both must give way
    /// to the table's tracks of 4 and 3 steps.
    /// </summary>
    [Fact]
    public void AMalformedTrackTextFallsBackToTheDesignTable() =>
        Play.Services(game =>
        {
            game.Configure("FreeRewardConfig", "{broken");
            game.Configure("FreeProgressRewardConfig", "[1]");
            game.Wait(1);
            Assert.Equal((4, 3), (Manager.TotalReward(FreeReward), Manager.TotalReward(FreeProgressReward)));
        });

    /// <summary>
    /// In turn the last step has an unreadable payment, an unreadable reward and no payment at all.
    /// The first step is sound, yet the whole text is refused: the track has the table's 3 steps
    /// and not the 2 written here.
    /// </summary>
    [Theory]
    [InlineData(""" "rewards":"CoinToken,200","payment":"AdToken,one,3" """)]
    [InlineData(""" "rewards":"CoinToken,lots","payment":"AdToken,1,3" """)]
    [InlineData(""" "rewards":"CoinToken,200" """)]
    public void ATrackTextWithAStepThatDoesNotReadIsNamedAndTheHomeShowsTheDesignTablesTrack(string lastStep) =>
        Play.Game(game =>
        {
            game.Configure(
                "FreeProgressRewardConfig",
                $$"""
                {"trackDurationInSeconds":99000,"resetTimeWhenCollectLastReward":true,"rewards":[
                {"index":0,"rewards":"CoinToken,10","payment":"AdToken,1,2"},
                {"index":1,{{lastStep}}}]}
                """
            );
            game.ArriveHome(18);
            game.Tap("FreeProgress");
            game.Until(nameof(FreeProgressRewardPanel));
            Assert.Equal(3, Manager.TotalReward(FreeProgressReward));
            Assert.Contains(
                game.Logs,
                line => line.Level == LogLevel.Warning && line.Message.Contains("\"FreeProgressRewardConfig\" holds")
            );
        });

    /// <summary>
    /// The steps are numbered from 0 in the configuration and from 1 on the panel. The track must
    /// be added before the panel opens. Each pass pays 5 coins, so the total after a step is 5
    /// times its number.
    /// </summary>
    [Fact]
    public void TheDailyPopupOffersOneStepAtATimeOnceItsTrackIsRegistered() =>
        Play.Services(game =>
        {
            game.Wait(1);
            var steps = Enumerable.Range(0, 6).Select(index => new RewardConfig(index, "CoinToken,5", "FreeToken,0,1"));
            Manager.AddTrack(
                DailyReward,
                SavePackage.Default.dailyRewardData,
                new() { trackDurationInSeconds = 600, rewards = [.. steps] }
            );
            var coins = Coins;
            game.Await(DailyRewardPanel.Open());
            for (var step = 1; step <= 6; step++)
            {
                game.TapWhenReady(nameof(FreePurchaseButton));
                Assert.Equal(coins + 5 * step, Coins);
                Assert.True(game.Sees($"Tier{step}/Collected"));
            }
            game.Until("Finished");
        });

    [Fact]
    public void APassTierBoxesManyRewardsAndCollectsOnlyWhenEligible() =>
        Play.Services(game =>
        {
            var (three, five) = (Sprite.Circle, Sprite.Glow);
            // The entries are given with the larger first. The lookup for 2 to 6 rewards shows the
            // rule: below the smallest entry its sprite is used, above the largest that one's, and
            // a gap between them, such as 4, has none.
            var boxes = new BigRewardSpriteMapDataSO(new(5, 0, five), new(3, 0, three));
            Assert.Equal([three, three, null, five, five], Enumerable.Range(2, 5).Select(boxes.GetOpenSprite));

            var node = new UiNode("Tier").With(
                new Canvas(),
                RewardTemplates.Row(out var cells),
                new Image().As(out var box)
            );
            var tier = node.Add(
                new PassTier
                {
                    rewardPool = cells,
                    bigRewardIcon = box,
                    bigRewardSpriteMapData = boxes,
                }
            );
            Scene.Add(node);
            // Three rewards match an entry, so the box stands in for the row of cells, which is
            // hidden.
            tier.SetUpRewards(RewardHandler.GetRewards("CoinToken,1;DroneToken,1;VacuumToken,1").Filled());
            Assert.Equal((three, false), (box.Sprite, cells.Node.IsActive));

            // A click on a tier that is not yet eligible previews its contents. The next one
            // follows at once and collects nothing although the tier is now eligible.
            tier.Click();
            game.Until(nameof(QuickRewardViewPopUp));
            tier.Eligible = true;
            tier.Click();
            Assert.Equal(0, tier.Collections);
            // After a pause the first tap collects; the second finds the tier claimed, so the
            // count stays at 1.
            for (var tap = 0; tap < 2; tap++)
            {
                game.Wait(1.1f);
                tier.Click();
            }
            Assert.Equal(1, tier.Collections);
        });

    /// <summary>
    /// Takes the free tier and checks that it then shows its waiting state, which it leaves only
    /// when its own time has run.
    /// </summary>
    private static void TakeFreeTier(GameDriver game)
    {
        game.TapWhenReady("FreeTier/FreePurchaseButton");
        CloseReward(game);
        Assert.True(game.Sees("FreeTier/Waiting"));
    }

    private static void CloseReward(GameDriver game)
    {
        game.Until(nameof(RewardPanel));
        game.Wait(2);
        game.TapWhenReady("RewardPanel/Claim");
        game.UntilGone(nameof(RewardPanel));
    }

    /// <summary>
    /// Supplies the answers the base class asks for. Collections is both the count the test reads
    /// and the claimed state, so a repeated collection would show as 2.
    /// </summary>
    private sealed class PassTier : RewardTierView
    {
        public bool Eligible { get; set; }
        public int Collections { get; private set; }

        protected override bool IsVipLocked() => false;

        protected override bool IsEligible() => Eligible;

        protected override bool IsClaimed() => Collections > 0;

        protected override void CollectReward() => Collections++;

        protected override void OnClickVipLocked() { }

        protected override void ShowIneligibleNotice() { }
    }
}
