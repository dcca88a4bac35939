/*
 * Checks that construction rewards are paid once per key and either whole or not at all. The tests
 * parse reward texts with RewardHandler, pass them to ConstructionRewards.Grant with a key such as
 * building/a/hut, and read the result from the save's resources and the events raised.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Construction;

public class ConstructionRewardsTests
{
    [Fact]
    public void AKeyIsGrantedOnceWithOneChangeAndOneEventPerKindInTheOrderTheyCameFirst() =>
        Play.Services(game =>
        {
            var resources = SavePackage.Default.resourceData;
            var raised = new List<string>();
            EventManager.SubscribeTo<BuildingRewardEvent>(e =>
                raised.Add($"building {e.mapId} {e.mapIndex} {e.buildingId}")
            );
            EventManager.SubscribeTo<ResourceEarnEvent>(e => raised.Add($"{e.resourceType} {e.value} {e.detail}"));
            // Coins come twice, around the drone. They are added up to 100 + 50 = 150 and reported
            // in one event, at the place where coins first appeared.
            var rewards = RewardHandler.GetRewards("CoinToken,100;DroneToken,1;CoinToken,50").Filled();

            Assert.True(ConstructionRewards.Grant(resources, "building/a/hut", rewards, "a", 1, "hut"));
            // The key is now on record, so the same call returns false and adds neither resources
            // nor events.
            Assert.False(ConstructionRewards.Grant(resources, "building/a/hut", rewards, "a", 1, "hut"));
            game.Step();

            Assert.Equal((150, 1), (resources.Get(ResourceType.CoinToken), resources.Get(ResourceType.DroneToken)));
            Assert.Equal(["building a 1 hut", "CoinToken 150 building/a/hut", "DroneToken 1 building/a/hut"], raised);
        });

    [Fact]
    public void AnInvalidRewardGrantsNothingAndLeavesTheKeyFreeForALaterGrant() =>
        Play.Services(_ =>
        {
            var resources = SavePackage.Default.resourceData;
            // The valid coins stand before the reward of amount 0, so a grant that paid as it went
            // would have given 100 coins before it threw.
            RewardEntity[] rewards =
            [
                .. RewardHandler.GetRewards("CoinToken,100").Filled(),
                RewardHandler.GetReward("CoinToken", 0),
            ];
            var error = Assert.Throws<ArgumentException>(() =>
                ConstructionRewards.Grant(resources, "map/a", rewards, "a", 1, "")
            );
            Assert.Equal(ConstructionRewards.InvalidReward, error.Message);
            Assert.Equal(0, resources.Get(ResourceType.CoinToken));
            // The key must stay unused after the failure, or the right reward could never be
            // granted under it later.
            Assert.False(ConstructionRewards.IsGranted("map/a"));
        });

    [Fact]
    public void DoubleWoodIsAddedAsTimeFromNow() =>
        Play.Services(_ =>
        {
            var resources = SavePackage.Default.resourceData;
            ConstructionRewards.Grant(
                resources,
                "building/a/mill",
                RewardHandler.GetRewards("X2WoodToken,600").Filled(),
                "a",
                1,
                "mill"
            );
            // The reward's amount is a number of seconds, and they run from the moment of the
            // grant.
            Assert.Equal(600, resources.X2WoodSeconds);
        });
}
