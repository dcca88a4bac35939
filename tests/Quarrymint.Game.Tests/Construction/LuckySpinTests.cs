/*
 * Checks the building spin from its configuration text to the granted prize. A spin takes two
 * steps: Begin charges a free, advertisement or coin spin and leaves a pending prize on the
 * ResourceData, and Complete turns that prize into rewards and clears it. No new spin can begin
 * while one is pending, so the tests alternate the two calls. Most tests pass their own time, roll
 * and save callback through the helpers here, which makes the outcome exact; the last ones use the
 * live save record to watch events and payments.
 */
using Newtonsoft.Json;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Construction;

public class LuckySpinTests
{
    /// <summary>
    /// The last second of a UTC day, so that adding a single second crosses into the next day.
    /// </summary>
    private static readonly DateTime Evening = new(2027, 3, 10, 23, 59, 59, DateTimeKind.Utc);

    /// <summary>
    /// Parses the built-in text anew on each access, so no test can change the configuration
    /// another one sees.
    /// </summary>
    private static BuildingSpinConfig Default => BuildingSpinConfig.Parse(BuildingSpinConfig.BuiltIn);

    /// <summary>
    /// Stands for a save that succeeds; the tests of a failed save pass a callback that throws
    /// instead.
    /// </summary>
    private static void Keep(ResourceData data) { }

    /// <summary>
    /// With both coin and free left false the spin is paid by an advertisement. Roll 0 lands on
    /// slot 0, so a test that cares about the prize has to pass its own roll.
    /// </summary>
    private static bool Begin(ResourceData data, DateTime now, bool coin = false, bool free = false, int roll = 0) =>
        BuildingSpinService.Begin(data, Default, coin, now, roll, Keep, notify: false, free);

    private static RewardEntity[] Complete(ResourceData data, DateTime now) =>
        BuildingSpinService.Complete(data, now, text => RewardHandler.GetRewards(text).Filled(), Keep, notify: false);

    /// <summary>
    /// A slot covers the rolls from the sum of the weights before it up to, but not including, that
    /// sum plus its own weight. With 50, 50 and 3500 in front, slot 2 covers 100 to 3599, and 9999
    /// is the last roll of a total of 10000.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(3599, 2)]
    [InlineData(9999, 7)]
    public void ARollLandsOnTheSlotWhoseWeightCoversIt(int roll, int slot) => Assert.Equal(slot, Default.Select(roll));

    [Fact]
    public void ARollOutsideTheWeightsIsRefusedAndOnlyAWeightedSlotCanWin()
    {
        Assert.Equal("roll", Assert.Throws<ArgumentOutOfRangeException>(() => Default.Select(10000)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => Default.Select(-1));
        // Leaves the last slot with weight 1 and the others with 0, so 0 is the only valid roll
        // and has to pass over seven empty slots. It also shows that Parse accepts zero weights
        // and a total other than 10000: the built-in fallback would have answered slot 0.
        var lastOnly = BuildingSpinConfig
            .BuiltIn.Replace("\"weight\":50", "\"weight\":0")
            .Replace("\"weight\":3500", "\"weight\":0")
            .Replace("\"weight\":1200", "\"weight\":0")
            .Replace("\"weight\":400", "\"weight\":0")
            .Replace("\"weight\":1800", "\"weight\":0")
            .Replace("\"weight\":2600", "\"weight\":1");
        Assert.Equal(7, BuildingSpinConfig.Parse(lastOnly).Select(0));
    }

    /// <summary>
    /// Each pair is a piece of the built-in text and what replaces it, one broken rule at a time: a
    /// slot missing, doubled or out of range, a negative weight, a price of zero or in wood, a
    /// reward of zero, a malformed reward list, an unlock level of zero, and broken JSON. A piece
    /// must match the built-in text exactly, or the replacement changes nothing and the case tests
    /// a valid text.
    /// </summary>
    public static TheoryData<string, string> BrokenTexts =>
        new()
        {
            { """{"slot":7,"weight":2600,"rewards":"WoodToken,600"}""", "" },
            { "\"slot\":7,", "\"slot\":6," },
            { "\"slot\":7,", "\"slot\":8," },
            { "\"weight\":2600", "\"weight\":-1" },
            { "CoinToken,100", "CoinToken,0" },
            { "CoinToken,100", "WoodToken,100" },
            { "X2WoodToken,600", "X2WoodToken,0" },
            { "WoodToken,600", ";WoodToken,600" },
            { "\"unlock_level\":7", "\"unlock_level\":0" },
            { "{\"enabled\"", "{{\"enabled\"" },
        };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void ABrokenRemoteTextFallsBackToTheBuiltInPrizesSwitchedOff(string part, string replacement) =>
        Play.Services(game =>
        {
            // The built-in spin is off, so the text is switched on before it is broken. Finding
            // the result off then proves that the built-in configuration was used and not the
            // broken one.
            var text = BuildingSpinConfig.BuiltIn.Replace("false", "true").Replace(part, replacement);
            // Removing the last slot leaves a comma before the closing bracket. Dropping it keeps
            // the JSON well formed, so that case is refused for its missing slot and not for its
            // syntax.
            var config = BuildingSpinConfig.Parse(text.Replace(",]", "]"));
            Assert.False(config.enabled);
            Assert.Equal(10000, config.TotalWeight);
            Assert.Contains(game.Logs, line => line.Message.StartsWith("[Feature_LuckySpin] Invalid config: "));
        });

    /// <summary>The shipped entry switches the spin on, and its level, price, quota and prizes are the ones it plays by.</summary>
    [Fact]
    public void TheShippedSpinIsOnAndPlaysByItsEntrysLevelPriceAdQuotaAndPrizes() =>
        Play.Services(_ =>
        {
            // Reads the entry separately from Load, so that the two readings can be compared
            // without repeating the shipped numbers here.
            var shipped = JsonConvert.DeserializeObject<LuckySpinRemoteConfig>(BuildingSpinConfig.Value.GetString())!;
            var config = BuildingSpinConfig.Load();
            Assert.True(config.enabled);
            Assert.Equal(shipped.unlock_level, config.unlockLevel);
            // The entry holds its price as text such as "CoinToken,100", so the loaded price is
            // put back into that form. Each tuple mixes one value of the entry with one of the
            // configuration.
            Assert.Equal(
                ($"CoinToken,{config.GetPayment(ResourceType.CoinToken).price}", shipped.ads_spin_limit),
                (shipped.spin_price, config.GetPayment(ResourceType.AdToken).maxPerDay)
            );
            // The entry may list its slots in any order, while the loaded prizes stand in slot
            // order, hence the sorting.
            Assert.Equal(
                shipped.reward!.OrderBy(entry => entry.slot).Select(entry => (entry.weight, entry.rewards)),
                config.prizes.Select(prize => (prize.weight, (string?)prize.rewards))
            );
            Assert.Equal(BuildingSpinConfig.SlotIds, config.prizes.Select(prize => prize.id));
            // A second Load hands back the same object instead of parsing the text again.
            Assert.Same(config, BuildingSpinConfig.Load());
        });

    [Fact]
    public void OneFreeSpinADayThenCoinsAndFiveAdsAndTheDayTurnsAtMidnightUtcOnly() =>
        Play.Services(_ =>
        {
            var data = new ResourceData();
            // Enough for one coin spin at 100 but not for two: 50 coins remain after the first.
            data.resouces[ResourceType.CoinToken] = 150;
            Assert.True(Begin(data, Evening, free: true));
            Assert.False(Begin(data, Evening, free: true), "a spin is pending");
            Complete(data, Evening);
            Assert.False(Begin(data, Evening, free: true), "the day's free spin is used");
            for (var ad = 0; ad < 5; ad++)
            {
                Assert.True(Begin(data, Evening));
                Complete(data, Evening);
            }
            Assert.False(Begin(data, Evening), "five advertisement spins a day");
            Assert.True(Begin(data, Evening, coin: true));
            Assert.Equal(50, data.Get(ResourceType.CoinToken));
            Complete(data, Evening);
            Assert.False(Begin(data, Evening, coin: true), "too few coins");

            // The record already belongs to 10 March, so a clock showing 7 March must not count as
            // a new day; otherwise turning the clock back would renew the free spin.
            var earlier = Evening.AddDays(-3);
            Assert.False(data.buildingSpin.HasFree(earlier), "a clock set back brings nothing back");
            var midnight = Evening.AddSeconds(1);
            Assert.True(data.buildingSpin.HasFree(midnight));
            Assert.Equal(5, data.buildingSpin.AdRemaining(midnight, 5));
        });

    /// <summary>
    /// The new day brings a free spin, but beginning it would overwrite a prize that has not been
    /// granted yet.
    /// </summary>
    [Fact]
    public void AFreeSpinWaitsWhileAnotherIsPendingEvenOnANewDay() =>
        Play.Services(_ =>
        {
            var data = new ResourceData();
            Assert.True(Begin(data, Evening, free: true));
            Assert.False(Begin(data, Evening.AddDays(1), free: true));
            Assert.True(data.buildingSpin.HasPending);
        });

    /// <summary>
    /// Time won is added to what is still running: 100 seconds left plus 300 gives 400. A time that
    /// ended 50 seconds ago counts as zero and not as -50, so the result is 300.
    /// </summary>
    [Theory]
    [InlineData(100, 400)]
    [InlineData(-50, 300)]
    public void ASplitPrizeAddsWoodAndExtendsARunningDoubleWoodTime(int secondsLeft, int expected) =>
        Play.Services(_ =>
        {
            var data = new ResourceData();
            var now = BuildingSpinService.UtcNow;
            data.x2WoodEndUtcTicks = now.AddSeconds(secondsLeft).Ticks;
            // The weights of slots 0 to 3 add up to 4800, which makes this the first roll of slot
            // 4.
            Assert.True(Begin(data, now, free: true, roll: 100 + 3500 + 1200));
            Assert.Equal(4, data.buildingSpin.pendingIndex);

            var rewards = Complete(data, now);
            Assert.Equal(["WoodToken 1200 None", "X2WoodToken 300 None"], rewards.Select(reward => $"{reward}"));
            Assert.Equal(1200, data.Get(ResourceType.WoodToken));
            // One second of slack, since the remaining time may have started to run down by the
            // time it is read.
            Assert.InRange(data.X2WoodSeconds, expected - 1, expected);
        });

    [Fact]
    public void AWonDoubleWoodTimeDoublesTheWoodOfTheNextWonLevel() =>
        Play.Services(_ =>
        {
            var data = new ResourceData();
            Assert.Equal(40, data.LevelWoodReward(40));
            // Roll 3600 is the first of slot 3, whose prize is 600 seconds of double wood.
            Assert.True(Begin(data, BuildingSpinService.UtcNow, free: true, roll: 100 + 3500));
            Complete(data, BuildingSpinService.UtcNow);
            Assert.Equal(600, data.X2WoodSeconds);
            Assert.Equal(80, data.LevelWoodReward(40));
        });

    [Fact]
    public void ASpinIsGrantedOnceAndASecondCompleteGivesNothing() =>
        Play.Services(_ =>
        {
            var data = new ResourceData();
            Assert.True(Begin(data, Evening, free: true, roll: 100));
            // The id is kept before Complete clears the pending spin, to compare it with
            // lastGrantedId afterwards.
            var id = data.buildingSpin.pendingId;
            Assert.Matches("^[0-9a-f]{32}$", id);
            Assert.Single(Complete(data, Evening));
            Assert.Empty(Complete(data, Evening));
            Assert.Equal(
                (400, id, false),
                (data.Get(ResourceType.WoodToken), data.buildingSpin.lastGrantedId, data.buildingSpin.HasPending)
            );
        });

    [Fact]
    public void AFailedSaveLeavesTheCountersAndTheCoinsAsTheyWere() =>
        Play.Services(_ =>
        {
            var data = new ResourceData();
            data.resouces[ResourceType.CoinToken] = 500;
            // Puts the record on the same UTC day as Evening, with its free spin gone, so that the
            // coin spin is tried within a day already begun.
            data.buildingSpin.utcDay = "2027-03-10";
            data.buildingSpin.freeUsed = true;
            Assert.Throws<IOException>(() =>
                BuildingSpinService.Begin(data, Default, true, Evening, 0, _ => throw new IOException(), false, false)
            );
            Assert.Equal(
                (500, 0, false),
                (data.Get(ResourceType.CoinToken), data.buildingSpin.used, data.buildingSpin.HasPending)
            );
        });

    [Fact]
    public void AFailedSaveOfACoinSpinOnTheLiveRecordNeitherShowsNorRecordsAPayment() =>
        Play.Services(game =>
        {
            var resources = SavePackage.Default.resourceData;
            resources.Add(ResourceType.CoinToken, 300);
            resources.buildingSpin.utcDay = "2027-03-10";
            resources.buildingSpin.freeUsed = true;
            var shown = new List<int>();
            // Subscribed after the 300 coins were added, to catch a balance of 200 that would
            // appear briefly if the price were shown before the save succeeded.
            resources.onUpdated += (type, value, _, _) =>
            {
                if (type == ResourceType.CoinToken)
                    shown.Add(value);
            };
            var spent = new List<ResourceSpendEvent>();
            EventManager.SubscribeTo<ResourceSpendEvent>(spent.Add);
            Assert.Throws<IOException>(() =>
                BuildingSpinService.Begin(
                    resources,
                    Default,
                    true,
                    Evening,
                    0,
                    _ => throw new IOException(),
                    true,
                    false
                )
            );
            // Lets a frame pass before checking, so that an event put off until then would be
            // noticed too.
            game.Step();
            Assert.Empty(spent);
            Assert.Equal(300, resources.Get(ResourceType.CoinToken));
            // Passes with no update at all as well as with updates that repeat the old balance;
            // only a different number fails.
            Assert.All(shown, value => Assert.Equal(300, value));
        });

    [Fact]
    public void ACoinSpinOnTheLiveRecordIsPaidAndAnnouncedAsTheShopsPaymentsAre() =>
        Play.Services(game =>
        {
            var spent = new List<ResourceSpendEvent>();
            EventManager.SubscribeTo<ResourceSpendEvent>(spent.Add);
            var resources = SavePackage.Default.resourceData;
            resources.Add(ResourceType.CoinToken, 300);
            // This overload of Begin takes no time, so the day has to come from the service's own
            // clock. The invariant culture keeps the date in the same form under any regional
            // calendar.
            resources.buildingSpin.utcDay = BuildingSpinService.UtcNow.ToString(
                "yyyy-MM-dd",
                System.Globalization.CultureInfo.InvariantCulture
            );
            resources.buildingSpin.freeUsed = true;
            // Level 10 lies above the built-in unlock level of 7.
            SavePackage.Default.playData.GetData(GameType.Mode1).level = 10;
            Assert.True(BuildingSpinService.Begin(BuildingSpinConfig.Load(), paidWithCoin: true, useFree: false));
            game.Step();
            Assert.Equal(200, resources.Get(ResourceType.CoinToken));
            var spend = Assert.Single(spent);
            Assert.Equal(
                (100, "building_spin", "spin", "building_spin"),
                (spend.value, spend.placement, spend.group, spend.detail)
            );
            // No roll was passed, so the test can only ask that there is some prize, not which
            // one.
            Assert.NotEmpty(BuildingSpinService.Complete());
        });
}
