/*
 * Follows the timed sales from the home screen through buying, running out and restarting, then
 * checks the scheduling rules beneath them. The play tests keep one Install over several launches,
 * so purchases and sale periods persist while install.Now moves the calendar between sessions.
 * HomeSalesShown listens for sales that home opens by itself, whereas buttons and captions are
 * read from the screen. HomeSaleScheduleTests works without screens, driving HomeSaleHandler and a
 * hand-made sale configuration directly.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization.Offers;

/// <summary>The sales as a player of the campaign meets them at home.</summary>
public class HomeSaleTests
{
    private const string StarterButton = "StarterPack";

    /// <summary>The products of the sales that the home screen opens from now on.</summary>
    private static List<string> HomeSalesShown()
    {
        // The list is returned empty and fills as events arrive, so this has to be called before
        // home opens. Filtering by placement leaves out sales that a test or the shop opens.
        List<string> shown = [];
        EventManager.SubscribeTo<SharedGameEvent.IAPShowEvent>(show =>
        {
            if (show.placement == HomeSaleHandler.PanelPlacement)
                shown.Add(show.packName);
        });
        return shown;
    }

    /// <summary>
    /// Falls back to "none" when no panel or banner is up, so a failed comparison reads clearly
    /// instead of throwing.
    /// </summary>
    private static string ShownSale =>
        PanelManager.Instance.GetPanel<SalePanel>()?.Host._currentBanner?.saleID ?? "none";

    [Fact]
    public void WinningIntoLevelFifteenBringsTheStarterBundleForThreeDaysAndBoughtItNeverComesBack()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            var shown = HomeSalesShown();
            game.StartAtLevel(14);
            game.WinLevel();
            game.Until("WinPanel");
            // The level's wood flies to the construction button before the panel takes a press.
            game.Wait(4);
            game.TapWhenReady("WinPanel/Home");
            game.UntilGone("WinPanel");
            game.ArriveHome();
            Assert.Equal([ShopCatalogue.Starter], shown);
            // Two days and ten to nineteen hours remain, so the period is shorter than three full
            // days counted from this moment.
            Assert.Matches(@"^02d 1\dh$", game.TextOf($"{StarterButton}/Caption"));

            StorePanel.Open("click").Forget();
            game.Until("starterpack");
            // The price and the discount have to agree: 2.99 is about 40 percent of 7.47, hence
            // 60% off.
            Assert.Matches(@"Starter Bundle.*7\.47USD 2\.99USD 60% Off", game.TextOf("starterpack"));
            game.ChooseProduct(ShopCatalogue.Starter);
            // Read just before paying, so that the coins won in the level do not count towards the
            // 2500 of the bundle.
            var coins = ResourceType.CoinToken.Balance();
            game.Pay();
            game.Wait(2);
            Assert.Equal(coins + 2500, ResourceType.CoinToken.Balance());
            Assert.False(game.Sees("starterpack"));
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.False(game.Sees(StarterButton));
            game.Step();
        });
        // A second launch of the same install shows that the purchase was saved and neither the
        // button nor the popup returns.
        var (button, sale) = install.Launch(game =>
        {
            game.ArriveHome();
            return (game.Sees(StarterButton), PanelManager.Instance.GetPanel<SalePanel>() is not null);
        });
        Assert.Equal((false, false), (button, sale));
    }

    [Fact]
    public void TheStarterSaleTakesTheBundlesLastHalfHourAndThenEveryStarterOfferIsGone()
    {
        using var install = new Install();
        // The end date is taken from the game itself, so the next launch can be placed exactly
        // half an hour before it.
        var end = install.Launch(game =>
        {
            game.ArriveHome(16);
            Assert.True(game.Sees(StarterButton));
            game.Step();
            return StarterPackHandle.GetEndDate();
        });

        install.Now = end - TimeSpan.FromMinutes(30);
        var (caption, sale) = install.Launch(game =>
        {
            game.SaveAtLevel(16);
            game.Until(nameof(SalePanel), seconds: 60);
            game.Wait(1);
            // Read while the popup is open, since Escape closes it on the next line.
            var shown = ShownSale;
            game.Press(Key.Escape);
            game.ArriveHome();
            return (game.TextOf($"{StarterButton}/Caption"), shown);
        });
        Assert.Equal("starter-sale-pack", sale);
        // Only 30 minutes of the bundle were left, yet the caption shows nearly an hour: the
        // closing sale runs on a clock of its own.
        Assert.Matches("^00:59:..$", caption);

        // Two hours take the clock past both the bundle's end and the closing sale's hour, so home
        // and shop must show neither.
        install.Now += TimeSpan.FromHours(2);
        var left = install.Launch(game =>
        {
            game.ArriveHome();
            StorePanel.Open("click").Forget();
            game.Wait(2);
            return (game.Sees(StarterButton), game.Sees("starterpack"), game.Sees("starter-sale-pack"));
        });
        Assert.Equal((false, false, false), left);
    }

    [Fact]
    public void ASaleButtonWhoseTimeRunsOutWhileHomeIsOpenGoesInsteadOfStandingAtZero()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            // A running starter bundle would compete with the flash sale, so its period is put in
            // the past.
            game.SaveAtLevelPastTheStarterBundle(endedDaysAgo: 1);
            SavePackage.Default.progressData.dayStreak = 5;
            game.ArriveHome();
            Assert.Matches("^00:59:..$", game.TextOf("FlashSale/Caption"));

            // The caption already showed less than an hour, so sixty more minutes pass the end
            // without leaving the screen. The two seconds after it let the button notice.
            game.Clock.Advance(TimeSpan.FromMinutes(60));
            game.Wait(2);
            Assert.False(game.Sees("FlashSale"));
        });
    }

    [Fact]
    public void FromTheFifthDayOfPlayANonPayerMeetsTheFlashSaleAtHomeAndInALevelForAnHour()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            // The starter bundle's periods are over, so that the flash sale is the one sale of its rank.
            game.SaveAtLevelPastTheStarterBundle(endedDaysAgo: 1);
            SavePackage.Default.progressData.dayStreak = 5;
            // Subscribed before going home, because the flash sale opens on arrival.
            var shown = HomeSalesShown();
            game.ArriveHome();
            Assert.Equal([ShopCatalogue.FlashSale], shown);
            Assert.Matches("^00:59:..$", game.TextOf("FlashSale/Caption"));
            game.Tap("HomePanel/Play");
            game.UntilPlayable();
            // Under the sale's star and its home button's tag, since a time alone does not say what it counts.
            Assert.Matches("^59:.. Flash$", game.TextOf("FlashSaleCountdown"));
            Assert.Same(Icons.Get("star"), game.Find("FlashSaleCountdown").FindDeep("Icon")!.Require<Image>().Sprite);
            game.Step();
        });

        // One minute more than the sale's hour. The sale must not begin afresh on the next launch,
        // either at home or in the level.
        install.Now += TimeSpan.FromMinutes(61);
        var seen = install.Launch(game =>
        {
            game.ArriveHome();
            var button = game.Sees("FlashSale");
            game.Tap("HomePanel/Play");
            game.UntilPlayable();
            return (button, game.Sees("FlashSaleCountdown"));
        });
        Assert.Equal((false, false), seen);
    }

    [Fact]
    public void OnTheSecondDayTheRunsFirstInterstitialBringsTheRemoveAdsOfferHome()
    {
        using var install = new Install();
        // A real first session followed by a day's step of the clock makes the next launch the
        // second day of play, when interstitials begin.
        install.Launch(game => game.UntilPlayable().Settle());
        install.Now += TimeSpan.FromDays(1);
        install.Launch(game =>
        {
            var shown = HomeSalesShown();
            game.StartAtLevel(16);
            game.WinLevel();
            game.Until("WinPanel");
            // The level's wood flies to the construction button before the panel takes a press.
            game.Wait(4);
            game.TapWhenReady("WinPanel/Home");
            game.Until(GameDriver.Ad);
            // Closing the interstitial is enough; the offer follows from the ad having been shown.
            game.CloseAd();
            game.ArriveHome();
            Assert.Contains(ShopCatalogue.RemoveAds, shown);
            // The offer also leaves a button at home, which has to disappear once ads are removed.
            Assert.True(game.Sees("AdsBundle"));

            game.Await(SalePanel.Open("offer-removead", "test"));
            game.ChooseProduct(ShopCatalogue.RemoveAds);
            game.Pay();
            game.UntilGone(nameof(SalePanel));
            game.ArriveHome();
            Assert.False(game.Sees("AdsBundle"));
            // The shared condition behind the ad offers turns false as well, so they do not rely
            // on a hidden button alone.
            Assert.False(OfferAssets.ShowsAds.IsValid(null));
        });
    }

    [Fact]
    public void WithTheFreeDoubleSpeedUsedUpTheNextPlayOffersTheSpeedSaleOnceEver()
    {
        using var install = new Install();
        var bought = install.Launch(game =>
        {
            game.ArriveHome(8);
            // The balance is set to zero first, so the 3600 seconds found after the purchase come
            // wholly from the pack.
            UseUpFreeSpeed();
            game.Tap("HomePanel/Play");
            // Play is held up by the offer; the level starts only once the sale panel has gone.
            game.Until(nameof(SalePanel));
            game.Wait(1);
            Assert.Equal("speed-sale-pack", ShownSale);
            game.ChooseProduct(ShopCatalogue.Speed(1));
            game.Pay();
            game.UntilGone(nameof(SalePanel));
            game.UntilPlayable();
            game.Step();
            return SavePackage.Default.speedUpData.remainingFreeSeconds;
        });
        Assert.Equal(3600, bought);

        var offeredAgain = install.Launch(game =>
        {
            game.ArriveHome();
            // The same shortage is created again, so a missing offer is due to its having been
            // shown before and not to seconds left over from the purchase.
            UseUpFreeSpeed();
            game.Tap("HomePanel/Play");
            return game.TryUntil(() => game.Sees(nameof(SalePanel)), 5);
        });
        Assert.False(offeredAgain);
    }

    [Fact]
    public void ThreeDaysAfterTheStarterBundleTheWelcomeBackPackOpensForADayAcrossRestarts()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(16);
            // Opened by the test itself, to buy the bundle at a known time; the three days are
            // counted from here.
            game.Await(SalePanel.Open("starterpack", "test"));
            game.ChooseProduct(ShopCatalogue.Starter);
            game.Pay();
            game.UntilGone(nameof(SalePanel));
            game.ArriveHome();
            Assert.False(game.Sees("WelcomeBack"));
            game.Step();
        });

        install.Now += TimeSpan.FromDays(3);
        var (caption, shown) = install.Launch(game =>
        {
            var shown = HomeSalesShown();
            game.ArriveHome();
            return (game.TextOf("WelcomeBack/Caption"), shown);
        });
        // The day starts running when the pack first appears and not at the purchase, so almost 24
        // hours are left on arrival.
        Assert.Matches("^23:5.:..$", caption);
        Assert.Contains(ShopCatalogue.WelcomeBack, shown);

        // Some seconds of the day were already used in the last session, so one more day takes it
        // past its end, and a restart does not renew it.
        install.Now += TimeSpan.FromDays(1);
        var (button, sales) = install.Launch(game =>
        {
            var shown = HomeSalesShown();
            game.ArriveHome();
            return (game.Sees("WelcomeBack"), shown);
        });
        Assert.False(button);
        Assert.DoesNotContain(ShopCatalogue.WelcomeBack, sales);
    }

    /// <summary>
    /// In March 2027 the 13th is a Saturday and the 16th a Tuesday.
    /// </summary>
    [Theory]
    [InlineData(13, true)]
    [InlineData(16, false)]
    public void AfterTheStarterPeriodTheWeekendPackShowsOnSaturdaysWithThreePricesAndNotOnTuesdays(
        int day,
        bool weekend
    )
    {
        // Noon in local time keeps the session well away from midnight, where the weekday could
        // change during the test.
        using var install = new Install { Now = new DateTime(2027, 3, day, 12, 0, 0, DateTimeKind.Local) };
        var (button, prices) = install.Launch(game =>
        {
            game.SaveAtLevel(20);
            // Recording the starter bundle as bought ends its offers without playing through a
            // payment.
            SavePackage.Default.progressData.PurchaseProduct(ShopCatalogue.Starter, null);
            game.ArriveHome();
            var button = game.Sees("SpecialPack");
            StorePanel.Open("click").Forget();
            game.Until(nameof(StorePanel));
            game.Wait(2);
            // Counts the purchase buttons of the three sizes, so a missing size shows up as a
            // lower number.
            return (button, Enumerable.Range(1, 3).Count(size => game.Sees($"{ShopCatalogue.Weekend(size)}/Purchase")));
        });
        Assert.Equal((weekend, weekend ? 3 : 0), (button, prices));
    }

    /// <summary>
    /// Puts the free double speed into a started but exhausted state, so that the next press on
    /// Play meets an empty balance.
    /// </summary>
    private static void UseUpFreeSpeed()
    {
        var speed = SavePackage.Default.speedUpData;
        (speed.freeInitialized, speed.remainingFreeSeconds) = (true, 0);
    }
}

public class HomeSaleScheduleTests
{
    /// <summary>Only the starter bundle holds for this player, once a run, so later showings find nothing to count.</summary>
    [Fact]
    public void TheHomeSaleWaitsFiveMinutesAndTwoLevelsAndCountsOnlyShowingsThatOfferedSomething() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            game.Configure("HomeSale_MaxShow", "2");
            var sales = HomeSaleHandler.Instance;
            List<string> shown = [];
            // Moves to a level, lets the minutes pass and then shows a sale if that is allowed.
            // The result tells only whether a showing took place; whether it offered anything is
            // seen in the list.
            bool Show(int level, float minutes)
            {
                game.SaveAtLevel(level);
                game.Wait(minutes * 60);
                if (!sales.CanShow())
                    return false;
                sales.FetchSale(shown.Add);
                return true;
            }
            Assert.False(Show(14, 0));

            // As the home screen's button does before any showing.
            game.SaveAtLevel(15);
            Assert.True(StarterPackHandle.IsVaild());
            // The first showing at level 15 starts the wait. Level 17 after 4 minutes is too
            // early, and level 16 after 6 is one level short. Level 17 then satisfies both. It
            // finds nothing to offer, so it neither restarts the wait nor counts, and levels 19
            // and 40 pass at once.
            Assert.Equal(
                [true, false, false, true, true, true],
                [Show(15, 0), Show(17, 4), Show(16, 2), Show(17, 0), Show(19, 0), Show(40, 0)]
            );
            // Four showings took place under a limit of 2, because only this one offered a pack
            // and was counted.
            Assert.Equal(["starterpack"], shown);

            // With the limit lowered to the one counted showing, no further level or waiting time
            // helps.
            game.Configure("HomeSale_MaxShow", "1");
            Assert.False(Show(50, 10));
        });

    [Fact]
    public void EachShowingOffersOnePackOfEachPriorityAndNoneBeyondAGap()
    {
        // A plain Condition holds for anyone, and an any-of condition without members holds for no
        // one.
        var (always, never) = (new Condition(), new IsAnyMultiCondition());
        // Builds packs that differ only in id, priority and condition; each is enabled and may be
        // shown once.
        HomeSaleConfigSO Config(params (string Id, int Priority, Condition Condition)[] packs) =>
            new()
            {
                packs =
                [
                    .. packs.Select(pack => new SalePackConfig
                    {
                        id = pack.Id,
                        priority = pack.Priority,
                        enableConfig = new("", "TRUE"),
                        maxShowCountConfig = new("", "1"),
                        conditions = new([new(pack.Condition)]),
                    }),
                ],
            };
        Play.Services(_ =>
        {
            var config = Config(("a", 0, never), ("b", 0, always), ("c", 1, always), ("d", 3, always));
            Dictionary<string, int> counts = [];
            // Priority 0 passes over "a", whose condition fails, and takes "b"; priority 1 gives
            // "c". Nothing has priority 2, so the result is a pack with an empty id and not null.
            // GetTotalSale ends the range there, so "d" at priority 3 is not reached.
            Assert.Equal(
                ["b", "c", ""],
                Enumerable
                    .Range(0, config.GetTotalSale())
                    .Select(priority => config.GetSalePack(priority, 1, counts).id)
            );
            // "b" has now used up its single showing and "a" still fails, which leaves priority 0
            // without a pack.
            counts["b"] = 1;
            Assert.Equal("", config.GetSalePack(0, 1, counts).id);
        });
    }
}
