/*
 * Checks how the maximum of lives is worked out at a start. The first launch stores a config value
 * and may grant a premium pass, and the second reads the result from LifeHandler.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Flow;

public class BootstrapTests
{
    /// <summary>
    /// A stored 3 still gives 5 lives, a stored 6 is taken as it is, and with one premium pass a
    /// stored 4 becomes 8.
    /// </summary>
    [Theory]
    [InlineData("3", 0, 5)]
    [InlineData("6", 0, 6)]
    [InlineData("4", 1, 8)]
    public void AStoredValueBeatsTheTableAndSetsUpLives(string storedMax, int premiumPasses, int expectedMax)
    {
        using var install = new Install();
        install.Launch(_ =>
        {
            Assert.Equal(1800, new ConfigValue("GenerateTime_Life").GetInt());
            Assert.Equal("1", ConfigHandler.GetValue(IDs.EIDType.VersionCode));
            ConfigValueManager.Instance.ConfigDictionary!.SetValue(
                "Max_Life",
                storedMax,
                overwriteLocalSave: true,
                priority: 10
            );
            RewardHandler.GrantReward("test", null, null, ResourceType.RoyalPassVipToken, premiumPasses);
        });

        install.Launch(game =>
        {
            // The maximum is read only once the handler is active.
            game.Until(() => LifeHandler.Instance.Active);
            Assert.Equal(expectedMax, LifeHandler.Instance.MaxLife);
        });
    }
}
