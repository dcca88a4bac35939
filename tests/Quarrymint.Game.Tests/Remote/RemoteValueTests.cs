/*
 * Checks which source a configuration value comes from, and that unreadable or extreme values
 * leave the game able to start and play. The tests put files into an Install, launch the game on
 * it and read the outcome from a label, a ConfigValue, the log or the recorded events. Launches on
 * one Install share its stored state, so their order is part of what is tested. RemoteOnlyKeys
 * joins the keys found by scanning the game's assembly with those listed by hand, and supplies
 * them to the garbage test here and to RemoteGarbageTests.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Remote;
using Quarrymint.Game.Tests.Core;

namespace Quarrymint.Game.Tests.Remote;

public class RemoteValueTests
{
    /// <summary>
    /// Keys that the game builds as it runs, or reads from the remote values without a configuration value, and that the
    /// table does not hold.
    /// </summary>
    private static readonly string[] s_builtKeys =
    [
        .. MultiConfigManager.MultiConfigKeys,
        "RemoteLevel_Base_4_0",
        "RemoteDiff_Base_4_0",
        "fw__Revive",
        "fw__Max_Life",
    ];

    /// <summary>The code that reads a key it builds as it runs, and where those keys come from.</summary>
    private static readonly (string Site, string Keys)[] s_keyBuilders =
    [
        ("Quarrymint.Game.Boosters.BoosterPurchasePanel.SetUp", "the table's booster prices"),
        ("Quarrymint.Game.Data.CheckInEntity..ctor", "the table's check-in days"),
        ("Quarrymint.Game.Flow.BootstrapHandler.ApplyBundles", "the bundles, built above"),
        ("Quarrymint.Game.Flow.GameEventHandler.ApplyPerk", "the table's subscription lengths"),
        ("Quarrymint.Game.Flow.Global.TotalLevel", "the table's level counts"),
        ("Quarrymint.Game.Flow.IntroductionTable.Booster", "the table's booster unlock levels"),
        ("Quarrymint.Game.Home.FreeRewardReady..ctor", "the gift tracks' unlock levels, in the table or named in code"),
        ("Quarrymint.Game.Mode2.Mode2Levels.PaintingKey", "the second mode's pictures, reached from the debug page"),
        ("Quarrymint.Game.Rewards.CheckInRewards.OfMilestone", "the table's check-in milestones"),
    ];

    /// <summary>
    /// The keys that the game reads but the configuration table does not hold: those that its code names, and those that
    /// it builds as it runs, named by hand above. A new reader that builds its keys fails here until they are named.
    /// </summary>
    internal static string[] RemoteOnlyKeys()
    {
        // A read of a key is a call to a constructor of ConfigValue. The scan gives the keys it
        // could find and, as Sites, the methods that build theirs, which the hand-written lists
        // must cover.
        var scan = KeyScan.Of(
            typeof(ConfigValue).Assembly,
            method => method.DeclaringType == typeof(ConfigValue) && method.IsConstructor
        );
        // The sites are compared in both directions, so the list of builders must match the scan
        // exactly: a new builder fails the first assertion, and an entry whose method no longer
        // builds a key fails the second.
        var builders = s_keyBuilders.Select(builder => builder.Site).ToArray();
        var unknown = scan.Sites.Except(builders).Order().ToArray();
        Assert.True(
            unknown.Length == 0,
            $"These build the keys they read; add the keys to the built ones and the code to its builders:\n  {string.Join("\n  ", unknown)}"
        );
        var gone = builders.Except(scan.Sites).Order().ToArray();
        Assert.True(gone.Length == 0, $"These no longer build the keys they read:\n  {string.Join("\n  ", gone)}");
        // Union drops a key that both the scan and the list name, so callers may use the result as
        // dictionary keys. The sorting keeps the order stable from run to run.
        return [.. scan.Keys.Union(s_builtKeys).Order()];
    }

    /// <summary>
    /// The sources are added from weakest to strongest on one install, and the price is read after
    /// each: 111 from the remote value, 222 from a segment, 333 from the attributed campaign. Since
    /// the weaker sources stay in place, each new price shows that the stronger one wins.
    /// </summary>
    [Fact]
    public void TheRevivePriceComesFromAttributionThenASegmentThenARemoteValueWhichOutlastsItsSource()
    {
        using var install = new Install();
        install.PutRemoteValues(new { Revive = "CoinToken,111,1" });
        Assert.Equal("111", RevivePrice(install));

        // With the remote file gone, 111 can only come from what the launch before it stored.
        File.Delete(install.CloudPath("remote-config.json"));
        Assert.Equal("111", RevivePrice(install));

        var byCampaign = new[] { new { campaign = "spring", value = "CoinToken,333,1" } };
        // fw__Revive is already present here but has no effect yet, because no attribution names a
        // campaign. Of the two segments the one with priority 5 beats the one with 20, so the
        // lower number wins and the price is 222.
        install.PutRemoteValues(new { Revive = "CoinToken,111,1", fw__Revive = byCampaign });
        install.Put("segments/a.json", """{ "remote_info": [{ "priority": 5, "Revive": "CoinToken,222,1" }] }""");
        install.Put("segments/b.json", """{ "remote_info": [{ "priority": 20, "Revive": "CoinToken,444,1" }] }""");
        Assert.Equal("222", RevivePrice(install));

        // The campaign is written "Spring" here and "spring" in the remote value, so the match
        // must ignore case for 333 to appear.
        install.Put(
            "attribution.json",
            new
            {
                media_source = "posters",
                campaign = "Spring",
                af_adset = "north",
            }
        );
        // A run keeps the attribution it started with.
        install.Launch(game => game.ArriveHome());
        Assert.Equal("333", RevivePrice(install));

        // The last level_start belongs to the launch that just read the price, which ran with the
        // attribution from its beginning. The attribution file holds no creative, and the event
        // reports that as "Unavailable".
        var last = install.Events().Named("level_start")[^1];
        Assert.Equal(
            "posters Spring north Unavailable",
            $"{last["ua_network"]} {last["ua_campaign"]} {last["ua_adgroup"]} {last["ua_creative"]}"
        );
    }

    /// <summary>
    /// The cases are text that is not JSON, a negative number, the largest int, a small number, an
    /// empty object, and an object whose lists hold only null. Each goes into all the keys at once,
    /// so readers that depend on one another meet it together.
    /// </summary>
    [Theory]
    [InlineData("{{ nonsense;,|")]
    [InlineData("-7")]
    [InlineData("2147483647")]
    [InlineData("1")]
    [InlineData("{}")]
    [InlineData("""{"configs":[null],"presets":[null]}""")]
    public void TheGameStartsAndPlaysWithGarbageInEveryKeyAndAgainWithTheGarbageStored(string garbage)
    {
        using var install = new Install();
        // The first launch only fetches the table's keys; it runs before the garbage is put in
        // place.
        var tableKeys = install.Launch(_ => ConfigTable.Default.dictionary.Keys.ToArray());
        install.PutRemoteValues(tableKeys.Union(RemoteOnlyKeys()).ToDictionary(key => key, _ => garbage));
        install.Launch(game =>
        {
            game.StartAtLevel(4);
            game.WinLevel();
            game.Wait(3);
        });

        // Deleting the file makes the second launch depend on the values stored by the first. The
        // check of Revive proves that the garbage really was stored; without it, arriving home
        // could succeed on packaged values.
        File.Delete(install.CloudPath("remote-config.json"));
        install.Launch(game =>
        {
            Assert.Equal(garbage, new ConfigValue("Revive").GetString());
            game.ArriveHome();
        });
    }

    /// <summary>
    /// One segment mixes good and bad entries. "LifeConfig" is no bundle, yet the entries after it
    /// still apply; "Stranger" is no known key and reads as empty. Values become text on the way:
    /// 6.0 reads as "6", and the object for Revive turns into compact JSON with 2.0 as 2 and its
    /// time left exactly as written.
    /// </summary>
    [Fact]
    public void ASegmentSetsOnlyKnownKeysAndBundlesAndGoesOnPastABadOne() =>
        Play.Services(_ =>
        {
            TallyhiveManager.Instance.ApplySegmentsProperty(
                """
                { "remote_info": [{
                    "LifeConfig": "no bundle", "Max_Life": 6.0, "IsBackHome": true, "Stranger": 1,
                    "Revive": { "a": [2.0, 2.5], "at": "2027-01-02T03:04:05Z" },
                    "StartConfig": { "configs": [{ "key": "Bundled", "defaultValue": "7" }] }
                }] }
                """
            );
            // This applies a bundle with 8 for the same key after the segment gave 7. The expected
            // "7" shows that coming later is not enough to displace a segment's value.
            MultiConfigManager.Instance.ApplyConfig("""{"configs":[{"key":"Bundled","defaultValue":"8"}]}""", 10);

            string[] keys = ["Max_Life", "IsBackHome", "Stranger", "Revive", "Bundled"];
            Assert.Equal(
                ["6", "true", "", """{"a":[2,2.5],"at":"2027-01-02T03:04:05Z"}""", "7"],
                keys.Select(key => new ConfigValue(key).GetString())
            );
        });

    /// <summary>
    /// The second bundle is well formed, but it must not be applied once "monetization_system"
    /// fails to read, so Max_Life keeps the table's value. The log has to say so, or the lost
    /// bundles would go unnoticed.
    /// </summary>
    [Fact]
    public void ABundleThatDoesNotReadNamesTheLaterBundlesItKeepsFromBeingApplied()
    {
        using var install = new Install();
        install.PutRemoteValues(
            new Dictionary<string, string>
            {
                ["monetization_system"] = "[1,2]",
                ["LifeConfig"] = """{"configs":[{"key":"Max_Life","defaultValue":"7"}]}""",
            }
        );
        install.Launch(game =>
        {
            game.UntilPlayable();
            var lines = game
                .Logs.Where(line => line.Level >= LogLevel.Error && line.Message.Contains("\"monetization_system\""))
                .ToList();
            Assert.NotEmpty(lines);
            // Every error line about the failed bundle must list all the bundle keys, each in
            // quotes, so that one key that is part of another's name cannot pass for it.
            Assert.All(
                lines,
                line =>
                    Assert.All(MultiConfigManager.MultiConfigKeys, key => Assert.Contains($"\"{key}\"", line.Message))
            );
            Assert.Equal(ConfigTable.Default.Get("Max_Life").value, new ConfigValue("Max_Life").GetString());
        });
    }

    /// <summary>
    /// The remote value is there but must stay unused: offline, the manager still reports itself
    /// ready, so that start-up does not wait for it, and Revive comes from the table. No event may
    /// be recorded either.
    /// </summary>
    [Fact]
    public void OfflineTheGameStartsWithItsOwnValues()
    {
        using var install = new Install();
        install.PutRemoteValues(new { Revive = "CoinToken,111,1" });
        install.PutServiceSettings(new { Offline = true });
        install.Launch(game =>
        {
            game.UntilPlayable();
            Assert.True(FirebaseRemoteConfigManager.Instance.isReady);
            Assert.Equal(ConfigTable.Default.Get("Revive").value, new ConfigValue("Revive").GetString());
        });
        Assert.Empty(install.Events());
    }

    /// <summary>
    /// Reads the price as a player sees it, by losing level 4 and looking at the offer on the game
    /// over panel. Single demands exactly one label with a digit, so a second number on the button
    /// would throw here. Each call is a full launch and therefore also stores what that launch
    /// fetched.
    /// </summary>
    private static string RevivePrice(Install install) =>
        install.Launch(game =>
        {
            const string Offer = $"{nameof(GameOverPanel)}/{nameof(ResourcePurchaseButton)}";
            game.StartAtLevel(4);
            game.LoseLevel();
            game.Until(Offer);
            return game.Find(Offer).GetAllInChildren<Label>().Single(label => label.Text.Any(char.IsDigit)).Text;
        });
}
