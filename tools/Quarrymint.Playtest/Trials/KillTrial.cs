using System.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

internal enum KillScenario
{
    Win,
    Pay,
    Buy,

    /// <summary>Pays for a sale in its popup.</summary>
    Sale,

    /// <summary>Claims a weekly quest task and the chest its stars reach.</summary>
    Claim,

    /// <summary>Takes the prize of a leaderboard week that is over, on its podium.</summary>
    Prize,

    /// <summary>Buys the treasure ladder's first store step.</summary>
    Step,

    /// <summary>Claims the treasure ladder's first free step in its panel.</summary>
    FreeStep,

    /// <summary>Buys the season pass's premium track.</summary>
    Premium,

    /// <summary>Ends a season of the pass whose reached rewards were left unclaimed.</summary>
    SeasonEnd,

    /// <summary>The last stone of a race's stage reached, its prize paid and claimed.</summary>
    Race,

    /// <summary>Builds on the construction screen.</summary>
    Build,

    /// <summary>Pays coins for a lucky spin and watches the wheel turn.</summary>
    Spin,

    /// <summary>Takes the day's free lucky spin and watches the wheel turn.</summary>
    FreeSpin,

    /// <summary>Buys the pack that finishes a building 100 wood short.</summary>
    Finish,

    /// <summary>Claims the season pass's free first tier in its ladder.</summary>
    PassTier,

    /// <summary>Solves the cauldron's first formula by taps and watches it pour.</summary>
    Pour,

    /// <summary>Opens the cauldron's chest, every formula solved.</summary>
    Chest,

    /// <summary>Buys the starter bundle, a weekend pack or the no-ads, in turn.</summary>
    Bundle,

    /// <summary>Checks in for a new day and takes its reward.</summary>
    CheckIn,

    /// <summary>Wins the level whose win fills the win bar and opens its gift.</summary>
    Gift,

    /// <summary>Takes the free gift at the top of the free rewards.</summary>
    FreeGift,

    /// <summary>Breaks the candy party's first pumpkin and claims its reward.</summary>
    Candy,

    /// <summary>Buys the added slot with coins in a level, with none held, which starts it.</summary>
    Booster,

    /// <summary>Watches the construction screen's advertisement for wood, out of wood.</summary>
    Wood,

    /// <summary>Watches the advertisement that pays the treasure ladder's first step.</summary>
    VideoStep,

    /// <summary>Watches an advertisement for a lucky spin, the day's free one spent, and the wheel turn.</summary>
    AdSpin,

    /// <summary>Watches the advertisement that pays the free rewards' first gift after the free one.</summary>
    AdGift,

    /// <summary>Loses a level, revives it by watching an advertisement, and plays on.</summary>
    AdRevive,

    /// <summary>Wins a level and watches the advertisement that multiplies its coins.</summary>
    WinBonus,

    /// <summary>Watches an advertisement for the added slot in a level, with none held, which starts it.</summary>
    AdBooster,

    /// <summary>Checks in for a new day, takes its reward, and watches the advertisement that pays it again.</summary>
    CheckInBonus,

    /// <summary>Buys a VIP tier on the shop's shelf of them, the three in turn.</summary>
    Vip,

    /// <summary>Buys the flash sale from its home button, the sale just opened.</summary>
    FlashSale,

    /// <summary>Buys the starter bundle's last call from the starter button, in its hour.</summary>
    LastCall,

    /// <summary>Buys a pack of double speed from the speed sale's home button, the two packs in turn.</summary>
    SpeedPack,

    /// <summary>Buys the welcome-back pack from its home button, three days after the player's last entry offer.</summary>
    WelcomeBack,
}

/// <summary>
/// The goods that the kills count in a payment or a save: coins, drones, shuffles, vacuums, added slots and seconds of
/// double speed.
/// </summary>
internal readonly record struct Goods(int Coins, int Drones, int Shuffles, int Vacuums, int AddSlots, int SpeedSeconds)
{
    public static Goods Held(Holdings holdings) =>
        new(
            holdings.Coins,
            holdings.Drones,
            holdings.Shuffles,
            holdings.Vacuums,
            holdings.AddSlots,
            holdings.SpeedSeconds
        );

    public static Goods Of(IEnumerable<RewardEntity> rewards)
    {
        var amounts = rewards
            .GroupBy(reward => reward.item.resourceType)
            .ToDictionary(kind => kind.Key, kind => kind.Sum(reward => reward.value));
        return new(
            amounts.GetValueOrDefault(ResourceType.CoinToken),
            amounts.GetValueOrDefault(ResourceType.DroneToken),
            amounts.GetValueOrDefault(ResourceType.ShuffleToken),
            amounts.GetValueOrDefault(ResourceType.VacuumToken),
            amounts.GetValueOrDefault(ResourceType.AddSlotToken),
            amounts.GetValueOrDefault(ResourceType.X2SpeedToken)
        );
    }

    public static Goods operator -(Goods after, Goods before) =>
        new(
            after.Coins - before.Coins,
            after.Drones - before.Drones,
            after.Shuffles - before.Shuffles,
            after.Vacuums - before.Vacuums,
            after.AddSlots - before.AddSlots,
            after.SpeedSeconds - before.SpeedSeconds
        );

    public Goods Times(int count) =>
        new(Coins * count, Drones * count, Shuffles * count, Vacuums * count, AddSlots * count, SpeedSeconds * count);
}

/// <summary>
/// What the kills look at: the level reached, the balances, the payments delivered, the week's quest, the leaderboard's
/// season, the treasure ladder, the pass, the race's stages won, the wood held and built, the lucky spin owed and last
/// granted, the cauldron's stage and whether its chest is open, the drones and added slots held, the days checked in,
/// whether the ads are removed, whether the free gift is taken and not yet back, whether the candy party's first
/// reward is claimed, the lucky spins paid by advertisement on the day of the spin's counters, the free rewards'
/// next gift, the revive tokens held, the coins of a win still owed, whether the day last checked in was paid again
/// for an advertisement, the shuffles and vacuums held, the seconds of double speed left, and when each VIP tier runs
/// out.
/// </summary>
internal sealed record Holdings(
    int Level,
    int Coins,
    int Lives,
    int Purchases,
    int Stars = 0,
    int Chests = 0,
    int Season = 0,
    int TreasureStep = 0,
    int Elixir = 0,
    int Premium = 0,
    int PassSeason = -1,
    bool PassSeasonEnded = false,
    bool PassFirstTierClaimed = false,
    int RaceStages = 0,
    int Wood = 0,
    int Built = 0,
    bool SpinPending = false,
    string LastSpin = "",
    bool FreeSpinUsed = false,
    int BrewStage = 0,
    bool BrewChestClaimed = false,
    int Drones = 0,
    int CheckIns = 0,
    bool AdsRemoved = false,
    bool FreeGiftTaken = false,
    bool CandyClaimed = false,
    int AddSlots = 0,
    int AdSpins = 0,
    string SpinDay = "",
    int FreeGift = 0,
    int Revives = 0,
    int OwedWinCoins = 0,
    bool CheckInBonus = false,
    int Shuffles = 0,
    int Vacuums = 0,
    int SpeedSeconds = 0,
    string VipEnds = ""
)
{
    public static Holdings Now
    {
        get
        {
            var save = SavePackage.Default;
            return new(
                save.playData.GetData(Global.MainMode).level,
                save.resourceData.Get(ResourceType.CoinToken),
                save.resourceData.Get(ResourceType.LifeToken),
                save.progressData.TotalPurchase,
                save.weeklyQuestData.currentStar,
                save.weeklyQuestData.questMilestoneRewarded.Count(chest => chest.Value),
                new LeaderboardLocalGateway().GetSeasons().GetValueOrDefault(LeaderboardWeeklyView.Mode).index,
                save.trickOrTreasureData.step,
                save.resourceData.Get(ResourceType.ElixirToken),
                save.resourceData.Get(ResourceType.RoyalPassVipToken),
                save.royalPassData.seasonIndex,
                save.royalPassData.endSeasonShown,
                save.royalPassData.GetPass(PassType.Normal)?.IsClaimed(0) == true,
                save.lavaRaceData.raceWon,
                save.resourceData.Get(ResourceType.WoodToken),
                save.constructionData.buildings.Values.Sum(),
                save.resourceData.buildingSpin.HasPending,
                save.resourceData.buildingSpin.lastGrantedId,
                save.resourceData.buildingSpin.freeUsed,
                BrewMiniGameData.Load()?.currentStage ?? 0,
                IsBrewChestClaimed(),
                save.resourceData.Get(ResourceType.DroneToken),
                save.dailyCheckInData.Streak,
                save.resourceData.Get(ResourceType.RemoveAdToken) > 0,
                save.freeRewardData.GetRemainingFreeTierTime() > TimeSpan.Zero,
                Settings.GetInt(PumpkinConfig.rewardKey + 0) == 1,
                save.resourceData.Get(ResourceType.AddSlotToken),
                save.resourceData.buildingSpin.adUsed,
                save.resourceData.buildingSpin.utcDay,
                save.freeRewardData.CurrentGiftIndex,
                save.resourceData.Get(ResourceType.ReviveToken),
                OwedCoinsOfTheLastWin(),
                save.dailyCheckInData.Tracks.FirstOrDefault(track => track.Id == CheckInManager.WeekTrack) is { } week
                    && week.IsBonusClaimed(save.dailyCheckInData.Current % week.TotalDay),
                save.resourceData.Get(ResourceType.ShuffleToken),
                save.resourceData.Get(ResourceType.VacuumToken),
                save.speedUpData.remainingFreeSeconds,
                string.Join(',', VipTiers.Select(tier => EndOfVip(save.subscriptionData, tier)))
            );
        }
    }

    public static readonly ResourceType[] VipTiers =
    [
        ResourceType.Vip1Token,
        ResourceType.Vip2Token,
        ResourceType.Vip3Token,
    ];

    /// <summary>When the tier's last saved subscription runs out, in ticks; none held is 0.</summary>
    private static long EndOfVip(SubscriptionData subscriptions, ResourceType tier) =>
        subscriptions
            .ActiveSubscriptions.Where(held => held.type == tier.ToString())
            .Select(held => held.endDate.Ticks)
            .DefaultIfEmpty(0)
            .Max();

    /// <summary>When the VIP tier, 1 to 3, runs out as saved, in ticks.</summary>
    public long VipEnd(int tier) =>
        VipEnds.Split(',') is { } ends && ends.Length >= tier ? long.Parse(ends[tier - 1]) : 0;

    /// <summary>The coins of the last win that the game still owes, as saved, to be paid at the landing home.</summary>
    public static int OwedCoinsOfTheLastWin() =>
        RewardHandler.TryGetRewards(Global.GetLastRewards(), out var owed)
            ? owed.Filled()
                .Where(reward => reward.item.resourceType == ResourceType.CoinToken)
                .Sum(reward => reward.value)
            : 0;

    /// <summary>
    /// Whether the chest of the cauldron's last started window is open, as saved: the cauldron itself answers only while
    /// that window is in its schedule, which the next launch may not have.
    /// </summary>
    private static bool IsBrewChestClaimed() =>
        Settings.GetString(MysticBrewManager.LastStartedWindowKey) is { Length: > 0 } started
        && Settings.GetString(MysticBrewManager.LastClaimedWindowKey) == started;
}

/// <summary>
/// One launch of the kills, as its journal tells it: what the save held at the start, once the store had delivered what
/// was pending, and before the scenario; and the payments the store took during it.
/// </summary>
internal sealed record KillRound(
    KillScenario? Scenario,
    string[] PendingAtStart,
    Holdings AtStart,
    Holdings Delivered,
    Holdings Before,
    string[] Paid,
    bool WasSeen = false,
    int ClaimStars = 0,
    int ChestCoins = 0,
    int Owed = 0,
    string Product = "",
    Holdings? AtHome = null
)
{
    /// <summary>The coins that the game owed for the win in play, each sum as it stood in the save at some frame.</summary>
    public int[] OwedWinCoins { get; init; } = [];

    /// <summary>What one payment for the round's product grants, of the goods that the kills count.</summary>
    public Goods Bought { get; init; }

    /// <summary>How long a gain must have been held in play before a kill may no longer undo it.</summary>
    public const int SeenFrames = 60;

    /// <summary>The coins in the pack that the kills buy, and the lives bought for coins.</summary>
    public const int PackCoins = 1000;

    /// <summary>The coins in the sale that the kills buy.</summary>
    public const int SaleCoins = 800;
    public const int LifeCoins = 900;
    public const int LivesBought = 5;
    public const int SpinCoins = 100;

    /// <summary>The price list of the treasure step that an advertisement pays.</summary>
    public const string VideoStepPrice = "AdToken,1,1";

    /// <summary>The coins of the added slots bought in a level, and how many they are.</summary>
    public const int BoosterCoins = 1000;
    public const int BoostersBought = 2;
    public const int FinisherWood = 100;

    /// <summary>The coins of the pass's free first tier.</summary>
    public const int PassTierCoins = 50;

    /// <summary>The coins of the first place's weekly prize.</summary>
    public const int PrizeCoins = 1000;

    /// <summary>The treasure step that the kills buy, its product and the coins among its rewards.</summary>
    public const int StoreStep = 3;
    public const int StepCoins = 2000;

    /// <summary>The elixir of the ladder's first step, which the kills claim free.</summary>
    public const int FirstStepElixir = 5;

    /// <summary>The coins of the cauldron's first stage.</summary>
    public const int FirstFormulaCoins = 50;

    /// <summary>The drones among the rewards of the cauldron's chest.</summary>
    public const int ChestDrones = 1;

    /// <summary>The products of the bundles that remove the ads.</summary>
    public static readonly string[] NoAds = [ShopCatalogue.RemoveAds, ShopCatalogue.NoAdsBundle];

    public static string FileOf(string folder, int round) => Path.Combine(folder, $"kills-round-{round}.json");

    public static string PaidFileOf(string folder, int round) => Path.Combine(folder, $"kills-round-{round}.paid");

    public static string SeenFileOf(string folder, int round) => Path.Combine(folder, $"kills-round-{round}.seen");

    public static string OwedFileOf(string folder, int round) => Path.Combine(folder, $"kills-round-{round}.owed");

    public static KillRound Read(string folder, int round)
    {
        var entry = JsonConvert.DeserializeObject<KillRound>(File.ReadAllText(FileOf(folder, round)))!;
        var paid = PaidFileOf(folder, round);
        if (File.Exists(paid))
            entry = entry with { Paid = [.. File.ReadAllLines(paid).Where(line => line.Length > 0)] };
        var owed = OwedFileOf(folder, round);
        if (File.Exists(owed))
            entry = entry with
            {
                OwedWinCoins = [.. File.ReadAllLines(owed).Where(line => line.Length > 0).Select(int.Parse)],
            };
        return entry with { WasSeen = File.Exists(SeenFileOf(folder, round)) };
    }

    /// <summary>Whether the scenario got as far as saving its gain before the kill.</summary>
    public bool HasGained(KillRound next) => HasGained(Before, next.AtStart, Paid.Union(next.PendingAtStart).Any());

    /// <summary>Whether the holdings show the scenario's gain over those it started from.</summary>
    public bool HasGained(Holdings before, Holdings now, bool isPaid) =>
        Scenario switch
        {
            KillScenario.Win or KillScenario.Gift or KillScenario.WinBonus => now.Level > before.Level,
            KillScenario.Pay
            or KillScenario.Premium
            or KillScenario.Sale
            or KillScenario.Step
            or KillScenario.Finish
            or KillScenario.Bundle
            or KillScenario.Vip
            or KillScenario.FlashSale
            or KillScenario.LastCall
            or KillScenario.SpeedPack
            or KillScenario.WelcomeBack => isPaid,
            KillScenario.CheckIn => now.CheckIns > before.CheckIns,
            KillScenario.CheckInBonus => now.CheckIns > before.CheckIns && now.CheckInBonus,
            KillScenario.FreeGift => now.FreeGiftTaken && !before.FreeGiftTaken,
            KillScenario.Candy => now.CandyClaimed && !before.CandyClaimed,
            KillScenario.Claim => now.Stars > before.Stars,
            KillScenario.Prize => now.Season > before.Season,
            KillScenario.FreeStep or KillScenario.VideoStep => now.TreasureStep > before.TreasureStep,
            KillScenario.SeasonEnd => HasSeasonEnded(before, now),
            KillScenario.Race => now.RaceStages > before.RaceStages,
            KillScenario.Build => now.Built > before.Built,
            KillScenario.Spin or KillScenario.FreeSpin or KillScenario.AdSpin => now.LastSpin != before.LastSpin,
            KillScenario.Wood => WoodAndBuilt(now) > WoodAndBuilt(before),
            KillScenario.AdGift => now.FreeGift > before.FreeGift,
            // A revive or a booster paid by an advertisement is earned and used in a level, of which nothing is saved
            // until it ends.
            KillScenario.AdRevive or KillScenario.AdBooster => false,
            KillScenario.PassTier => now.PassFirstTierClaimed,
            KillScenario.Pour => now.BrewStage > before.BrewStage,
            KillScenario.Chest => HasOpenedChest(before, now),
            _ => now.Coins < before.Coins,
        };

    private static bool HasSeasonEnded(Holdings before, Holdings now) =>
        now.PassSeasonEnded || now.PassSeason > before.PassSeason;

    private static bool HasOpenedChest(Holdings before, Holdings now) =>
        now.BrewChestClaimed && !before.BrewChestClaimed;

    /// <summary>The wood held and put into buildings: a screen that builds by itself turns the one into the other.</summary>
    private static int WoodAndBuilt(Holdings holdings) => holdings.Wood + holdings.Built;

    /// <summary>What the kill in this round damaged, as the next round's start shows it.</summary>
    public string? FindDamage(KillRound next)
    {
        var (before, after, delivered) = (Before, next.AtStart, next.Delivered);
        if (after.Level < before.Level)
            return "A level won earlier is lost.";
        if (WasSeen && !HasGained(next))
            return $"What the player had held for {SeenFrames} frames is lost.";
        switch (Scenario)
        {
            case KillScenario.Win when after.Level > before.Level + 1:
                return "One win counted twice.";
            case KillScenario.Win when after.Level == before.Level && after.Coins != before.Coins:
                return "Coins changed without the win.";
            case KillScenario.Win when after.Coins < before.Coins:
                return "The win cost coins.";
            case KillScenario.Pay or KillScenario.Sale:
                var paid = Paid.Union(next.PendingAtStart).Count();
                var coins = Scenario == KillScenario.Sale ? SaleCoins : PackCoins;
                if (delivered.Purchases - before.Purchases != paid)
                    return $"{paid} payments, and {delivered.Purchases - before.Purchases} delivered.";
                if (delivered.Coins - before.Coins != paid * coins)
                    return $"{paid} payments, and {delivered.Coins - before.Coins} coins.";
                break;
            case KillScenario.Step:
                var bought = Paid.Union(next.PendingAtStart).Count();
                if (delivered.Purchases - before.Purchases != bought)
                    return $"{bought} payments, and {delivered.Purchases - before.Purchases} delivered.";
                if (delivered.TreasureStep - before.TreasureStep != bought)
                    return $"{bought} payments, and the ladder moved {delivered.TreasureStep - before.TreasureStep} steps.";
                if (delivered.Coins - before.Coins != bought * StepCoins)
                    return $"{bought} payments, and {delivered.Coins - before.Coins} coins.";
                break;
            case KillScenario.FreeStep or KillScenario.VideoStep:
                var climbed = after.TreasureStep - before.TreasureStep;
                if (climbed is not (0 or 1))
                    return $"One claim moved the ladder {climbed} steps.";
                if (after.Elixir - before.Elixir != climbed * FirstStepElixir)
                    return $"The ladder moved {climbed} steps, and {after.Elixir - before.Elixir} elixir came.";
                break;
            case KillScenario.Premium:
                var passes = Paid.Union(next.PendingAtStart).Count();
                if (delivered.Purchases - before.Purchases != passes)
                    return $"{passes} payments, and {delivered.Purchases - before.Purchases} delivered.";
                if (delivered.Premium - before.Premium != passes)
                    return $"{passes} payments, and {delivered.Premium - before.Premium} premium passes.";
                break;
            case KillScenario.SeasonEnd:
                var leftovers = after.Coins - before.Coins;
                if (HasSeasonEnded(before, after) ? leftovers != Owed : leftovers != 0)
                    return $"The season {(HasSeasonEnded(before, after) ? "ended" : "ran on")}, and {leftovers} of {Owed} coins were paid.";
                break;
            case KillScenario.PassTier
                when (after.PassFirstTierClaimed ? PassTierCoins : 0) != after.Coins - before.Coins:
                return $"The pass's first tier {(after.PassFirstTierClaimed ? "claimed" : "unclaimed")}, and {after.Coins - before.Coins} coins paid.";
            case KillScenario.Race when after.RaceStages > before.RaceStages + 1:
                return "One stage counted twice.";
            case KillScenario.Race when after.RaceStages > before.RaceStages && after.Coins <= before.Coins:
                return "The stage was won and its prize lost.";
            case KillScenario.Race when after.RaceStages == before.RaceStages && after.Coins != before.Coins:
                return "Coins changed without the stage.";
            case KillScenario.Pour when after.BrewStage > before.BrewStage + 1:
                return "One formula counted twice.";
            case KillScenario.Pour
                when after.BrewStage > before.BrewStage && after.Coins - before.Coins != FirstFormulaCoins:
                return $"The formula was counted, and {after.Coins - before.Coins} coins came.";
            case KillScenario.Pour when after.BrewStage == before.BrewStage && after.Coins != before.Coins:
                return "Coins changed without the formula.";
            case KillScenario.Chest
                when (HasOpenedChest(before, after) ? ChestDrones : 0) is var drones
                    && after.Drones - before.Drones != drones:
                return $"The chest {(drones > 0 ? "opened" : "stayed shut")}, and {after.Drones - before.Drones} drones came.";
            case KillScenario.Bundle:
                var bundles = Paid.Union(next.PendingAtStart).Count();
                if (delivered.Purchases - before.Purchases != bundles)
                    return $"{bundles} payments for {Product}, and {delivered.Purchases - before.Purchases} delivered.";
                if (delivered.Coins - before.Coins != bundles * Owed)
                    return $"{bundles} payments for {Product}, and {delivered.Coins - before.Coins} coins.";
                if (bundles > 0 && NoAds.Contains(Product) && !delivered.AdsRemoved)
                    return $"{Product} paid, and the ads are not removed.";
                break;
            case KillScenario.Vip
            or KillScenario.FlashSale
            or KillScenario.LastCall
            or KillScenario.SpeedPack
            or KillScenario.WelcomeBack:
                var offers = Paid.Union(next.PendingAtStart).Count();
                if (delivered.Purchases - before.Purchases != offers)
                    return $"{offers} payments for {Product}, and {delivered.Purchases - before.Purchases} delivered.";
                var goods = Goods.Held(delivered) - Goods.Held(before);
                if (goods != Bought.Times(offers))
                    return $"{offers} payments for {Product} of {Bought} each, and {goods} came.";
                // A tier paid for runs on for longer; the others are left as they were.
                for (var tier = 1; tier <= Holdings.VipTiers.Length; tier++)
                {
                    var isBought = Scenario == KillScenario.Vip && Product == ShopCatalogue.Vip(tier) && offers > 0;
                    if (
                        isBought
                            ? delivered.VipEnd(tier) <= before.VipEnd(tier)
                            : delivered.VipEnd(tier) != before.VipEnd(tier)
                    )
                        return $"{offers} payments for {Product}, and VIP tier {tier} {(isBought ? "did not run on" : "changed")}.";
                }
                break;
            case KillScenario.CheckIn:
                var days = after.CheckIns - before.CheckIns;
                if (days is not (0 or 1))
                    return $"One tap checked in {days} days.";
                if (after.Coins - before.Coins != days * Owed)
                    return $"{days} days checked in, and {after.Coins - before.Coins} of {Owed} coins paid.";
                break;
            case KillScenario.CheckInBonus:
                var checkedIn = after.CheckIns - before.CheckIns;
                var bonus = checkedIn == 1 && after.CheckInBonus ? 1 : 0;
                if (checkedIn is not (0 or 1))
                    return $"One tap checked in {checkedIn} days.";
                if (after.Coins - before.Coins != (checkedIn + bonus) * Owed)
                    return $"{checkedIn} days checked in, {bonus} paid again, and {after.Coins - before.Coins} of {Owed} coins each paid.";
                break;
            case KillScenario.FreeGift
                when after.Coins - before.Coins is var gifted && gifted != (after.FreeGiftTaken ? Owed : 0):
                return $"The free gift {(after.FreeGiftTaken ? "taken" : "left")}, and {gifted} of its {Owed} coins came.";
            case KillScenario.Candy
                when after.Coins - before.Coins is var candied && candied != (after.CandyClaimed ? Owed : 0):
                return $"The first pumpkin's reward {(after.CandyClaimed ? "claimed" : "left")}, and {candied} of its {Owed} coins came.";
            // The gift that a win leaves owed is given at the landing home.
            case KillScenario.Gift when (next.AtHome ?? after) is var home:
                var won = after.Level > before.Level;
                if (after.Level > before.Level + 1)
                    return "One win counted twice.";
                if (home.Drones - before.Drones != (won ? Owed : 0))
                    return $"The level {(won ? "won" : "not won")}, and {home.Drones - before.Drones} of the gift's {Owed} drones came.";
                break;
            case KillScenario.Build when after.Wood + after.Built != before.Wood + before.Built:
                return $"{before.Wood} wood held and {before.Built} built, then {after.Wood} and {after.Built}.";
            case KillScenario.Build when after.Coins < before.Coins:
                return "Building cost coins.";
            case KillScenario.Finish:
                var packs = Paid.Union(next.PendingAtStart).Count();
                if (delivered.Purchases - before.Purchases != packs)
                    return $"{packs} packs paid, and {delivered.Purchases - before.Purchases} delivered.";
                if (delivered.Wood - before.Wood != packs * FinisherWood)
                    return $"{packs} packs paid, and {delivered.Wood - before.Wood} wood.";
                break;
            case KillScenario.Spin:
                var paidForSpin = before.Coins - after.Coins;
                var owed = after.SpinPending || after.LastSpin != before.LastSpin;
                if (paidForSpin is not (0 or KillRound.SpinCoins))
                    return $"{paidForSpin} coins spent on a spin.";
                // A spin owed from an earlier kill is granted at the opening, without a payment.
                if (!before.SpinPending && paidForSpin > 0 != owed)
                    return $"{paidForSpin} coins spent, and the spin {(owed ? "is owed" : "is lost")}.";
                if (after.LastSpin == before.LastSpin && after.Wood != before.Wood)
                    return "Wood changed without a granted spin.";
                break;
            case KillScenario.FreeSpin:
                var spun = after.SpinPending || after.LastSpin != before.LastSpin;
                if (after.Coins != before.Coins)
                    return $"{before.Coins - after.Coins} coins spent on a free spin.";
                if (!before.SpinPending && spun != after.FreeSpinUsed)
                    return $"The spin {(spun ? "is owed" : "is lost")}, and the day's free spin is {(after.FreeSpinUsed ? "spent" : "still there")}.";
                if (after.LastSpin == before.LastSpin && after.Wood != before.Wood)
                    return "Wood changed without a granted spin.";
                break;
            case KillScenario.AdSpin:
                var spunForAd = after.SpinPending || after.LastSpin != before.LastSpin;
                var ads = after.AdSpins - before.AdSpins;
                if (after.Coins != before.Coins)
                    return $"{before.Coins - after.Coins} coins spent on a spin paid by an advertisement.";
                // The counters start again with each day.
                if (after.SpinDay == before.SpinDay && ads is not (0 or 1))
                    return $"One advertisement counted as {ads} spins.";
                // A spin owed from an earlier kill is granted at the opening, without an advertisement.
                if (!before.SpinPending && after.SpinDay == before.SpinDay && spunForAd != (ads == 1))
                    return $"{ads} advertisements counted, and the spin {(spunForAd ? "is owed" : "is lost")}.";
                if (after.LastSpin == before.LastSpin && after.Wood != before.Wood)
                    return "Wood changed without a granted spin.";
                break;
            case KillScenario.Wood
                when WoodAndBuilt(after) - WoodAndBuilt(before) is var earned && earned is not 0 && earned != Owed:
                return $"One advertisement for {Owed} wood gave {earned}.";
            case KillScenario.AdGift:
                var gifts = after.FreeGift - before.FreeGift;
                if (gifts is not (0 or 1))
                    return $"One advertisement took {gifts} gifts of the free rewards.";
                if (after.Coins - before.Coins != gifts * Owed)
                    return $"{gifts} gifts of {Owed} coins taken, and {after.Coins - before.Coins} coins came.";
                break;
            // The coins of the win are paid with the claim, or else at the next landing home from what is owed.
            case KillScenario.WinBonus
                when (after.Coins + after.OwedWinCoins) - (before.Coins + before.OwedWinCoins) is var coinsWon:
                if (after.Level > before.Level + 1)
                    return "One win counted twice.";
                if (after.Level == before.Level && coinsWon != 0)
                    return "Coins changed without the win.";
                if (after.Level > before.Level && !OwedWinCoins.Contains(coinsWon))
                    return $"The win owed {string.Join(" or ", OwedWinCoins)} coins, and {coinsWon} came.";
                break;
            case KillScenario.AdRevive when after.Coins != before.Coins || after.Level != before.Level:
                return $"A revive by advertisement changed the coins by {after.Coins - before.Coins} and the level by {after.Level - before.Level}.";
            case KillScenario.AdRevive when after.Revives != before.Revives:
                return $"A revive by advertisement left {after.Revives - before.Revives} revive tokens more.";
            // Its one slot starts at once, and its use may be saved or lost with the level.
            case KillScenario.AdBooster
                when after.Coins != before.Coins || after.AddSlots - before.AddSlots is not (0 or 1):
                return $"An advertisement for an added slot cost {before.Coins - after.Coins} coins and gave {after.AddSlots - before.AddSlots}.";
            case KillScenario.Booster:
                var paidForBoosters = before.Coins - after.Coins;
                var boosters = after.AddSlots - before.AddSlots;
                if (paidForBoosters is not (0 or BoosterCoins))
                    return $"{paidForBoosters} coins spent on added slots.";
                // One of the two starts at once, and its use may be saved or lost with the level.
                if (paidForBoosters > 0 != boosters > 0 || boosters > BoostersBought)
                    return $"{paidForBoosters} coins spent, and {boosters} added slots gained.";
                break;
            case KillScenario.Buy:
                var spent = before.Coins - after.Coins;
                var gained = after.Lives - before.Lives;
                if (spent is not (0 or LifeCoins))
                    return $"{spent} coins spent on lives.";
                if (spent > 0 != gained >= LivesBought)
                    return $"{spent} coins spent, and {gained} lives gained.";
                break;
            case KillScenario.Prize:
                var prize = after.Coins - before.Coins;
                var seasons = after.Season - before.Season;
                if (prize is not (0 or PrizeCoins))
                    return $"{prize} coins for the week's prize.";
                if (prize > 0 != seasons > 0)
                    return $"{prize} coins for the week's prize, and {seasons} new weeks.";
                break;
            case KillScenario.Claim when after.Stars - before.Stars is var stars && stars != 0 && stars != ClaimStars:
                return $"A task of {ClaimStars} stars gave {stars}.";
            case KillScenario.Claim when after.Chests - before.Chests is var chests && chests is not (0 or 1):
                return $"{chests} chests opened by one tap.";
            case KillScenario.Claim when (after.Chests - before.Chests) * ChestCoins != after.Coins - before.Coins:
                return $"{after.Chests - before.Chests} chests of {ChestCoins} coins paid {after.Coins - before.Coins}.";
        }
        return next.Delivered.Purchases < next.AtStart.Purchases ? "A delivered payment was taken back." : null;
    }
}

/// <summary>The inside of each launch of the kills.</summary>
internal static class KillTrial
{
    private const int Wealth = 1_000_000;

    /// <summary>Enough to finish a building or two of any map.</summary>
    private const int BuildingWood = 20_000;

    /// <summary>About as many frames as each scenario takes, so that the kill falls inside it.</summary>
    public static int FramesOf(KillScenario scenario) =>
        scenario switch
        {
            KillScenario.Win
            or KillScenario.Gift
            or KillScenario.Build
            or KillScenario.Spin
            or KillScenario.FreeSpin
            or KillScenario.Finish
            or KillScenario.Wood
            or KillScenario.VideoStep
            or KillScenario.AdSpin
            or KillScenario.AdGift
            or KillScenario.AdRevive => 600,
            KillScenario.WinBonus => 900,
            KillScenario.Claim => 420,
            KillScenario.Prize => 300,
            KillScenario.SeasonEnd => 360,
            KillScenario.Race or KillScenario.Booster => 480,
            KillScenario.AdBooster => 720,
            KillScenario.CheckInBonus => 1200,
            KillScenario.Vip => 480,
            KillScenario.FlashSale or KillScenario.LastCall or KillScenario.SpeedPack or KillScenario.WelcomeBack =>
                300,
            KillScenario.Pour or KillScenario.Chest or KillScenario.Candy => 360,
            _ => 240,
        };

    /// <summary>
    /// Saves a player somewhere past the first level, which skips the home screen, and up to the levels drawn at random
    /// after the campaign; with the coins to buy.
    /// </summary>
    public static void Prepare(GameDriver game, double spread)
    {
        game.SaveAtLevel(2 + (int)(spread * Global.TotalLevel(Global.MainMode)));
        SavePackage.Default.resourceData.Set(ResourceType.CoinToken, Wealth);
        SavePackage.Default.resourceData.Save();
        game.ArriveHome();
    }

    /// <summary>Writes the round's journal, then plays the scenario and is killed at the chosen moment in it.</summary>
    public static void Start(
        GameDriver game,
        string folder,
        int round,
        KillScenario? scenario,
        int frame,
        int nanoseconds
    )
    {
        var pending = PendingInLedger();
        var atStart = Holdings.Now;
        game.UntilStoreOpen();
        game.Until(() => Platform.Get<IStore>().Pending.Count == 0);
        var delivered = Holdings.Now;

        game.ArriveHome();
        EndPassedSeason(game);
        var atHome = Holdings.Now;
        // The lives in play are read from the balance only at start, and the life panel sells only the lives
        // missing from them: spend them all, as a player would have, for there to be lives to buy.
        if (scenario == KillScenario.Buy)
            LifeHandler.Instance.Consume(LifeHandler.Instance.Life);
        var resources = SavePackage.Default.resourceData;
        resources.Set(ResourceType.LifeToken, scenario == KillScenario.Buy ? 0 : ResourceData.MaxLives);
        if (scenario == KillScenario.Build)
            resources.Set(ResourceType.WoodToken, BuildingWood);
        // The screen offers its advertisement only to a player out of wood.
        if (scenario == KillScenario.Wood)
            resources.Set(ResourceType.WoodToken, 0);
        // A revive token held is offered before the prices.
        if (scenario == KillScenario.AdRevive)
            resources.Set(ResourceType.ReviveToken, 0);
        if (scenario is KillScenario.Booster or KillScenario.AdBooster)
        {
            resources.Set(ResourceType.AddSlotToken, 0);
            PastTheBoosterLessons();
        }
        if (scenario == KillScenario.Finish)
        {
            resources.Set(ResourceType.WoodToken, 0);
            (resources.buildingFinisher.lastShownUtcTicks, resources.buildingFinisher.lastPurchasedUtcTicks) = (0, 0);
        }
        if (scenario is KillScenario.Spin or KillScenario.FreeSpin or KillScenario.AdSpin)
        {
            // For a paid spin the day's free one is spent, so the spin is paid for with coins or an advertisement,
            // and none of the day's advertisements are.
            resources.buildingSpin.Refresh(BuildingSpinService.UtcNow);
            resources.buildingSpin.freeUsed = scenario != KillScenario.FreeSpin;
            resources.buildingSpin.adUsed = 0;
        }
        resources.Save();
        if (scenario == KillScenario.Prize)
            MonkeyStarts.OnThePodiumOfAWeekJustOver(game, score: 10_000);
        if (scenario == KillScenario.FreeStep)
            OpenLadder(game);
        if (scenario == KillScenario.VideoStep)
            OpenLadder(game, firstStepPrice: KillRound.VideoStepPrice);
        if (scenario == KillScenario.Step)
        {
            var ladder = SavePackage.Default.trickOrTreasureData;
            (ladder.step, ladder.isGrandPrizeClaimed) = (KillRound.StoreStep, false);
            ladder.Save();
        }
        if (scenario == KillScenario.Race)
            StandBeforeTheLastStone(game);
        if (scenario == KillScenario.Pour)
            OpenCauldron(game);
        if (scenario == KillScenario.Chest)
            SolveEveryFormula(game);
        var product = scenario switch
        {
            KillScenario.Bundle => BundleOf(round),
            KillScenario.Vip => ShopCatalogue.Vip(round % Holdings.VipTiers.Length + 1),
            KillScenario.FlashSale => ShopCatalogue.FlashSale,
            KillScenario.LastCall => ShopCatalogue.StarterSale,
            KillScenario.SpeedPack => ShopCatalogue.Speed(round % 2 + 1),
            KillScenario.WelcomeBack => ShopCatalogue.WelcomeBack,
            _ => "",
        };
        var isOffered = scenario is { } sale && OpenTheSale(game, sale);
        var bought = Goods.Of(PurchaseRewardHandler.GetRewards(IAPManager.Instance.GetProductMetadata(product)));
        var owedCoinsOrDrones = scenario switch
        {
            KillScenario.Bundle => CoinsOf(
                PurchaseRewardHandler.GetRewards(IAPManager.Instance.GetProductMetadata(product))
            ),
            KillScenario.CheckIn or KillScenario.CheckInBonus => CoinsOf(NewDayToCheckIn()),
            KillScenario.Gift => BeforeTheBarsGift(game),
            KillScenario.FreeGift => CoinsOf(OpenTheFreeGift()),
            KillScenario.Candy => CoinsOf(BreakTheFirstPumpkin(game)),
            KillScenario.Wood => BuildingPanel.GetRewardedWoodAmount(),
            KillScenario.AdGift => CoinsOf(OpenTheFirstAdGift()),
            _ => 0,
        };
        Settings.Flush();
        var (stars, coins) = scenario == KillScenario.Claim ? QuestClaim.Prepare() : (0, 0);
        var owed = scenario == KillScenario.SeasonEnd ? PrepareSeasonEnd(game) : owedCoinsOrDrones;
        if (scenario == KillScenario.PassTier)
            PrepareFirstTier(game);
        Settings.Flush();
        var round0 = new KillRound(scenario, pending, atStart, delivered, Holdings.Now, [])
        {
            ClaimStars = stars,
            ChestCoins = coins,
            Owed = owed,
            Product = product,
            AtHome = atHome,
            Bought = bought,
        };
        File.WriteAllText(KillRound.FileOf(folder, round), JsonConvert.SerializeObject(round0));
        if (scenario is not { } chosen)
            return;

        WatchPayments(game, KillRound.PaidFileOf(folder, round));
        WatchGain(game, round0, KillRound.SeenFileOf(folder, round));
        if (chosen == KillScenario.WinBonus)
            WatchOwedWinCoins(game, KillRound.OwedFileOf(folder, round));
        KillAt(game, frame, nanoseconds);
        switch (chosen)
        {
            case KillScenario.Win or KillScenario.Gift:
                Controller.Instance.StartLevel(Global.MainMode, HomePanel.NextSession()).Forget();
                game.WinLevel();
                game.DismissPopups();
                break;
            case KillScenario.Pay:
                game.Await(IAPManager.Instance.InitiatePurchase(null, null, ShopCatalogue.Coins(1)));
                game.Pay();
                break;
            case KillScenario.Premium:
                game.Await(IAPManager.Instance.InitiatePurchase(null, null, ShopCatalogue.RoyalPass));
                game.Pay();
                break;
            case KillScenario.SeasonEnd:
                RoyalPassHandler.Instance.SetSeasonEnded();
                RoyalPassHandler.Instance.RefreshSeasonState();
                game.Until(nameof(RoyalPassEndPanel), 20);
                game.DismissPopups();
                break;
            case KillScenario.PassTier:
                OpenPass().Forget();
                game.TapWhenReady("Tier0/Free/Claim");
                break;
            case KillScenario.Sale:
                SalePanel.Open("daily-deal", "kills").Forget();
                game.ChooseProduct(ShopCatalogue.DailyDeal);
                game.Pay();
                break;
            case KillScenario.Step:
                game.Await(IAPManager.Instance.InitiatePurchase(null, null, ShopCatalogue.TrickOrTreasure(1)));
                game.Pay();
                break;
            case KillScenario.Bundle:
                game.Await(IAPManager.Instance.InitiatePurchase(null, null, product));
                game.Pay();
                break;
            case KillScenario.Vip:
                game.TapWhenReady("ShopTab");
                game.ChooseProduct(product);
                game.Pay();
                break;
            case KillScenario.FlashSale
            or KillScenario.LastCall
            or KillScenario.SpeedPack
            or KillScenario.WelcomeBack when isOffered:
                game.TapWhenReady($"HomePanel/{SideButtonOf(chosen)}");
                game.ChooseProduct(product);
                game.Pay();
                break;
            case KillScenario.FreeGift:
                FreeRewardPanel.Open().Forget();
                game.TapWhenReady($"FreeTier/{nameof(FreePurchaseButton)}");
                break;
            case KillScenario.Booster or KillScenario.AdBooster:
                Controller.Instance.StartLevel(Global.MainMode, HomePanel.NextSession()).Forget();
                game.UntilPlayable();
                game.TapBooster(BoosterType.AddSlot);
                game.TapWhenReady(
                    $"{nameof(BoosterPurchasePanel)}/{(chosen == KillScenario.Booster ? nameof(ResourcePurchaseButton) : nameof(AdPurchaseButton))}"
                );
                if (chosen == KillScenario.AdBooster)
                    game.WatchAd();
                break;
            case KillScenario.WinBonus:
                Controller.Instance.StartLevel(Global.MainMode, HomePanel.NextSession()).Forget();
                game.WinLevel();
                // A win that pays no coins offers no advertisement.
                if (game.TryUntil(() => game.CanTap("WinPanel/Bonus"), 30))
                {
                    game.Tap("WinPanel/Bonus");
                    game.WatchAd();
                }
                break;
            case KillScenario.AdRevive:
                Controller.Instance.StartLevel(Global.MainMode, HomePanel.NextSession()).Forget();
                game.LoseLevel();
                game.TapWhenReady($"{nameof(GameOverPanel)}/{nameof(AdPurchaseButton)}");
                game.WatchAd();
                break;
            case KillScenario.Candy:
                PumpkinPartyManager.instance!.ShowPanel(PumkimPPart.Main);
                game.TapWhenReady("Main/MainButton");
                game.TapWhenReady("Reward/ClaimReward", 30);
                break;
            case KillScenario.CheckIn or KillScenario.CheckInBonus:
                DailyCheckInPanel.Open().Forget();
                game.TapWhenReady($"{nameof(DailyCheckInPanel)}/Claim");
                if (chosen == KillScenario.CheckIn)
                    break;
                // The day's rewards show over the panel first, and a player closes them once they are out.
                game.Until(nameof(RewardPanel));
                game.Wait(2);
                game.Press(Key.Escape);
                game.UntilGone(nameof(RewardPanel));
                game.TapWhenReady("Bonus");
                game.WatchAd();
                break;
            case KillScenario.FreeStep:
                TapTheFirstStep<FreePurchaseButton>(game);
                break;
            case KillScenario.VideoStep:
                TapTheFirstStep<AdPurchaseButton>(game);
                game.WatchAd();
                break;
            case KillScenario.AdGift:
                FreeRewardPanel.Open().Forget();
                game.Until(() => FirstAdGift() is not null);
                game.Wait(0.5f);
                game.Tap(FirstAdGift()!.Node);
                game.WatchAd();
                break;
            case KillScenario.Wood when ConstructionConfig.BuildUnlocked:
                game.TapWhenReady("HomePanel/Construction");
                game.TapWhenReady("BuildingPanel/Watch");
                game.WatchAd();
                break;
            case KillScenario.Buy:
                LifePurchasePanel.Open("life_currency").Forget();
                game.TapWhenReady($"{nameof(LifePurchasePanel)}/{nameof(ResourcePurchaseButton)}");
                break;
            case KillScenario.Claim:
                QuestClaim.Claim(game, coins > 0);
                break;
            case KillScenario.Prize:
                Scene.FindFirst<TabController>()!.SetTabAsync<LeaderboardPanel>().Forget();
                game.DismissPopups();
                game.TapWhenReady("LeaderboardScreen/Claim");
                break;
            case KillScenario.Race:
                LavaRaceHandler.Data!.IncreaseLevel(LavaRaceHandler.Rules);
                LavaRaceHandler.Instance.CheckAtStart(false, null);
                game.TapWhenReady($"{nameof(LavaRaceWinPanel)}/Claim", 30);
                break;
            case KillScenario.Build when ConstructionConfig.BuildUnlocked:
                game.TapWhenReady("HomePanel/Construction");
                game.TapWhenReady("BuildingPanel/Build");
                break;
            case KillScenario.Finish when ConstructionConfig.BuildUnlocked:
                game.TapWhenReady("HomePanel/Construction");
                game.Until(() => PanelManager.Instance.GetPanel<BuildingPanel>()?.Manager?.CurrentBuilding is not null);
                ShortOfTheCurrentBuilding(PanelManager.Instance.GetPanel<BuildingPanel>()!.Manager!);
                game.Until(
                    () => game.CanTap("BuildingPanel/FinishBuilding") || game.Sees(nameof(BuildingFinisherPanel)),
                    40
                );
                if (!game.Sees(nameof(BuildingFinisherPanel)))
                    game.Tap("BuildingPanel/FinishBuilding");
                game.TapWhenReady($"{nameof(BuildingFinisherPanel)}/Buy1");
                game.Pay();
                break;
            case KillScenario.Pour:
                PourFirstFormula(game);
                break;
            case KillScenario.Chest:
                MysticBrewManager.instance!.ShowPanel(MysticPart.Main);
                game.TapWhenReady("BrewChest/Claim", 30);
                break;
            case KillScenario.Spin or KillScenario.FreeSpin or KillScenario.AdSpin when BuildingSpinService.Available:
                game.TapWhenReady("HomePanel/Construction");
                game.TapWhenReady("BuildingPanel/LuckySpin");
                game.TapWhenReady(
                    chosen switch
                    {
                        KillScenario.Spin => "BuildingSpinPanel/PayCoins1",
                        KillScenario.AdSpin => "BuildingSpinPanel/PayAd2",
                        _ => "BuildingSpinPanel/PayNothing0",
                    }
                );
                if (chosen == KillScenario.AdSpin)
                    game.WatchAd();
                break;
        }
        while (true)
            game.Step();
    }

    /// <summary>The home button that opens the sale of the scenario.</summary>
    private static string SideButtonOf(KillScenario scenario) =>
        scenario switch
        {
            KillScenario.FlashSale => "FlashSale",
            KillScenario.LastCall => "StarterPack",
            KillScenario.SpeedPack => "SpeedSale",
            _ => "WelcomeBack",
        };

    /// <summary>
    /// Opens the scenario's sale as it opens for a player who has just met it, and lands home again for its button to
    /// show; whether it is on sale, which it is not once its product was bought in an earlier round. Anything but a
    /// sale is on sale as it stands.
    /// </summary>
    private static bool OpenTheSale(GameDriver game, KillScenario scenario)
    {
        Condition offer;
        switch (scenario)
        {
            case KillScenario.FlashSale:
                Settings.Delete(FlashSalePackHandler.KeyEnded);
                FlashSalePackHandler.ActivePackage();
                offer = OfferAssets.FlashSale;
                break;
            case KillScenario.LastCall:
                Settings.Delete(StarterSalePackHandler.EndedKey);
                StarterSalePackHandler.ActivePackage();
                offer = OfferAssets.StarterSaleOffer;
                break;
            case KillScenario.SpeedPack:
                Settings.Delete(SpeedPackHandler.KeyEnded);
                SpeedPackHandler.ActivePackage();
                offer = OfferAssets.SpeedSale;
                break;
            case KillScenario.WelcomeBack:
                AnEntryOfferDaysAgo(OfferAssets.WelcomeBack._durationDaysConfig.GetFloat());
                offer = OfferAssets.WelcomeBack;
                break;
            default:
                return true;
        }
        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
        progress.level = Math.Max(progress.level, Global.StarterPackLevel);
        SavePackage.Default.playData.Save();
        Settings.Flush();
        if (!offer.IsValid(null))
            return false;
        game.Await(Controller.Instance.LoadMenuScene());
        game.ArriveHome();
        return true;
    }

    /// <summary>
    /// Makes the player's last purchase an entry offer made that many days ago: their last one when it was one, or else
    /// a pocket of coins.
    /// </summary>
    private static void AnEntryOfferDaysAgo(float days)
    {
        var progress = SavePackage.Default.progressData;
        var then = TimeManager.Now.AddDays(-days);
        string[] entryOffers = [ShopCatalogue.Starter, ShopCatalogue.StarterSale, ShopCatalogue.Coins(1)];
        if (progress.purchasedProducts is [.., var last] && entryOffers.Contains(last.productID))
            progress.purchasedProducts[^1] = last with { purchaseDate = then };
        else
            progress.purchasedProducts.Add(new(ShopCatalogue.Coins(1), $"earlier-{then.Ticks}", then));
        progress.Save();
    }

    private static int CoinsOf(IEnumerable<RewardEntity> rewards) =>
        rewards.Where(reward => reward.item.resourceType == ResourceType.CoinToken).Sum(reward => reward.value);

    /// <summary>The bundle of the round, in turn; the no-ads only while the store does not hold it as owned.</summary>
    private static string BundleOf(int round)
    {
        string[] bundles =
        [
            ShopCatalogue.Starter,
            ShopCatalogue.Weekend(1),
            ShopCatalogue.Weekend(2),
            ShopCatalogue.Weekend(3),
            .. KillRound.NoAds.Except(OwnedInLedger()),
        ];
        return bundles[round % bundles.Length];
    }

    /// <summary>
    /// Leaves the last check-in a day back, and the month's run far from its first gift, which the check-in would claim
    /// too, saved; the rewards of the day that the next check-in pays.
    /// </summary>
    private static RewardEntity[] NewDayToCheckIn()
    {
        var record = SavePackage.Default.dailyCheckInData;
        (record.lastCheckIn, record.monthStreak) = (TimeManager.Now.AddDays(-1), 0);
        record.Save();
        return CheckInRewards.OfDay(record.Streak);
    }

    /// <summary>The free gift open again for a player who has reached it, saved; its rewards.</summary>
    private static RewardEntity[] OpenTheFreeGift()
    {
        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
        progress.level = Math.Max(progress.level, Global.FreeRewardStartLevel);
        SavePackage.Default.playData.Save();
        SavePackage.Default.freeRewardData.SetFreeTime(default);
        var track = FreeRewardManager.Instance.GetTrack(FreeRewardType.FreeReward)!;
        return RewardHandler.GetRewards(track.config.rewards[0].rewards).Filled();
    }

    /// <summary>
    /// The free rewards' track in a window of its own, for a player who has reached it, with its free gift taken and
    /// the first gift paid by an advertisement next, saved; that gift's rewards.
    /// </summary>
    private static RewardEntity[] OpenTheFirstAdGift()
    {
        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
        progress.level = Math.Max(progress.level, Global.FreeRewardStartLevel);
        SavePackage.Default.playData.Save();
        var track = SavePackage.Default.freeRewardData;
        track.InitializeNewTrack(TimeManager.Now, TimeManager.Now.AddHours(4));
        track.CurrentGiftIndex = 1;
        track.Save();
        var config = FreeRewardManager.Instance.GetTrack(FreeRewardType.FreeReward)!.config;
        return RewardHandler.GetRewards(config.rewards[1].rewards).Filled();
    }

    /// <summary>The advertisement's button of the free rewards' gift that is next, once its panel shows it.</summary>
    private static AdPurchaseButton? FirstAdGift() =>
        PanelManager
            .Instance.GetPanel<FreeRewardPanel>()
            ?.Node.GetAllInChildren<FreeRewardTierView>()
            .FirstOrDefault(tier => tier.Index == 1)
            ?.Node.GetInChildren<AdPurchaseButton>();

    /// <summary>Taps the payment of the ladder's first step, of the given kind, once its panel has settled.</summary>
    private static void TapTheFirstStep<TButton>(GameDriver game)
        where TButton : Component
    {
        TrickOrTreasureHandler.Handler!.ShowPanel();
        game.Until(nameof(TrickOrTreasurePanel));
        game.Wait(0.5f);
        game.Tap(PanelManager.Instance.GetPanel<TrickOrTreasurePanel>()!.Slots[0].Node.GetInChildren<TButton>()!.Node);
    }

    /// <summary>
    /// Saves the player before the first level at or after theirs whose win fills the win bar and opens its gift, or the
    /// first of the campaign's; the drones of the gift.
    /// </summary>
    private static int BeforeTheBarsGift(GameDriver game)
    {
        var (size, last) = (GiftBoxProgress.GiftLevels.GetInt(), Global.TotalLevel(Global.MainMode));
        var after = ObjectSchedule.Current.Entries.LastOrDefault()?.level ?? 0;
        var gifts = Enumerable.Range(1, Math.Max(0, (last - after) / Math.Max(1, size))).Select(n => after + n * size);
        var reached = SavePackage.Default.playData.GetData(Global.MainMode).level + 1;
        game.SaveAtLevel(gifts.Where(level => level >= reached).DefaultIfEmpty(gifts.First()).First());
        RewardHandler.TryGetRewards(GiftBoxProgress.Gift.GetString(), out var gift);
        return gift.Filled()
            .Where(reward => reward.item.resourceType == ResourceType.DroneToken)
            .Sum(reward => reward.value);
    }

    /// <summary>
    /// Saves the player past the levels whose start gives a booster and teaches it, so that the next level's boosters
    /// are all open and none is given on the way.
    /// </summary>
    private static void PastTheBoosterLessons()
    {
        var lastLesson = Enum.GetValues<BoosterType>().Max(type => new ConfigValue($"{type}_UnlockLevel").GetInt());
        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
        progress.level = progress.levelProgress = Math.Max(progress.level, lastLesson);
        SavePackage.Default.playData.Save();
    }

    /// <summary>Leaves the building under construction short of the wood of one finisher pack.</summary>
    private static void ShortOfTheCurrentBuilding(TimberinBuildingManager manager)
    {
        if (manager is not { CurrentMap: { } map, CurrentBuilding: { } building })
            return;
        var data = SavePackage.Default.constructionData;
        data.buildings[TimberinBuildingManager.Key(map.id, building.id)] = building.woodCost - KillRound.FinisherWood;
        data.Commit();
    }

    /// <summary>
    /// Gives the player a season of the pass with keys for a few tiers and nothing claimed, saved; the coins its end
    /// would pay for them.
    /// </summary>
    private static int PrepareSeasonEnd(GameDriver game)
    {
        if (!RoyalPassHandler.IsRoyalPassValid())
        {
            var progress = SavePackage.Default.playData.GetData(Global.MainMode);
            progress.level = progress.levelProgress = Math.Max(progress.level, RoyalPassHandler.LevelUnlock);
            SavePackage.Default.playData.Save();
        }
        var pass = SavePackage.Default.royalPassData;
        if (pass.seasonIndex < 0 || pass.IsSeasonEnded())
            pass.CreateNewSeason(RoyalPassHandler.RoyalPassDuration);
        pass.startPanelShown = true;
        pass.Save();
        SavePackage.Default.resourceData.Set(ResourceType.RoyalPassKey, 20);
        SavePackage.Default.resourceData.Save();
        Settings.Flush();
        game.Step();
        return RoyalPassHandler
            .GetValidRewards()
            .Where(reward => reward.item.resourceType == ResourceType.CoinToken)
            .Sum(reward => reward.value);
    }

    /// <summary>A running season of the pass, seen before, whose free first tier is not yet claimed, saved.</summary>
    private static void PrepareFirstTier(GameDriver game)
    {
        PrepareSeasonEnd(game);
        SavePackage.Default.royalPassData.GetPass(PassType.Normal)!.rewardDatas[0].isClaimed = false;
        SavePackage.Default.royalPassData.Save();
        SavePackage.Default.propertyData.SetInt(RoyalPassPanel.FIRST_SHOW_KEY, 1);
        Settings.Flush();
        game.Step();
    }

    private static async Task OpenPass() =>
        (await PanelManager.CreateAsync<RoyalPassPanel>(RoyalPassPanel.Key)).SetUp("kills");

    /// <summary>Lets a season that ended before this launch pay its leftovers now, before the round's holdings.</summary>
    private static void EndPassedSeason(GameDriver game)
    {
        for (var tries = 0; RoyalPassHandler.NeedToCreateNewSeason() && tries < 30; tries++)
        {
            RoyalPassHandler.Instance.RefreshSeasonState();
            game.Wait(1);
            game.DismissPopups();
        }
    }

    /// <summary>
    /// Opens a window of the treasure steps for this launch, at the first step, for a player who has reached them; with
    /// a price, the first step is paid from that price list rather than free.
    /// </summary>
    private static void OpenLadder(GameDriver game, string firstStepPrice = "")
    {
        if (firstStepPrice.Length > 0)
        {
            var config = JObject.Parse(TrickOrTreasureHandler.DefaultConfigJson);
            config["steps"]![0]!["requirement"] = firstStepPrice;
            game.Configure(TrickOrTreasureRemoteConfig.Key, config.ToString(Formatting.None));
        }
        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
        progress.level = Math.Max(progress.level, TrickOrTreasureHandler.LevelUnlock);
        SavePackage.Default.playData.Save();
        var now = TrickOrTreasureHandler.NowUtc;
        game.Configure(
            LiveopsEventManager.ConfigKey,
            $$"""{"special":[{"start_time":"{{now.AddHours(-1):O}}","end_time":"{{now.AddHours(5):O}}","event_ids":["trick_or_treasure"]}]}"""
        );
        BootstrapHandler.RefreshLiveopsConfig();
        var ladder = SavePackage.Default.trickOrTreasureData;
        (ladder.step, ladder.isOpen, ladder.isFirstClaim, ladder.isGrandPrizeClaimed) = (0, true, true, false);
        ladder.Save();
    }

    /// <summary>
    /// A candy party's window for this launch, for a player who has reached it, with a session started and candies
    /// enough for its first pumpkin, saved; the rewards of that pumpkin.
    /// </summary>
    private static RewardEntity[] BreakTheFirstPumpkin(GameDriver game)
    {
        var manager = PumpkinPartyManager.instance!;
        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
        progress.level = Math.Max(progress.level, manager.LevelToUnlock);
        SavePackage.Default.playData.Save();
        var now = TrickOrTreasureHandler.NowUtc;
        game.Configure(
            LiveopsEventManager.ConfigKey,
            $$"""{"special":[{"start_time":"{{now.AddHours(-1):O}}","end_time":"{{now.AddHours(5):O}}","event_ids":["{{LiveopsEventManager.PumpkinPartyId}}"]}]}"""
        );
        BootstrapHandler.RefreshLiveopsConfig();
        game.Until(() => manager.CanStartSession);
        manager.StartEvent();
        game.Until(() => manager.IsActive);
        manager.UpdateProgress(manager.CandyLeft);
        game.Until(nameof(PumpkinPartyPopup));
        Settings.Flush();
        return manager.GetReward(0);
    }

    /// <summary>
    /// A cauldron window for this launch, started, its rules already seen, with its Main part open at the first stage
    /// and elixir enough for the formula.
    /// </summary>
    private static void OpenCauldron(GameDriver game)
    {
        var manager = StartCauldron(game);
        manager.ShowPanel(MysticPart.Main);
        game.Until(() => manager.GetMainPopup()?.currentGame is { IsReady: true });
        manager.DebugAddElixir(45);
        Settings.Flush();
    }

    /// <summary>A cauldron window for this launch, started, with every formula solved and its chest still shut.</summary>
    private static void SolveEveryFormula(GameDriver game)
    {
        var manager = StartCauldron(game);
        new BrewMiniGameData(0, manager.TotalStage).Save();
        Settings.Flush();
    }

    /// <summary>A cauldron window for this launch, started, its rules already seen.</summary>
    private static MysticBrewManager StartCauldron(GameDriver game)
    {
        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
        progress.level = Math.Max(progress.level, MysticBrewManager.instance!.LevelToUnlock);
        SavePackage.Default.playData.Save();
        var now = TrickOrTreasureHandler.NowUtc;
        game.Configure(
            LiveopsEventManager.ConfigKey,
            $$"""{"special":[{"start_time":"{{now.AddHours(-1):O}}","end_time":"{{now.AddHours(5):O}}","event_ids":["mystical_brew"]}]}"""
        );
        Settings.SetInt(MysticBrewManager.FirstHelpCompletedKey, 1);
        Settings.SetInt(MysticBrewUI.TutorialCompletedKey, 1);
        BootstrapHandler.RefreshLiveopsConfig();
        var manager = MysticBrewManager.instance!;
        manager.StartEvent();
        game.Until(() => manager.IsActive);
        return manager;
    }

    /// <summary>Taps the bottles in the formula's order, as a player who has guessed it would.</summary>
    private static void PourFirstFormula(GameDriver game)
    {
        var board = MysticBrewManager.instance!.GetMainPopup()!.currentGame!;
        foreach (var id in board.Game!.CorrectOrderData)
        {
            game.Until(() => board.Bottles.Any(bottle => bottle.ID == id && bottle.CanSelect));
            game.Tap(board.Bottles.First(bottle => bottle.ID == id && bottle.CanSelect).Node);
            game.Wait(0.2f);
        }
    }

    /// <summary>A race running, its rules told, one stone before the end of its stage, with nothing left to show.</summary>
    private static void StandBeforeTheLastStone(GameDriver game)
    {
        if (!LavaRaceHandler.IsLavaRaceValid())
            game.SaveAtLevel(LavaRaceHandler.LevelUnlock);
        LavaRaceHandler.CheckToActiveNewLavaRace();
        var race = LavaRaceHandler.Data!;
        if (!LavaRaceHandler.IsInLavaRace())
            LavaRaceHandler.StartNewRace();
        race.tutStepsShowed = true;
        race.level = race.previousLevel = LavaRaceHandler.CurrentLevelNumber - 1;
        race.Save();
        game.DismissPopups();
    }

    /// <summary>The purchases that the store holds as paid and not yet delivered, read before it opens.</summary>
    private static string[] PendingInLedger()
    {
        var ledger = Path.Combine(App.DataFolder, "local-store.json");
        if (!File.Exists(ledger))
            return [];
        return
        [
            .. (JObject.Parse(File.ReadAllText(ledger))["Pending"] ?? new JArray()).Select(entry =>
                (string)entry["Id"]!
            ),
        ];
    }

    /// <summary>The products that the store holds as owned, read from its ledger.</summary>
    private static string[] OwnedInLedger()
    {
        var ledger = Path.Combine(App.DataFolder, "local-store.json");
        if (!File.Exists(ledger))
            return [];
        return
        [
            .. (JObject.Parse(File.ReadAllText(ledger))["Owned"] ?? new JArray()).Select(entry =>
                (string)entry["ProductId"]!
            ),
        ];
    }

    /// <summary>Notes each payment as soon as the store has taken it, which is before it can be delivered.</summary>
    private static void WatchPayments(GameDriver game, string file)
    {
        HashSet<string> noted = [];
        game.Stepped += () =>
        {
            foreach (var transaction in Platform.Get<IStore>().Pending.Where(transaction => noted.Add(transaction.Id)))
                File.AppendAllText(file, $"{transaction.Id}\n");
        };
    }

    /// <summary>Notes when the scenario's gain has been in play for a while, so that a kill may no longer undo it.</summary>
    private static void WatchGain(GameDriver game, KillRound round, string file)
    {
        int? heldFor = null;
        game.Stepped += () =>
        {
            var isPaid = Holdings.Now.Purchases > round.Before.Purchases;
            if (heldFor is null && round.HasGained(round.Before, Holdings.Now, isPaid))
                heldFor = 0;
            if (heldFor is not null && ++heldFor == KillRound.SeenFrames)
                File.WriteAllText(file, "");
        };
    }

    /// <summary>Notes each sum of coins that the game owes for the win as soon as the save holds it.</summary>
    private static void WatchOwedWinCoins(GameDriver game, string file)
    {
        HashSet<int> noted = [];
        game.Stepped += () =>
        {
            if (Holdings.OwedCoinsOfTheLastWin() is var owed and > 0 && noted.Add(owed))
                File.AppendAllText(file, $"{owed}\n");
        };
    }

    /// <summary>Kills the process as the system would, a little after the given frame, wherever it then is.</summary>
    private static void KillAt(GameDriver game, int frame, int nanoseconds)
    {
        var frames = 0;
        game.Stepped += () =>
        {
            if (++frames != frame)
                return;
            new Thread(() =>
            {
                Thread.Sleep(TimeSpan.FromTicks(nanoseconds / 100));
                Process.GetCurrentProcess().Kill();
            }).Start();
        };
    }
}
