using Newtonsoft.Json.Linq;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Tests.Remote;

namespace Quarrymint.Game.Tests.Analytics;

/// <summary>What both services hear of the construction screen and its offers.</summary>
public class BuildingTrackerTests
{
    private const string Offer = "level action payment_type amount slot rewards result map_id map_index building_id";

    [Theory]
    [InlineData(true, "reward_granted ad 500 -1 WoodToken,500 success")]
    [InlineData(false, "ad_failed ad 500 -1 null unavailable_or_cancelled")]
    public void OpeningTheScreenOutOfWoodReportsTheMapAndEveryStepOfTheWoodAdvertisementToBothServices(
        bool watches,
        string outcome
    )
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(6);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Watch");
            game.Tap("BuildingPanel/Watch");
            game.Until(GameDriver.Ad);
            if (watches)
                game.WatchAd();
            else
                game.CloseAd();
            game.UntilGone(GameDriver.Ad);
            game.Wait(12);
        });

        foreach (var events in (Func<string, List<string>>[])[Intake(install), Hosted(install)])
        {
            Assert.Equal(["6 sunny-clearing 1 0"], events("open_map level map_id map_index token_balance"));
            Assert.Equal(
                ["home_icon 6 sunny-clearing 1 woodshed 0 600 false"],
                events(
                    "access_building location level map_id map_index building_id token_balance token_needed is_completed"
                )
            );
            Assert.Equal(
                [
                    "6 show ad 500 -1 null null sunny-clearing 1 woodshed",
                    "6 click_reward ad 500 -1 null null sunny-clearing 1 woodshed",
                    $"6 {outcome} sunny-clearing 1 woodshed",
                ],
                events($"building_earn_wood {Offer}")
            );
        }
    }

    [Fact]
    public void EachBuildingsFirstWoodAndTheFinishedOnesRewardAreReportedOnceToBothServices()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(6);
            SavePackage.Default.constructionData.Award(700);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Build");
            game.Tap("BuildingPanel/Build");
            game.Until(() => SavePackage.Default.resourceData.Get(ResourceType.CoinToken) == 100, 30);
            game.Wait(12);
        });

        foreach (var events in (Func<string, List<string>>[])[Intake(install), Hosted(install)])
        {
            Assert.Equal(
                ["6 sunny-clearing 1 woodshed", "6 sunny-clearing 1 well"],
                events("current_building level map_id map_index building_id")
            );
            Assert.Equal(["6 sunny-clearing 1 woodshed"], events("build_reward level map_id map_index building_id"));
        }
    }

    [Fact]
    public void EachMomentOfTheLuckySpinIsAnOfferRecordOnNoMapOrBuildingOnBothServices()
    {
        using var install = new Install();
        var (slot, prize) = install.Launch(game =>
        {
            game.ArriveHome(7);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/LuckySpin");
            game.Tap("BuildingPanel/LuckySpin");
            game.Until("BuildingSpinPanel/PayNothing0");
            game.Tap("BuildingSpinPanel/PayNothing0");
            game.Wait(1);
            var won = (Spin.pendingIndex, Spin.pendingRewards);
            game.Until("RewardPanel", 5);
            game.Press(Key.Escape);
            game.UntilGone("RewardPanel");

            game.Until("BuildingSpinPanel/PayAd2");
            game.Tap("BuildingSpinPanel/PayAd2");
            game.CloseAd();
            game.Until("MessagePanel/Okay");
            game.Tap("MessagePanel/Okay");
            game.UntilGone("MessagePanel");

            SavePackage.Default.resourceData.Add(ResourceType.CoinToken, 100);
            game.Until("BuildingSpinPanel/PayCoins1");
            game.Tap("BuildingSpinPanel/PayCoins1");
            game.Wait(1);
            // The construction screen is torn down under a turning wheel.
            game.Find("BuildingSpinPanel").Destroy();
            game.Wait(12);
            return won;
        });

        foreach (var events in (Func<string, List<string>>[])[Intake(install), Hosted(install)])
            Assert.Equal(
                [
                    "7 click_spin free 0 -1 null null null -1 null",
                    "7 spin_started free 0 -1 null null null -1 null",
                    $"7 reward_granted free 0 {slot} {prize} success null -1 null",
                    "7 click_spin ad 0 -1 null null null -1 null",
                    "7 payment_failed ad 0 -1 null unavailable_or_cancelled null -1 null",
                    "7 click_spin coin 100 -1 null null null -1 null",
                    "7 spin_started coin 100 -1 null null null -1 null",
                    "7 spin_failed coin 100 -1 null interrupted null -1 null",
                ],
                events($"lucky_spin {Offer}")
            );
    }

    private static BuildingSpinState Spin => SavePackage.Default.resourceData.buildingSpin;

    /// <summary>For "name key key ...": the values of those keys in each event of that name, in the order sent.</summary>
    private static Func<string, List<string>> Intake(Install install) =>
        query => Values(install.Events(), query, record => record);

    private static Func<string, List<string>> Hosted(Install install) =>
        query => Values(install.Events("hosted"), query, record => (JObject)record["parameters"]!);

    private static List<string> Values(List<JObject> events, string query, Func<JObject, JObject> parameters)
    {
        var (name, keys) = (query.Split(' ')[0], query.Split(' ')[1..]);
        return [.. events.Named(name).Select(parameters).Select(p => string.Join(' ', keys.Select(key => p[key])))];
    }
}
