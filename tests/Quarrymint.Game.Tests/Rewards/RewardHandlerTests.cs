/*
 * Tests the text form of rewards and the granting of a purchase. The first test parses, prints,
 * grants and sums reward strings; the second grants one product three times as its state changes.
 * Both collect ResourceEarnEvent, whose order and values show what was really paid, and use
 * Describe to compare lists of slots as text.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Rewards;

public class RewardHandlerTests
{
    /// <summary>
    /// Separate texts are joined into one list, and a single ';' at the end adds no slot, while
    /// ";;" leaves an empty one. Spaces around an amount are allowed, but one before the name is
    /// not removed, so the name is not recognised. Fields after the third are ignored. Empty, null
    /// or no text gives null, not an empty list.
    /// </summary>
    [Fact]
    public void RewardStringsAreParsedOrRefusedWhole() =>
        Play.Services(game =>
        {
            (string?[] Texts, string? Parsed)[] valid =
            [
                (["CoinToken,50;"], "CoinToken 50 None"),
                (["CoinToken, -5 ;;DroneToken,3,2,Bonus,ignored"], "CoinToken -5 None||DroneToken 3 Hidden"),
                (["CoinToken,50;;"], "CoinToken 50 None|"),
                ([";"], ""),
                (["CoinToken,400", "ReviveToken,1"], "CoinToken 400 None|ReviveToken 1 None"),
                ([" CoinToken,1"], " 1 None"),
                ([""], null),
                ([null], null),
                ([], null),
            ];
            foreach (var (texts, parsed) in valid)
                Assert.Equal(parsed, RewardHandler.GetRewards(texts) is { } slots ? Describe(slots) : null);

            // The empty slot survives as null and is written back as ";;", so positions are kept.
            // Granting passes over it: two events for three slots.
            var special = RewardHandler.GetRewards("CoinToken,1;;WoodToken,3")!;
            Assert.Equal([1, null, 3], special.Select(slot => slot?.value));
            Assert.Equal("CoinToken,1;;WoodToken,3", RewardHandler.ToRewardString(special));
            List<ResourceEarnEvent> earned = [];
            EventManager.SubscribeTo<ResourceEarnEvent>(earned.Add);
            RewardHandler.GrantRewards("test", "test", null, special);
            Assert.Equal([ResourceType.CoinToken, ResourceType.WoodToken], earned.Select(grant => grant.resourceType));

            // Each bad entry follows a good one, so a parser that kept the readable part would
            // fail here. 3000000000 is there because it is more than an int holds.
            foreach (
                var text in (string[])
                    [
                        "CoinToken",
                        "CoinToken,x",
                        "CoinToken,3000000000",
                        "CoinToken,1,",
                        "CoinToken,1,hidden",
                        "CoinToken,1,7",
                        "CoinToken,1|WoodToken,1",
                    ]
            )
                Assert.False(RewardHandler.TryGetRewards($"WoodToken,1;{text}", out _), text);

            // The summary adds up equal resources, 10 + 20 = 30 coins, leaves out WoodToken
            // because it is passed as excluded, and drops the name that is no resource.
            var rewards = RewardHandler.GetRewards("CoinToken,10;WoodToken,5;Nothing,1", "DroneToken,1;CoinToken,20");
            Assert.Equal(
                "CoinToken 30 None|DroneToken 1 None",
                Describe(RewardHandler.GetRewardsSummary(rewards!, ResourceType.WoodToken))
            );
            // The first slot must still hold 10: the sum may not be written into the caller's
            // rewards.
            Assert.Equal(10, rewards![0]!.value);
        });

    /// <summary>
    /// The first grant pays 100 and the bonus of 2. Once a purchase is recorded, the second pays
    /// 100 alone, and after a provider is registered the third pays its 7 in place of the product's
    /// rewards. The presenter serves only the first.
    /// </summary>
    [Fact]
    public void APurchaseGrantsItsBonusOnceAndUsesItsPresenterOnce() =>
        Play.Services(_ =>
        {
            List<ResourceEarnEvent> earned = [];
            List<string> presented = [];
            EventManager.SubscribeTo<ResourceEarnEvent>(earned.Add);
            var entry = new IAPProduct
            {
                id = "pack",
                price = 1,
                rewards = "CoinToken,100",
                bonusRewards = "DroneToken,2",
            };
            Assets.Register(IAPManager.IAP_PACKAGE_PATH, () => new IAPPackageSO([entry]));
            var pack = new Product("pack");
            PurchaseRewardHandler.RegisterRewardPresenter("pack", rewards => presented.Add(Describe(rewards)));
            // Unregistering with a different delegate must leave the registered presenter in
            // place; otherwise nothing would be presented below.
            PurchaseRewardHandler.UnregisterRewardPresenter("pack", _ => { });

            PurchaseRewardHandler.GrantRewards(pack);
            SavePackage.Default.progressData.PurchaseProduct("pack", "t1");
            PurchaseRewardHandler.GrantRewards(pack);
            PurchaseRewardHandler.RegisterRewardProvider("pack", () => [RewardHandler.GetReward("WoodToken", 7)]);
            PurchaseRewardHandler.GrantRewards(pack);

            Assert.Equal(["CoinToken 100 None|DroneToken 2 None"], presented);
            Assert.Equal([100, 2, 100, 7], earned.Select(grant => grant.value));
            Assert.Equal(new ResourceEarnEvent(ResourceType.CoinToken, 100, "iap_pack", "purchase"), earned[0]);
            // The saved text must agree with the events: 100 + 100 coins, 2 drones and 7 wood.
            Assert.Contains("""{"CoinToken":200,"DroneToken":2,"WoodToken":7}""", Settings.GetString("ResourceData"));
        });

    /// <summary>
    /// An empty slot is null and joins as nothing, so "A|" means one reward followed by an empty
    /// slot.
    /// </summary>
    private static string Describe(IEnumerable<RewardEntity?> rewards) => string.Join('|', rewards);
}
