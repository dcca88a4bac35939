/*
 * Checks how event settings and reward strings are validated, and what replaces them when they are
 * refused. The string checks look at shape alone, while ParseGroups also resolves item ids.
 * LiveopsFeatureRemoteConfigParser.Parse takes a log key, the remote text, a fallback text and a
 * validity check; a refused remote text is dropped whole in favour of the fallback. The tests that
 * parse or read the design table run inside Play.Services, whose game.Logs also lets them check
 * the warnings.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

public class LiveopsConfigTests
{
    /// <summary>
    /// A bar separates groups and a semicolon separates items within one, so
    /// "CoinToken,50;ReviveToken,1" is one group. NoSuchItem passes because ids are not looked up
    /// here. An empty group fails even when the count fits, as in the case with two bars and three
    /// groups.
    /// </summary>
    [Theory]
    [InlineData("CoinToken,50|DroneToken,1", 2, true)]
    [InlineData("CoinToken,50;ReviveToken,1", 1, true)]
    [InlineData("NoSuchItem,5", 1, true)]
    [InlineData("CoinToken,50|DroneToken,1", 3, false)]
    [InlineData("CoinToken,0", 1, false)]
    [InlineData("CoinToken,many", 1, false)]
    [InlineData("CoinToken", 1, false)]
    [InlineData(" ,5", 1, false)]
    [InlineData("CoinToken,5;", 1, false)]
    [InlineData("CoinToken,5||DroneToken,1", 3, false)]
    [InlineData(" ", 1, false)]
    public void RewardStringsAreCheckedForShapeAndGroupCount(string value, int groups, bool valid) =>
        Assert.Equal(valid, LiveopsRewardString.IsValid(value, groups));

    /// <summary>
    /// An empty requirement means free. A price needs at least three fields and a positive amount,
    /// so "CoinToken,200" and "CoinToken,0,1" fail, and the item name is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("QUARRYMINT.trick.or.treasure.1", true)]
    [InlineData("CoinToken,200,1", true)]
    [InlineData("CoinToken,200,1,1;AdToken,1,1", true)]
    [InlineData("CoinToken,200", false)]
    [InlineData("coinToken,200,1", false)]
    [InlineData("CoinToken,0,1", false)]
    public void TreasureStepRequirementsAreFreeAProductOrAPriceList(string requirement, bool valid) =>
        Assert.Equal(valid, TrickOrTreasureRemoteConfig.IsRequirementValid(requirement));

    [Fact]
    public void ARemoteTextKeepsTheDefaultsItLeavesOutAndARejectedOneFallsBackWithAWarning() =>
        Play.Services(game =>
        {
            // The text sets one field, so the others keep the class defaults; 259200 seconds is
            // three days.
            var off = LiveopsFeatureRemoteConfigParser.Parse<PumpkinPartyRemoteConfig>(
                "Event_PumpkinParty",
                """{"enabled":false}""",
                "{}",
                config => config.IsValid()
            );
            Assert.Equal(
                (false, 18, 259200, PumpkinPartyRemoteConfig.DefaultRewards),
                (off.enabled, off.levelToUnlock, off.sessionDurationSeconds, off.rewards)
            );

            // Four reward groups make the text invalid. Its candyPerLevel of 3 is lost with it,
            // and the 2 comes from the fallback text.
            var fourGroups = LiveopsFeatureRemoteConfigParser.Parse<PumpkinPartyRemoteConfig>(
                "Event_PumpkinParty",
                """{"rewards":"CoinToken,1|CoinToken,2|CoinToken,3|CoinToken,4","candyPerLevel":3}""",
                """{"candyPerLevel":2}""",
                config => config.IsValid()
            );
            Assert.Equal(2, fourGroups.candyPerLevel);
            Assert.Contains(
                game.Logs,
                line =>
                    line.Message
                    == "[Event_PumpkinParty] Remote config rejected: Config is null or contains invalid values.. Using defaults."
            );

            // Text that is not JSON must yield a usable config rather than throw.
            var brew = LiveopsFeatureRemoteConfigParser.Parse<MysticalBrewRemoteConfig>(
                "Event_MysticalBrew",
                "not json",
                "{}",
                config => config.IsValid()
            );
            Assert.True(brew.IsValid());
        });

    [Fact]
    public void TheDesignTableShipsBothEventsWithTheirBuiltInValues() =>
        Play.Services(_ =>
        {
            // The values are compared exactly as text, so a change to the table or to the
            // constants must be made in both places, down to the spacing.
            Assert.Equal(
                (TrickOrTreasureHandler.DefaultConfigJson, PumpkinPartyManager.DefaultConfigJson),
                (
                    ConfigTable.Default.Get(TrickOrTreasureRemoteConfig.Key).value,
                    ConfigTable.Default.Get(PumpkinPartyManager.RemoteConfigValue.key).value
                )
            );
        });

    [Fact]
    public void TreasureStepsNeedSixUniqueIdsAndAReachableGrandPrize() =>
        Play.Services(_ =>
        {
            static string Steps(params int[] ids) =>
                string.Join(',', ids.Select(id => $$"""{"id":{{id}},"requirement":"","rewards":"CoinToken,10"}"""));
            // A refused text falls back to "{}", which leaves the steps empty, so a non-empty
            // array shows that the text was accepted.
            static bool Valid(int required, params int[] ids) =>
                LiveopsFeatureRemoteConfigParser
                    .Parse<TrickOrTreasureRemoteConfig>(
                        "Event_TrickOrTreasure",
                        "{\"steps\":[" + Steps(ids) + "],\"grandPrize\":{\"requiredValue\":" + required + "}}",
                        "{}",
                        config => config.IsValid()
                    )
                    .steps!.Length > 0;

            // The check that accepts everything lets the bare defaults through without the step
            // rules.
            var defaults = LiveopsFeatureRemoteConfigParser.Parse<TrickOrTreasureRemoteConfig>(
                "k",
                "{}",
                "{}",
                _ => true
            );
            Assert.Equal(
                (true, 18, 18),
                (defaults.enabled, defaults.levelToUnlock, defaults.grandPrize!.requiredValue)
            );
            Assert.True(Valid(6, 1, 2, 3, 4, 5, 6));
            // Each refusal breaks one rule: five steps with a matching prize, a repeated id, an id
            // of zero, then a prize needing 7 from six steps.
            Assert.False(Valid(5, 1, 2, 3, 4, 5));
            Assert.False(Valid(6, 1, 2, 3, 4, 5, 5));
            Assert.False(Valid(6, 0, 1, 2, 3, 4, 5));
            Assert.False(Valid(7, 1, 2, 3, 4, 5, 6));
        });

    [Fact]
    public void RewardGroupsNamingAnUnknownItemFallBackToTheDefaultGroups() =>
        Play.Services(game =>
        {
            // The bar splits this into CoinToken alone and then DroneToken with CoinToken, hence
            // lengths 1 and 2.
            var groups = LiveopsRewardString.ParseGroups("CoinToken,5|DroneToken,1;CoinToken,2", "CoinToken,1", "k");
            Assert.Equal([1, 2], groups.Select(group => group.Length));
            Assert.Equal(Game.Data.ResourceType.DroneToken, groups[1][0].item.resourceType);

            var fallback = LiveopsRewardString.ParseGroups(
                "Pebble,5|CoinToken,1",
                "CoinToken,7",
                "Event_MysticalBrew.finalRewards"
            );
            // One unknown id discards the whole string: the valid CoinToken,1 group goes too,
            // leaving the single default reward of 7. Groups are numbered from zero in the
            // warning.
            Assert.Equal(7, Assert.Single(Assert.Single(fallback)).value);
            Assert.Contains(
                game.Logs,
                line =>
                    line.Message
                    == "[Event_MysticalBrew.finalRewards] Reward config rejected: Unknown item id in reward group 0.. Using default rewards."
            );
        });
}
