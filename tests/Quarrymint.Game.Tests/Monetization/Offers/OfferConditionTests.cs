/*
 * Checks the conditions that decide whether an offer may be shown, by building a condition and
 * asking IsValid, or by calling its static selection directly. Tests that need saved progress,
 * settings, time or ads run inside Play.Services, whose driver changes those before the condition
 * is asked again. Purchases are recorded straight into SavePackage.Default.progressData, so no
 * shop or payment takes part. The order of steps matters: a condition answers for the purchases
 * made and the time passed up to that moment.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using static Quarrymint.Game.Monetization.PlacementType;

namespace Quarrymint.Game.Tests.Monetization.Offers;

public class OfferConditionTests
{
    /// <summary>
    /// An empty string means no offer. Holding one life or having unlimited lives is enough to
    /// refuse, and for a player with neither, two purchases or an earlier Favor1 each bring Favor2
    /// without the other.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, false, "")]
    [InlineData(0, true, 0, false, "")]
    [InlineData(0, false, 0, false, IsLifeRefillOfferValid.Favor1)]
    [InlineData(0, false, 2, false, IsLifeRefillOfferValid.Favor2)]
    [InlineData(0, false, 0, true, IsLifeRefillOfferValid.Favor2)]
    public void LivesAreOfferedOnlyToAPlayerWithoutAnyAndTheSecondPackToAPayer(
        int lives,
        bool unlimited,
        int purchases,
        bool boughtFavor1,
        string offered
    ) => Assert.Equal(offered, IsLifeRefillOfferValid.SelectProduct(lives, unlimited, purchases, boughtFavor1));

    /// <summary>
    /// With no alternatives nothing can hold, so an offer given an empty list stays closed rather
    /// than open to everyone.
    /// </summary>
    [Fact]
    public void AnEmptyListOfAlternativesHoldsNone() =>
        Assert.False(new IsAnyMultiCondition { conditions = [] }.IsValid(null));

    /// <summary>Each receipt is a product id; "?" is one missing from the catalogue.</summary>
    [Theory]
    [InlineData("c1 c1", true)]
    [InlineData("c1", false)]
    [InlineData("c1 c2", false)]
    [InlineData("c1 ? c1", false)]
    [InlineData("c1 c1 c1", false)]
    public void TheCoinRepeatOfferIsForPlayersWhoBoughtOnlyTheSmallestPackTwice(string receipts, bool valid) =>
        Play.Services(_ =>
        {
            // Receipts are recorded one at a time because the count and the mix both matter. Two
            // c1 pass and a third fails, so the count must be exactly two, while c1 ? c1 fails
            // because an id outside the catalogue still counts as another product.
            foreach (var receipt in receipts.Split(' '))
                SavePackage.Default.progressData.PurchaseProduct(
                    receipt switch
                    {
                        "c1" => ShopCatalogue.Coins(1),
                        "c2" => ShopCatalogue.Coins(2),
                        _ => "quarrymint.unknown",
                    },
                    null
                );
            Assert.Equal(valid, new IsCoin1RepeatOfferValid { _iapPackage = IAPPackageSO.Default }.IsValid(null));
        });

    /// <summary>Times are on 2027-03-12, a Friday, and after; a day starts that many seconds after midnight.</summary>
    [Theory]
    [InlineData(0, 2, 23, true)]
    [InlineData(0, 3, 1, false)]
    [InlineData(7200, 3, 1, true)]
    [InlineData(7200, 3, 3, false)]
    [InlineData(7200, 0, 1, false)]
    [InlineData(99999, 2, 23, true)]
    [InlineData(-5, 0, 0, true)]
    [InlineData(0, -2, 12, false)]
    public void TheWeekendWindowRunsFromFridaysDayStartToMondays(int dayStart, int days, int hour, bool open) =>
        Play.Services(game =>
        {
            // The setting is text and must be in place before the window is computed. At 7200 the
            // window opens on Friday at 02:00, so Friday 01:00 is still closed, while Monday 01:00
            // is open and Monday 03:00 is not.
            game.Configure("DayStartTime", dayStart.ToString());
            var now = new DateTime(2027, 3, 12).AddDays(days).AddHours(hour);
            Assert.Equal(open, SaleWeeklyPack.TryGetActiveWindow(now, out var start, out var end));
            // The weekday check is what gives the rows 99999 and -5 their meaning. Added to
            // Friday's midnight as they stand, they would start the window on Saturday or
            // Thursday, so a day start outside the day must not move it off Friday.
            if (open)
                Assert.Equal((DayOfWeek.Friday, TimeSpan.FromDays(3)), (start.DayOfWeek, end - start));
        });

    [Fact]
    public void TheRemoveAdsOfferFollowsTheFirstFourthAndSeventhInterstitialOfARunForTenSeconds() =>
        Play.Services(game =>
        {
            var ads = game.StartAds();
            // Without cooldowns or ad breaks the seven interstitials can follow one another
            // directly, leaving the count as the thing under test.
            ads.SetAdConfig(
                new AdConfig
                {
                    interAdLevelCoolDown = 0,
                    adCoolDown = 0,
                    adBreakEnable = false,
                }
            );
            var offer = new CanShowRemoveAdOffer();
            // Index 0 is the answer before any ad and index n the answer after the nth, so the
            // expected list is true at 1, 4 and 7.
            List<bool> shown = [offer.IsValid(null)];
            for (var count = 1; count <= 7; count++)
            {
                // The task is kept and awaited only after the ad has been closed, since the ad has
                // to be on screen and then dismissed by the driver before the showing can finish.
                var watched = ads.ShowAd(Interstitial);
                game.Until(GameDriver.Ad);
                game.CloseAd();
                game.Await(watched);
                shown.Add(offer.IsValid(null));
            }
            // The seventh ad left the offer open, so the last false comes from the passing of its
            // ten seconds and not from another ad.
            game.Wait(11);
            shown.Add(offer.IsValid(null));
            Assert.Equal([false, true, false, false, true, false, false, true, false], shown);
        });

    [Fact]
    public void TheWelcomeBackPackOpensForADayThreeDaysAfterAnEntryPurchaseAndEndsWithAnyOther() =>
        Play.Services(game =>
        {
            var progress = SavePackage.Default.progressData;
            var pack = new IsWelcomeBackPackValid();
            progress.PurchaseProduct(ShopCatalogue.Starter, null);
            game.Sleep(TimeSpan.FromDays(2.9));
            Assert.False(pack.IsValid(null));
            // Three days less 2.9 leaves 0.1 day, which is 2.4 hours.
            Assert.InRange(pack.TimeUntilAvailable.TotalHours, 2, 3);
            game.Sleep(TimeSpan.FromDays(0.2));
            Assert.True(pack.IsValid(null));
            game.Sleep(TimeSpan.FromHours(23));
            // By now 3 days and 25.4 hours have passed since the purchase, yet under an hour is
            // left. The pack's day therefore cannot run from the three-day mark; it fits a day
            // begun around the check that first found the pack open.
            Assert.InRange(pack.TimeLeft.TotalMinutes, 30, 60);
            game.Sleep(TimeSpan.FromHours(1));
            Assert.False(pack.IsValid(null));

            // A new entry purchase waits its three days afresh; any other product ends the pack at once.
            progress.PurchaseProduct(ShopCatalogue.Coins(1), null);
            // The first pack has already run out, so what opens it again is the Coins(1) purchase,
            // which counts as an entry purchase just as the starter does.
            game.Sleep(TimeSpan.FromDays(3.1));
            Assert.True(pack.IsValid(null));
            progress.PurchaseProduct(ShopCatalogue.Coins(2), null);
            Assert.False(pack.IsValid(null));
        });

    [Fact]
    public void TheDealsComeOnceADayOrAWeekendAndTheProPackCanBeUnlockedOutright() =>
        Play.Services(game =>
        {
            game.SaveAtLevel(5);
            var progress = SavePackage.Default.progressData;
            var daily = new IsDailyDealReadyToPurchase { _productId = "deal" };
            var pro = new IsProPackReadyToPurchase
            {
                _proProductId = "pro",
                _dailyNeedToUnlock = new("ProPack_DailyNeed", "-1"),
            };
            var rescue = new IsWeeklyRescueReady { _productId = "rescue" };
            var limited = new IsLimitedOfferReadyToPurchase { productID = "limited" };

            // Before the starter bundle's level a deal waits for the bundle to be bought.
            Assert.False(daily.IsValid(null));
            progress.PurchaseProduct(ShopCatalogue.Starter, null);
            Assert.True(daily.IsValid(null));
            progress.PurchaseProduct("deal", null);
            progress.PurchaseProduct("pro", null);
            progress.PurchaseProduct("rescue", null);
            // The daily deal and the rescue close on their own purchase. The pro pack, with its
            // need at -1, stays open after one daily deal and after being bought itself.
            Assert.Equal((false, true, false), (daily.IsValid(null), pro.IsValid(null), rescue.IsValid(null)));
            game.Sleep(TimeSpan.FromDays(1));
            Assert.Equal((true, false), (daily.IsValid(null), rescue.IsValid(null)));
            // With the day before, this makes seven days since the rescue was bought.
            game.Sleep(TimeSpan.FromDays(6));
            Assert.True(rescue.IsValid(null));

            // The starter is already bought, so the level alone holds the limited offer back: it
            // is refused at 5 and allowed at 16.
            Assert.False(limited.IsValid(null));
            game.SaveAtLevel(16);
            Assert.True(limited.IsValid(null));
        });
}
