/*
 * Checks when the timed sales (flash, starter, speed) and the starter bundle open, how long they
 * last, and that a sale which has ended stays ended. Tests that fit in one session run inside
 * Play.Services and move time on with game.Sleep. Tests that cross a restart keep one Install,
 * shift its Now or Culture between launches, and read the state again in the next launch. The
 * sales keep their start in settings and the starter bundle keeps its end in the save, so both
 * outlast a launch. Begin and OnAndTimeLeft let one theory body drive three sales by name.
 */
using System.Globalization;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Tests.Monetization.Offers;

public class SaleTimerTests
{
    /// <summary>
    /// These are the handler's own setting keys, so a test that writes through them changes the
    /// very values StarterSalePackHandler reads back.
    /// </summary>
    private const string StarterFlag = StarterSalePackHandler.activeDefaultKey;
    private const string StarterTime = StarterSalePackHandler.timeActiveDefaultKey;

    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(9, true, false)]
    public void TheFlashSaleOpensForAPlayerWhoHasPlayedFiveDaysAndBoughtNothing(int days, bool payer, bool opens) =>
        Play.Services(game =>
        {
            // The streak is written straight into the save: 4 days is one short, 5 is enough, and
            // the payer's 9 days do not help once a purchase is recorded.
            SavePackage.Default.progressData.dayStreak = days;
            if (payer)
                SavePackage.Default.progressData.PurchaseProduct(ShopCatalogue.Coins(1), null);
            // No call to ActivePackage comes before this. The tuple is evaluated from left to
            // right, so IsVaild is asked first and IsActived then has to agree with it.
            Assert.Equal((opens, opens), (FlashSalePackHandler.IsVaild(), FlashSalePackHandler.IsActived()));
            if (!opens)
                return;

            // Asked again in the second it opened, it stays open for the visit.
            Assert.True(FlashSalePackHandler.IsVaild());
            Assert.Equal(3600, FlashSalePackHandler.TimeLeft);
            // The sale lasts 3600 seconds: 59 minutes leave 60, and two minutes more pass the end,
            // where the time left stops at 0 and does not go negative.
            game.Sleep(TimeSpan.FromMinutes(59));
            Assert.Equal((true, 60), (FlashSalePackHandler.IsVaild(), FlashSalePackHandler.TimeLeft));
            game.Sleep(TimeSpan.FromMinutes(2));
            Assert.Equal((false, 0), (FlashSalePackHandler.IsVaild(), FlashSalePackHandler.TimeLeft));
        });

    [Fact]
    public void AStartedSaleKeepsItsTimeThroughAChangeOfRegionAndEndsForGood()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(game =>
        {
            SaleClock.Activate(StarterFlag, StarterTime);
            game.Step();
        });
        // Half of the hour is gone, so 1800 seconds must remain. The start was written under
        // another culture than de-DE, so an exact figure shows that reading it back does not
        // depend on the region.
        install.Now += TimeSpan.FromMinutes(30);
        install.Culture = "de-DE";
        Assert.Equal(
            (true, 1800),
            install.Launch(_ => (StarterSalePackHandler.IsVaild(), StarterSalePackHandler.TimeLeft))
        );
        install.Now += TimeSpan.FromHours(2);
        install.Culture = "ja-JP";
        Assert.False(install.Launch(_ => StarterSalePackHandler.IsVaild()));
    }

    [Fact]
    public void ATimeKeptInTheRegionalFormIsStillReadAndAnUnreadableOneEndsTheFlashAndTheStarterSale()
    {
        using var install = new Install { Depth = LaunchDepth.Services, Culture = "fr-FR" };
        var (starter, flash, unreadable, starterOpen) = install.Launch(_ =>
        {
            // The flag and time are written by hand, with the time in the fr-FR general format.
            // Ten minutes gone of 3600 seconds leave 3000.
            Settings.SetInt(StarterFlag, 1);
            Settings.SetString(StarterTime, DeviceClock.Now.AddMinutes(-10).ToString("G", CultureInfo.CurrentCulture));
            // Read now, because the same key is overwritten with unreadable text a few statements
            // further on.
            var starterLeft = StarterSalePackHandler.TimeLeft;
            Settings.SetInt(FlashSalePackHandler.KeyDefault, 1);
            Settings.SetString(FlashSalePackHandler.KeyActivedTime, "le mardi, je crois");
            Settings.SetString(StarterTime, "le mardi, je crois");
            return (
                starterLeft,
                FlashSalePackHandler.IsVaild(),
                SaleClock.Elapsed(FlashSalePackHandler.KeyActivedTime),
                StarterSalePackHandler.IsVaild()
            );
        });
        // For text that is no date, Elapsed gives null instead of throwing, and both sales count
        // as closed although their flags are still 1.
        Assert.Equal((3000, false, null, false), (starter, flash, unreadable, starterOpen));
    }

    [Theory]
    [InlineData("flash", 90, 60)]
    [InlineData("starter", 90, 60)]
    [InlineData("speed", 4400, 200)]
    public void ASaleSeenOverStaysOverThoughTheClockIsSetBackIntoItsTime(string sale, int minutesOn, int minutesBack)
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(game =>
        {
            Begin(sale);
            game.Step();
        });
        // The first jump passes the end and the second returns inside the sale's time: an hour's
        // sale goes to minute 90 and back to 30, the speed sale to 4400 and back to 4200 of its
        // 4320 minutes.
        install.Now += TimeSpan.FromMinutes(minutesOn);
        // This launch has to come before the clock is set back, since the rule covers a sale that
        // was seen to be over.
        Assert.Equal((false, 0), install.Launch(_ => OnAndTimeLeft(sale)));
        install.Now -= TimeSpan.FromMinutes(minutesBack);
        Assert.Equal((false, 0), install.Launch(_ => OnAndTimeLeft(sale)));
    }

    [Fact]
    public void TheSpeedSaleOpensOnceTheFreeDoubleSpeedIsUsedUpAndLastsThreeDays() =>
        Play.Services(game =>
        {
            var speed = SavePackage.Default.speedUpData;
            // Free seconds remain after this call, so the sale must stay closed until they are set
            // to zero below.
            speed.EnsureFreeTimeInitialized(60);
            Assert.False(SpeedPackHandler.IsVaild());
            speed.remainingFreeSeconds = 0;
            Assert.True(SpeedPackHandler.IsVaild());
            // Three days are 4320 minutes. This stops one minute short of them, and the next sleep
            // ends one minute beyond.
            game.Sleep(TimeSpan.FromMinutes(4319));
            Assert.True(SpeedPackHandler.IsVaild());
            game.Sleep(TimeSpan.FromMinutes(2));
            Assert.False(SpeedPackHandler.IsVaild());
        });

    [Fact]
    public void TheStarterBundleOpensFirstAndItsSaleTakesOverInTheLastHourOnly() =>
        Play.Services(game =>
        {
            game.SaveAtLevel(15);
            var opened = 0;
            // Subscribed before the first IsVaild, so that an opening announced by that query is
            // counted.
            EventManager.SubscribeTo<OpenNewIAPPackage>(_ => opened++);
            Assert.True(StarterPackHandle.IsVaild());
            Assert.False(StarterSalePackHandler.IsVaild());
            Assert.Equal(1, StarterPackHandle.ShowTime);

            // The first period ends at midnight three days on.
            var end = DeviceClock.Now.Date.AddDays(3);
            game.Sleep(end - DeviceClock.Now - TimeSpan.FromMinutes(30));
            // Only half an hour of the bundle's period is left, yet the sale shows nearly a full
            // hour, so it counts from its own start. The takeover announces no second opening, and
            // opened stays 1.
            Assert.True(StarterSalePackHandler.IsVaild());
            Assert.Equal((false, 1), (StarterPackHandle.IsVaild(), opened));
            Assert.InRange(StarterSalePackHandler.TimeLeft, 3540, 3600);

            game.Sleep(TimeSpan.FromHours(2));
            Assert.Equal((false, false, 1), (StarterPackHandle.IsVaild(), StarterSalePackHandler.IsVaild(), opened));
        });

    [Fact]
    public void WithoutItsSaleTheStarterBundleComesBackTwiceForAnHourAfterItsFirstPeriod() =>
        Play.Services(game =>
        {
            game.SaveAtLevel(20);
            Settings.Override("StarterSale_Enable", "FALSE");
            List<bool> open = [];
            for (var check = 0; check < 4; check++)
            {
                // IsVaild must be asked before GetEndDate, because the question starts the next
                // period and the sleep is measured from that period's end. The wait follows the
                // end date, so this loop holds for a period of whatever length.
                open.Add(StarterPackHandle.IsVaild());
                game.Sleep(StarterPackHandle.GetEndDate() - DeviceClock.Now + TimeSpan.FromMinutes(1));
            }
            Assert.Equal([true, true, true, false], open);
            Assert.Equal(3, StarterPackHandle.ShowTime);
        });

    [Fact]
    public void AStarterEndKeptInTheSettingsMovesIntoTheSave() =>
        Play.Services(_ =>
        {
            var end = DeviceClock.Now.AddHours(5);
            Settings.SetString(StarterPackHandle.KEY_STARTER_PACK_END_DATE, end.ToBinary().ToString());
            // Reading the end date is what moves it, so this comes before the checks that the
            // setting is gone and the save holds the same binary text.
            Assert.Equal(end, StarterPackHandle.GetEndDate());
            Assert.False(Settings.HasKey(StarterPackHandle.KEY_STARTER_PACK_END_DATE));
            Assert.Equal(
                end.ToBinary().ToString(),
                SavePackage.Default.propertyData.GetString(StarterPackHandle.KEY_STARTER_PACK_END_DATE)
            );
        });

    /// <summary>
    /// Unknown names fall through to the speed sale, here and in OnAndTimeLeft alike; a new sale
    /// needs a case in both.
    /// </summary>
    private static void Begin(string sale)
    {
        switch (sale)
        {
            case "flash":
                FlashSalePackHandler.ActivePackage();
                break;
            case "starter":
                StarterSalePackHandler.ActivePackage();
                break;
            default:
                SpeedPackHandler.ActivePackage();
                break;
        }
    }

    /// <summary>Whether the sale is on, and the time left that its countdowns show (the speed sale shows none).</summary>
    private static (bool, int) OnAndTimeLeft(string sale) =>
        sale switch
        {
            "flash" => (FlashSalePackHandler.IsVaild(), FlashSalePackHandler.TimeLeft),
            "starter" => (StarterSalePackHandler.IsVaild(), StarterSalePackHandler.TimeLeft),
            _ => (SpeedPackHandler.IsVaild(), 0),
        };
}
