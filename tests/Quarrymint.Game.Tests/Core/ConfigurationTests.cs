/*
 * Checks where a setting gets its value and how stored data survives damage. ConfigValue reads a
 * key through several sources: its own default, the table in ConfigDictionary, a value saved in
 * Settings, and overrides. The tests add these sources one after another and read the same key
 * again, so the order of the steps matters. The rest covers DataGateway, which keeps a model in
 * Settings, and Compressor.
 */
using Newtonsoft.Json;
using Quarrymint.Game.Core;
using Quarrymint.Game.Tests.Remote;

namespace Quarrymint.Game.Tests.Core;

public class ConfigurationTests
{
    [Fact]
    public void TheStrongestSourceWins() =>
        Play.Engine(game =>
        {
            var lives = new ConfigValue("lives", "3");
            // Before Init the number is 0 although the text already gives the default.
            Assert.Equal((0, "3"), (lives.GetInt(), lives.GetString()));
            var dictionary = ConfigValueManager.Instance.Init();
            Assert.Equal(3, lives.GetInt());

            Assert.Equal(5, Offer("5"));
            Settings.SetString("lives", "many");
            // A saved text wins as a string, but as it is no number GetInt goes on to the table's
            // 5.
            Assert.Equal((5, "many"), (lives.GetInt(), lives.GetString()));
            Assert.Equal(6, Offer("6", 10));
            // A lower number is the stronger priority, so 20 cannot replace a value set with 10,
            // while an equal 10 can.
            Assert.Equal(6, Offer("7", 20));
            Assert.Equal("SKIP VALUE lives priority 20 > 10", game.Logs[^1].Message);
            Assert.Equal(8, Offer("8", 10));
            // A blank value is ignored even at a stronger priority.
            Assert.Equal(8, Offer(" ", 1));
            Assert.Equal(9, Offer("9"));
            // The offer without a priority replaced the value but not the priority 10 held by the
            // key, so 20 is still refused.
            Assert.Equal(9, Offer("7", 20));
            Settings.Override("lives", "1");
            Assert.Equal((1, true), (lives.GetInt(), lives.GetBool()));

            // Passes false for overwriteLocalSave, which leaves the text saved in Settings in
            // place between offers.
            int Offer(string value, int priority = ConfigDictionary.NoPriority)
            {
                dictionary.SetValue("lives", value, false, priority);
                return lives.GetInt();
            }
        });

    /// <summary>
    /// Fits says whether the offered text has the same kind of content as the packaged one.
    /// Lengths, amounts and decimals may differ, but a list turned into JSON, a truncated reward or
    /// a word in place of a switch is reported. The report is only a warning: the value is used
    /// either way.
    /// </summary>
    [Fact]
    public void AnOfferedValueUnlikeThePackagedOneIsNamedOnceAndStillTaken() =>
        Play.Engine(game =>
        {
            (string Packaged, string Offered, bool Fits)[] cases =
            [
                ("AdToken,1,1;CoinToken,900,5", "CoinToken,500,2,3,60", true),
                ("CoinToken,400;ReviveToken,1", "CoinToken,50;;DroneToken,1", true),
                ("CoinToken,1900,1|CoinToken,2900,1", "CoinToken,{0},1", true),
                ("15,20,30,40,50", "5,10", true),
                ("TRUE", "0", true),
                ("1800", "0.5", true),
                ("Base", "Spring", true),
                ("""{"enabled":true}""", "{}", true),
                ("CoinToken,400;ReviveToken,1", "CoinToken,400;Revi", false),
                ("CoinToken,400", "-7", false),
                ("15;20;30", "[1,2]", false),
                ("TRUE", "maybe", false),
                ("1800", "{{ nonsense;,|", false),
                ("""{"enabled":true}""", """{"enab""", false),
                ("""{"enabled":true}""", "[1,2]", false),
            ];
            var dictionary = ConfigValueManager.Instance.Init();
            foreach (var ((packaged, offered, fits), index) in cases.Select((entry, index) => (entry, index)))
            {
                var key = $"key{index}";
                dictionary.SetValue(key, packaged);
                dictionary.SetValue(key, offered, overwriteLocalSave: true, 10);
                // The same value is offered twice to show that the warning is not repeated.
                dictionary.SetValue(key, offered, overwriteLocalSave: true, 10);
                // The quotes around the key matter: without them "key1" would also count the
                // warnings of "key10".
                var warnings = game.Logs.Count(line =>
                    line.Level == LogLevel.Warning && line.Message.Contains($"\"{key}\"")
                );
                Assert.True((fits ? 0 : 1) == warnings, $"{packaged} -> {offered}: {warnings} warnings");
                Assert.Equal(offered, new ConfigValue(key).GetString());
            }

            // A key that the table lacks is judged by its reader's default.
            dictionary.SetValue("AddSlotNew", "[1,2]", overwriteLocalSave: true, 10);
            Assert.Equal("[1,2]", new ConfigValue("AddSlotNew", "0,0").GetString());
            Assert.Contains(
                game.Logs,
                line => line.Level == LogLevel.Warning && line.Message.Contains("\"AddSlotNew\"")
            );
        });

    /// <summary>
    /// German writes 7.5 with a comma, so this fails if the number is stored or read by the rules
    /// of the current culture.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void AStoredRemoteValueBeatsTheTableAfterARestart(string culture)
    {
        using var install = new Install { Depth = LaunchDepth.Services, Culture = culture };
        install.PutRemoteValues(new { Revive_CountDown = 7.5 });

        // The first launch starts with 10 from the table, not with the reader's default of 1, and
        // changes to 7.5 once the remote values arrive.
        Assert.Equal((10, 7.5f), install.Launch(BeforeAndAfterFetching));
        // With the remote file gone, the 7.5 of the second launch can only come from what the
        // first one stored.
        File.Delete(install.CloudPath("remote-config.json"));
        Assert.Equal((7.5f, 7.5f), install.Launch(BeforeAndAfterFetching));

        static (float, float) BeforeAndAfterFetching(GameDriver game)
        {
            var seconds = new ConfigValue("Revive_CountDown", "1");
            float before = seconds.GetFloat();
            game.Wait(8);
            return (before, seconds.GetFloat());
        }
    }

    [Fact]
    public void AnAttributionOverrideDecidesUnlessItIsMalformed() =>
        Play.Engine(game =>
        {
            ConfigValueManager.Instance.Init().SetValue("price", "4", false, 0);
            var price = new ConfigValue("price", "1");

            Assert.Equal((2, 2.75f, false, "2.75"), Read(_ => 2.75));
            Assert.Equal((7, 7f, true, "7"), Read(_ => 7L));
            // A text that is no number gives the reader's own default of 1, not the table's 4,
            // because the override has already decided.
            Assert.Equal((1, 1f, false, "cheap"), Read(_ => "cheap"));
            // Parsing the broken JSON throws inside the override. The error is logged and the
            // value comes from the table.
            Assert.Equal((4, 4f, true, "4"), Read(_ => JsonConvert.DeserializeObject("[{")));
            Assert.Equal(LogLevel.Error, game.Logs[^1].Level);

            (int, float, bool, string) Read(Func<string, object?> attribution)
            {
                ConfigDictionary.AttributionOverride = attribution;
                return (price.GetInt(), price.GetFloat(), price.GetBool(), price.GetString());
            }
        });

    [Fact]
    public void AGatewayKeepsItsModelAndSurvivesAnUnreadableOne() =>
        Play.Engine(game =>
        {
            var gateway = new Scores();
            gateway.All.Add(2);
            // Changing the model in memory writes nothing; only Save does.
            Assert.False(Settings.HasKey("scores"));
            gateway.Save();
            Assert.Equal([1, 2], new Scores().All);

            foreach (string stored in new[] { "", "[1,", "null", "{}" })
            {
                Settings.SetString("scores", stored);
                Assert.Equal([1], new Scores().All);
            }
            // Four unreadable texts give three errors, so one of them is treated as having no data
            // and not as damage.
            Assert.Equal(3, game.Logs.Count(line => line.Level == LogLevel.Error));
        });

    [Fact]
    public void CompressedTextsAreBase64OfGzip()
    {
        Assert.Equal("hello", Compressor.Decompress("H4sIAAAAAAAAA8tIzcnJBwCGphA2BQAAAA=="));
        foreach (string text in new[] { "", "año 🐜" })
        {
            // A gzip stream begins with fixed header bytes, which show as this prefix in Base64.
            Assert.StartsWith("H4sI", Compressor.Compress(text));
            Assert.Equal(text, Compressor.Decompress(Compressor.Compress(text)));
        }
        // An empty input gives null, whereas an empty text that was compressed comes back as an
        // empty text. Bytes in another format throw.
        Assert.Null(Compressor.Decompress(""));
        Assert.Throws<InvalidDataException>(() => Compressor.Decompress("eJzLSM3JyQcABiwCFQ=="));
    }

    private sealed class Scores : DataGateway<List<int>>
    {
        public List<int> All => DataModel;
        protected override string Key => "scores";
        /// <summary>
        /// Builds a new list on each call, so adding to one gateway's model cannot change the
        /// default of the next.
        /// </summary>
        protected override List<int> Default => [1];
    }
}
