/*
 * Plays the whole game on an Install and then reads back the events it logged, by default the
 * in-house ones and by name those for "hosted" and "attribution". One Install can be launched
 * several times and keeps its state between launches, which is how first opens, lives and
 * milestones are checked. Expected and actual records are compared as space-joined strings, so the
 * order of keys matters as much as their names. The helpers at the end turn JSON records into such
 * strings.
 */
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Tests.Remote;

namespace Quarrymint.Game.Tests.Analytics;

/// <summary>What the services receive from the whole game.</summary>
public class TrackingTests
{
    private const string Ad = "ad_format ad_platform ad_network ad_unit_id placement";
    private const string Offer = "placement show_type trigger_type pack_name";
    private const string Resource = "resource_type resource_name resource_amount placement";
    private const string Revenue =
        "ad_platform ad_network ad_unit_name ad_format placement currency value play_mode level";
    /// <summary>
    /// The items_total and items_cleared pair must stay adjacent and in this order, because
    /// WithoutCommon removes it as one piece of text before the comparison.
    /// </summary>
    private const string Outcome =
        "level loop_by result play_type play_index lose_index duration_play lose_by mode items_total items_cleared"
        + " duration_total_start duration_total_end duration_remain action_seq";

    /// <summary>
    /// Maps each in-house event to its expected keys in record order, leaving out the common
    /// properties that come before them.
    /// </summary>
    private static readonly Dictionary<string, string> s_inHouseKeys = new()
    {
        ["level_start"] = "level loop_by play_type play_index lose_index mode duration_total_start",
        ["level_fail"] = Outcome,
        ["level_end"] = $"{Outcome} building_state token_balance token_needed map_index object_index",
        ["resource_earn"] = $"{Resource} placement_detail reason resource_balance",
        ["resource_spend"] = $"{Resource} reason placement_detail resource_balance",
        ["ad_request"] = $"{Ad} is_load load_time value",
        ["ad_impression"] = $"level loop_by play_index mode {Ad} is_show value",
        ["ad_complete"] = $"{Ad} duration_ad end_type",
        ["iap_show"] = Offer,
        ["iap_click"] = Offer,
        ["iap_close"] = $"{Offer} duration_iap",
        ["iap_purchase_success"] = $"level loop_by play_index mode {Offer} price currency",
        ["iap_purchase_failed"] = "placement trigger_type pack_name price currency fail_reason error_code",
    };

    /// <summary>
    /// These keys are compared with the whole parameters object of a hosted record, with nothing
    /// stripped.
    /// </summary>
    private static readonly Dictionary<string, string> s_hostedKeys = new()
    {
        ["level_start"] = "level play_mode session_count play_count",
        ["resource_source"] = "play_mode level amount balance item item_type name",
        ["resource_sink"] = "play_mode level amount balance item name",
        ["ad_revenue_sdk"] = Revenue,
        ["ad_reward_razere"] = Revenue,
        ["iap_sdk"] = "level play_mode currency product_id value location session_count pack_name",
        ["first_purchase"] = "level session_count product_id",
        ["total_purchased_spend"] = "purchased_count purchase_currency purchased_value",
        ["loading_finish"] = "placement is_load load_time",
    };

    /// <summary>
    /// The first launch has to raise every event named in the two tables; the second shows that
    /// first_open is not sent again while session_start is.
    /// </summary>
    [Fact]
    public void AFreshInstallReportsItsPlayAndOpensForTheFirstTimeOnlyOnce()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.StartAtLevel(6);
            game.LoseLevel();
            game.TapWhenReady($"{nameof(GameOverPanel)}/{nameof(AdPurchaseButton)}");
            game.WatchAd();
            game.UntilPlayable();

            // The call is not awaited, because the lines below have to work the shop while it is
            // open.
            StorePanel.Open("click").Forget();
            // The product is chosen twice: the cancelled payment supplies iap_purchase_failed, the
            // paid one the success events.
            game.ChooseProduct(ShopCatalogue.Coins(1));
            game.CancelPayment();
            game.ChooseProduct(ShopCatalogue.Coins(1));
            game.Pay();
            game.DismissPopups();
            RewardHandler.GrantReward("gift", null, null, ResourceType.VacuumToken, 2);
            game.WinLevel();
            game.Wait(5);
        });
        install.Launch(game => game.Wait(5));

        var (events, hosted) = (install.Events(), install.Events("hosted"));
        Assert.Equal((1, 2), (events.Named("first_open").Count, events.Named("session_start").Count));
        // The name stands on both sides so that a mismatch shows which event it concerns. The
        // first record of each name is checked, and a missing one yields an empty key list, which
        // fails.
        foreach (var (name, keys) in s_inHouseKeys)
            Assert.Equal($"{name}: {WithoutCommon(keys)}", $"{name}: {OwnKeys(events.Named(name).FirstOrDefault())}");
        foreach (var (name, keys) in s_hostedKeys)
            Assert.Equal($"{name}: {keys}", $"{name}: {Keys(hosted.Named(name).FirstOrDefault()?["parameters"])}");

        // Given nulls besides the placement, the grant is recorded with reason "unknown" and the
        // text "null" as placement_detail.
        Assert.Equal(
            "booster VacuumToken 2 gift unknown null",
            Values(
                events.Named("resource_earn").Last(e => (string?)e["placement"] == "gift"),
                $"{Resource} reason placement_detail"
            )
        );
        // Impressions whose placement is the text "null" are set aside; exactly one must remain,
        // the ad watched to revive.
        Assert.Equal(
            "6 1 normal video_rewarded Max reward_revive",
            Values(
                events.Named("ad_impression").Single(e => (string?)e["placement"] != "null"),
                "level play_index mode ad_format ad_platform placement"
            )
        );
        // Single also shows that the loss answered by the ad did not end the level: one level_end
        // is sent, for the win.
        Assert.Equal(
            "6 win 1 1",
            Values(events.Named("level_end").Single(), "level result is_iap_user_n win_streak_n")
        );
        // The hosted product id carries underscores where the catalogue id has dots.
        Assert.Equal(
            $"shop {ShopCatalogue.Coins(1).Replace('.', '_')} 1.99",
            Values(hosted.Named("iap_sdk").Single()["parameters"]!, "location product_id value")
        );
        Assert.Equal("1.99 USD", Values(events.Named("iap_purchase_success").Single(), "price currency"));
        // Two payments were started, but the cancelled one must not count as a purchase here.
        Assert.Single(install.Events("attribution").Named("purchase"));
        Assert.DoesNotContain(Environment.MachineName, string.Concat(events.Select(e => e["device"])));
    }

    /// <summary>
    /// Four launches share one install: a level killed midway, a look at the lives, a level killed
    /// after its win, and another look.
    /// </summary>
    [Fact]
    public void ALevelCutShortIsReportedAndCostsOneLifeOnceButAFinishedOneNothing()
    {
        using var install = new Install();
        var lives = install.Launch(game =>
        {
            var level = game.StartAtLevel(4, LevelSketch.Of("RG BY", "R1 B1", "G1 Y1"));
            level.Tap(column: 1);
            level.Settle();
            game.Kill();
            // Read in the launch that was killed, so this is the count before the unfinished level
            // is charged.
            return LifeHandler.Instance.Life;
        });

        Assert.Equal(lives - 1, install.Launch(LivesAtHome));
        install.Launch(game =>
        {
            game.StartAtLevel(6);
            game.WinLevel();
            game.Wait(11);
            game.Kill();
        });
        // The same figure as before proves two things: the won level cost nothing, and the life
        // for level 4 was not taken a second time.
        Assert.Equal(lives - 1, install.Launch(LivesAtHome));

        // SkipLast drops the win's record, leaving one for the level cut short. It had cleared 1
        // of 4 items, and column 1, counted from 0, appears as 2 in action_seq.
        Assert.Equal(
            ["4 exit 4 1 2"],
            install
                .Events()
                .Named("level_end")
                .SkipLast(1)
                .Select(e => Values(e, "level result items_total items_cleared action_seq"))
        );

        static int LivesAtHome(GameDriver game)
        {
            game.ArriveHome();
            return SavePackage.Default.resourceData.Get(ResourceType.LifeToken);
        }
    }

    [Fact]
    public void OnlyAnInterstitialThatWasShownIsCounted() =>
        Play.Services(_ =>
        {
            // Both calls report a finished ad; the result flag decides, so false adds nothing and
            // true brings the count to 1.
            foreach (var wasShown in (bool[])[false, true])
                AdEventTracker.OnAdFinished(PlacementType.Interstitial, "test", new() { result = wasShown });
            Assert.Equal(1, PlayerContext.Describe().ad_inter_count);
        });

    [Fact]
    public void ANonPayerBackAfterTwoWeeksSendsEachMilestoneOnce()
    {
        using var install = new Install();
        // The steps add up, so the launches fall on days 0, 15 and 16. Day 15 passes the 7 and 14
        // day marks together, and day 16 must not repeat them.
        foreach (var daysLater in (int[])[0, 15, 1])
        {
            install.Now += TimeSpan.FromDays(daysLater);
            install.Launch(game => game.Wait(6));
        }

        // The filter keeps names that contain a 7 or start with nonIAP, so other hosted events do
        // not disturb the exact list.
        Assert.Equal(
            ["user_active_d7", "nonIAP_7days", "nonIAP_14days"],
            install
                .Events("hosted")
                .Select(e => e.Name())
                .Where(name => name.Contains('7') || name.StartsWith("nonIAP"))
        );
    }

    /// <summary>The two item counts are common properties too, and keep that earlier place in a record.</summary>
    private static string WithoutCommon(string keys) => keys.Replace(" items_total items_cleared", "");

    /// <summary>
    /// Takes what follows engagement_time_msec, the last common property. If that marker is absent
    /// the full key list comes back, which then fails the comparison.
    /// </summary>
    private static string OwnKeys(JObject? record) => Keys(record).Split("engagement_time_msec ")[^1];

    private static string Keys(JToken? record) =>
        string.Join(' ', (record as JObject)?.Properties().Select(p => p.Name) ?? []);

    /// <summary>
    /// A key missing from the record joins as nothing and leaves a gap between spaces, so it cannot
    /// pass for the text "null".
    /// </summary>
    private static string Values(JToken record, string keys) =>
        string.Join(' ', keys.Split(' ').Select(key => record[key]));
}
