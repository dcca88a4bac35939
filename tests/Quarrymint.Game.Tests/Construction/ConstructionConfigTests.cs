/*
 * Checks how the list of construction maps is read: from the remote value Build_MapConfig, from
 * the shipped table and from authored JSON. Each test starts the services without the home screen,
 * builds a ConstructionConfig with CreateRuntime, which holds the authored maps, and applies a
 * list to it. A remote value has to be configured before ApplyRemoteConfig reads it. A refused
 * list leaves the maps that were there before, so the tests compare mapConfigs after each attempt.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Construction;

public class ConstructionConfigTests
{
    /// <summary>
    /// Leaves out the optional parts as well: map b's building has no rewards, and the reward in
    /// map a has an empty payment. Both maps use the id hut, which is allowed because a building's
    /// id need only be unique within its map.
    /// </summary>
    private const string Good =
        """{"mapConfigs":[{"mapId":"a","buildingConfigs":[{"id":"hut","required":10,"rewards":[{"index":0,"rewards":"CoinToken,5","payment":""}]}]},{"mapId":"b","buildingConfigs":[{"id":"hut","required":20}]}]}""";

    /// <summary>
    /// Each list breaks one rule: no maps, a repeated map id, a map without buildings, a cost of 0,
    /// a repeated building within a map, a reward of amount 0, an empty entry between two
    /// semicolons, an unknown resource, and text that is no JSON. The last expects only the
    /// warning's own prefix, so the parser's wording is left open.
    /// </summary>
    [Theory]
    [InlineData("""{"mapConfigs":[]}""", "mapConfigs must not be empty.")]
    [InlineData(
        """{"mapConfigs":[{"mapId":"a","buildingConfigs":[{"id":"x","required":1}]},{"mapId":"a","buildingConfigs":[{"id":"y","required":1}]}]}""",
        "Invalid or duplicate map."
    )]
    [InlineData("""{"mapConfigs":[{"mapId":"a","buildingConfigs":[]}]}""", "Invalid or duplicate map.")]
    [InlineData(
        """{"mapConfigs":[{"mapId":"a","buildingConfigs":[{"id":"x","required":0}]}]}""",
        "Invalid or duplicate building in a"
    )]
    [InlineData(
        """{"mapConfigs":[{"mapId":"a","buildingConfigs":[{"id":"x","required":1},{"id":"x","required":2}]}]}""",
        "Invalid or duplicate building in a"
    )]
    [InlineData(
        """{"mapConfigs":[{"mapId":"a","rewards":[{"rewards":"CoinToken,0"}],"buildingConfigs":[{"id":"x","required":1}]}]}""",
        "Invalid construction reward."
    )]
    [InlineData(
        """{"mapConfigs":[{"mapId":"a","buildingConfigs":[{"id":"x","required":1,"rewards":[{"rewards":"CoinToken,5;;DroneToken,1"}]}]}]}""",
        "Invalid construction reward."
    )]
    [InlineData(
        """{"mapConfigs":[{"mapId":"a","buildingConfigs":[{"id":"x","required":1,"rewards":[{"rewards":"Diamonds,5"}]}]}]}""",
        "Invalid construction reward."
    )]
    [InlineData("not json", "Build_MapConfig rejected")]
    public void ARemoteListThatAnyCompletionWouldRefuseIsRejectedWholeAndTheShippedMapsStay(string json, string reason)
    {
        Play.Services(game =>
        {
            game.Configure("Build_MapConfig", json);
            var config = ConstructionConfig.CreateRuntime();
            config.ApplyRemoteConfig();
            // The four authored maps are still there in their order, so not even the valid part of
            // a refused list was taken over.
            Assert.Equal(
                ["sunny-clearing", "riverside-mill", "orchard-village", "harbour-town"],
                config.mapConfigs.Select(map => map.mapId)
            );
            Assert.Contains(
                game.Logs,
                line =>
                    line.Level == LogLevel.Warning
                    && line.Message.StartsWith("Build_MapConfig rejected: ")
                    && line.Message.Contains(reason)
            );
        });
    }

    [Fact]
    public void AValidRemoteListReplacesTheMapsAndTheSameBuildingIdMayStandOnTwoMaps() =>
        Play.Services(game =>
        {
            game.Configure("Build_MapConfig", Good);
            var config = ConstructionConfig.CreateRuntime();
            config.ApplyRemoteConfig();
            // Joins map, building and cost into one text each, which shows that the two huts kept
            // their own costs of 10 and 20.
            Assert.Equal(
                ["a:hut:10", "b:hut:20"],
                config.mapConfigs.SelectMany(map =>
                    map.buildingConfigs!.Select(b => $"{map.mapId}:{b.id}:{b.required}")
                )
            );
        });

    [Fact]
    public void TheShippedTableRowHoldsTheAuthoredMapsAndEveryRewardInItCanBeGranted() =>
        Play.Services(_ =>
        {
            var authored = ConstructionConfig.CreateRuntime();
            // The table's row is applied to a copy, so that the authored maps stay untouched to
            // compare with. A change to the maps in code that is not carried into the table fails
            // here.
            var shipped = authored.Clone();
            Assert.True(shipped.TryApplyMapJson(ConfigTable.Default.Get("Build_MapConfig").value));
            Assert.Equal(authored.ToJson(), shipped.ToJson());

            var resources = SavePackage.Default.resourceData;
            // Grants every reward for real, since Grant throws on an invalid one and returns false
            // for a key already used. Building keys include the map's id, which keeps the same
            // building id on two maps apart.
            foreach (var map in shipped.mapConfigs)
            {
                Assert.True(
                    ConstructionRewards.Grant(
                        resources,
                        $"map/{map.mapId}",
                        ConstructionRewards.Parse(map.rewards),
                        map.mapId,
                        1,
                        ""
                    )
                );
                foreach (var building in map.buildingConfigs!)
                    Assert.True(
                        ConstructionRewards.Grant(
                            resources,
                            $"building/{map.mapId}/{building.id}",
                            ConstructionRewards.Parse(building.rewards),
                            map.mapId,
                            1,
                            building.id
                        )
                    );
            }
            // One key for each of the 4 maps and one for each of their 20 buildings.
            Assert.Equal(24, resources.constructionRewards.Count);
        });

    [Fact]
    public void TheAuthoringReaderTakesDuplicateMapsAndMapsWithoutBuildingsThatTheRemoteReaderRefuses() =>
        Play.Services(_ =>
        {
            // The first map has no buildings and the second repeats its id. The remote reader
            // returns false for this list, while the authoring reader takes both maps.
            const string Loose =
                """{"mapConfigs":[{"mapId":"a"},{"mapId":"a","buildingConfigs":[{"id":"x","required":1}]}]}""";
            var config = ConstructionConfig.CreateRuntime();
            Assert.False(config.TryApplyMapJson(Loose));
            config.LoadFromJson(Loose);
            Assert.Equal(["a", "a"], config.mapConfigs.Select(map => map.mapId));
            // The authoring reader has limits too: a cost of 0 is refused there as well, and the
            // two maps loaded before stay in place.
            config.LoadFromJson("""{"mapConfigs":[{"mapId":"b","buildingConfigs":[{"id":"x","required":0}]}]}""");
            Assert.Equal(["a", "a"], config.mapConfigs.Select(map => map.mapId));
        });

    /// <summary>
    /// Values below 1 are raised to 1, so 0 and -5 both read as 1. Higher ones pass unchanged and
    /// are not ordered against each other: the unlock level 3 may lie below the show level 7.
    /// </summary>
    [Theory]
    [InlineData("0", "-5", 1, 1)]
    [InlineData("7", "3", 7, 3)]
    public void TheShowAndUnlockLevelsAreNeverBelowOne(string show, string unlock, int showLevel, int unlockLevel) =>
        Play.Services(game =>
        {
            game.Configure("Build_ShowLevel", show);
            game.Configure("Build_UnlockLevel", unlock);
            Assert.Equal((showLevel, unlockLevel), (ConstructionConfig.ShowLevel, ConstructionConfig.UnlockLevel));
        });
}
