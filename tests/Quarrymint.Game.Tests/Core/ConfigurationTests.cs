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
            Assert.Equal((0, "3"), (lives.GetInt(), lives.GetString()));
            var dictionary = ConfigValueManager.Instance.Init();
            Assert.Equal(3, lives.GetInt());

            Assert.Equal(5, Offer("5"));
            Settings.SetString("lives", "many");
            Assert.Equal((5, "many"), (lives.GetInt(), lives.GetString()));
            Assert.Equal(6, Offer("6", 10));
            Assert.Equal(6, Offer("7", 20));
            Assert.Equal("SKIP VALUE lives priority 20 > 10", game.Logs[^1].Message);
            Assert.Equal(8, Offer("8", 10));
            Assert.Equal(8, Offer(" ", 1));
            Assert.Equal(9, Offer("9"));
            Assert.Equal(9, Offer("7", 20));
            Settings.Override("lives", "1");
            Assert.Equal((1, true), (lives.GetInt(), lives.GetBool()));

            int Offer(string value, int priority = ConfigDictionary.NoPriority)
            {
                dictionary.SetValue("lives", value, false, priority);
                return lives.GetInt();
            }
        });

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void AStoredRemoteValueBeatsTheTableAfterARestart(string culture)
    {
        using var install = new Install { Depth = LaunchDepth.Services, Culture = culture };
        install.PutRemoteValues(new { Revive_CountDown = 7.5 });

        Assert.Equal((10, 7.5f), install.Launch(BeforeAndAfterFetching));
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
            Assert.Equal((1, 1f, false, "cheap"), Read(_ => "cheap"));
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
            Assert.False(Settings.HasKey("scores"));
            gateway.Save();
            Assert.Equal([1, 2], new Scores().All);

            foreach (string stored in new[] { "", "[1,", "null", "{}" })
            {
                Settings.SetString("scores", stored);
                Assert.Equal([1], new Scores().All);
            }
            Assert.Equal(3, game.Logs.Count(line => line.Level == LogLevel.Error));
        });

    [Fact]
    public void CompressedTextsAreBase64OfGzip()
    {
        Assert.Equal("hello", Compressor.Decompress("H4sIAAAAAAAAA8tIzcnJBwCGphA2BQAAAA=="));
        foreach (string text in new[] { "", "año 🐜" })
        {
            Assert.StartsWith("H4sI", Compressor.Compress(text));
            Assert.Equal(text, Compressor.Decompress(Compressor.Compress(text)));
        }
        Assert.Null(Compressor.Decompress(""));
        Assert.Throws<InvalidDataException>(() => Compressor.Decompress("eJzLSM3JyQcABiwCFQ=="));
    }

    private sealed class Scores : DataGateway<List<int>>
    {
        public List<int> All => DataModel;
        protected override string Key => "scores";
        protected override List<int> Default => [1];
    }
}
