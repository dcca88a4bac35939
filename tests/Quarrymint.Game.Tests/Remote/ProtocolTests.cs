using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Tests.Remote;

/// <summary>The rule, country and attribution requests, as a real server sees them.</summary>
public class ProtocolTests
{
    [Fact]
    public void TheGameSpeaksToRealServicesAtTheAddressesInItsSettings()
    {
        using var server = new LoopbackServer(request =>
            request.Url.Split('&')[0] switch
            {
                "/eval?rule=all_rule_name" => (200, """{"rules":["broken", " pay ers /v2", " "]}"""),
                "/eval?rule=pay+ers" => (
                    200,
                    """{"segment_name":"a","segment":"big","remote_info":[{"Max_Life":7}]}"""
                ),
                "/eval?rule=dynamic_difficulty_adjustment" => (200, """{"remote_info":[{},{"dda_signal":"1"}]}"""),
                "/json" => (200, """{"country":"France"}"""),
                "/" => (200, """{"country_short":" fr "}"""),
                var url => (url.StartsWith("/appopen") ? 200 : 500, ""),
            }
        );
        using var install = new Install();
        install.PutRemoteValues(new { Receive_DDA = true });
        install.PutServiceSettings(
            new
            {
                RulesAddress = server.Address,
                AttributionAddress = server.Address,
                FirstCountryLookup = $"{server.Address}/json",
                SecondCountryLookup = $"{server.Address}/",
            }
        );

        var key = install.Launch(game =>
        {
            game.SaveAtLevel(4);
            // Lives refill on a frame that may come before or after the segments are asked for, so the player starts
            // full and the request reads the same balance either way.
            SavePackage.Default.resourceData.Set(ResourceType.LifeToken, 5);
            SavePackage.Default.resourceData.Save();
            // The home screen asks for its signal once, and gives up after a second of real time, which a loaded
            // machine can spend before a loopback answer is read.
            DdaSettingsSO.SetRuntimeOverride(DdaSettingsSO.Default with { defaultTimeoutMs = 60_000 });
            LoopbackServer.Until(
                game,
                // Each answer comes on a thread of its own, so wait for all that the checks below read: the
                // signal, the tracked install, the segment's value and the address's country.
                () =>
                    DdaManager.Instance.StateStore.GetCurrentSignal(4) == 1
                    && Settings.GetInt("Fenwald_TrackedMMP") == 1
                    && new ConfigValue("Max_Life").GetInt() == 7
                    && CountryResolver.HasIpCountryFetchEnded
            );
            ZuraduriveTracker.Record("last");
            game.Wait(11);

            var key = ConfigHandler.GetValue(IDs.EIDType.ANALYTICS_API_KEY);
            Assert.DoesNotContain(game.Logs, line => line.Message.Contains(key));
            return key;
        });

        var urls = server.Requests.ConvertAll(request => Regex.Replace(request.Url, "=(th-)?[0-9a-f-]{32,}", "=ID"));
        const string Player =
            "&uid=ID&current_level=4&app_version=1.0.0&country=US&current_coin_balance=0&current_life_balance=5"
            + "&iap_count=0&ad_inter_count=0&ad_reward_count=0&level_start_count=0&retention_day=0";
        // The segments are asked one after another; the difficulty signal on its own, in whatever order the two
        // reach the server.
        var evaluations = urls.Where(url => url.StartsWith("/eval")).ToLookup(url => url.Contains("rule=dynamic_"));
        // Compared as one text, so that a failure shows the whole of the request that differs.
        Assert.Equal(
            string.Join(
                '\n',
                "/eval?rule=all_rule_name&uid=ID",
                $"/eval?rule=broken{Player}",
                $"/eval?rule=pay+ers{Player}"
            ),
            string.Join('\n', evaluations[false])
        );
        Assert.Equal(
            [
                "/eval?rule=dynamic_difficulty_adjustment&uid=ID&placement=home_show&current_level=4&play_count=0"
                    + "&current_resource=s0%2C0%2C0%2C0%2C0&action_use_resource=s0%2C0%2C0%2C0%2C0%2C0%2C0"
                    + "&progress_history=NONE&action_negative=NONE&signal_history=NONE&last_10_signal=NONE",
            ],
            evaluations[true]
        );
        const string AppOpen =
            "/appopen?bundle_id=quarrymint.game&platform=ios&firebase_app_instance_id=ID&vendor_id=ID&advertising_id=";
        Assert.Equal([AppOpen, $"{AppOpen}&attribution_id=ID"], urls.Where(url => url.StartsWith("/appopen")));
        Assert.Equal(["/json", "/json", "/json", "/"], urls.Where(url => !url.Contains('?')));
        Assert.All(
            server.Requests,
            request => Assert.Equal(request.Url.StartsWith("/eval") ? key : null, request.Headers["X-API-KEY"])
        );

        var last = Assert.Single(install.Events().Named("last"));
        Assert.Equal(
            ("FR", "big"),
            ((string?)last["ip_country_code"], (string?)Assert.Single((JArray)last["exp_segments"]!))
        );
    }
}
