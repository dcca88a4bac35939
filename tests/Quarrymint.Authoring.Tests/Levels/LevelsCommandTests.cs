/*
 * Runs the levels command on a throwaway content folder: sources and tables go in as text files,
 * then the tests read back the exit status, the error text and the files on disk. The constructor
 * lays out content that passes once its one bad source is deleted, so a test changes only what it
 * is about and writes its own campaign. xUnit makes a new instance for each test case, so cases
 * share no folder.
 */
using Quarrymint.Authoring.Levels;

namespace Quarrymint.Authoring.Tests.Levels;

public sealed class LevelsCommandTests : IDisposable
{
    private const string Header = "name\tLevel\tPack_0\tPack_1\tMinAttemptToEasy\tReward";

    private readonly DirectoryInfo _content = Directory.CreateTempSubdirectory("quarrymint-content-");

    public LevelsCommandTests()
    {
        Directory.CreateDirectory(Sources);
        Directory.CreateDirectory(Tables);
        File.WriteAllText(Path.Combine(Sources, "stripe.txt"), "picture\nRRGG\nboxes\nR2\nG2\n");
        // The picture has two G cells but the boxes take only one. The command refuses this source
        // even when the campaign does not name it, so a test after another outcome must delete it
        // before the run.
        File.WriteAllText(Path.Combine(Sources, "wrong.txt"), "picture\nRRGG\nboxes\nR2 G1\n");
        // The campaign must have as many levels as this total: two level lines pass, one is
        // refused.
        File.WriteAllText(Path.Combine(Tables, "Config.tsv"), "name\tKey\tValue\nlevels\tTotalLevel_Mode1\t2\n");
        File.WriteAllText(Table, $"{Header}\nLevel 1\t0\told\t\t\tCoinToken,1\n");
        File.WriteAllText(SecondGroup, $"{Header}\n");
    }

    private string Sources => Path.Combine(_content.FullName, "levels", "sources");
    private string Tables => Path.Combine(_content.FullName, "tables");
    private string Table => Path.Combine(Tables, "Mode1Group1.tsv");
    private string SecondGroup => Path.Combine(Tables, "Mode1Group2.tsv");

    public void Dispose() => _content.Delete(recursive: true);

    [Fact]
    public void TheCampaignBecomesTheLevelTableOnceEveryLevelIsMade()
    {
        File.Delete(Path.Combine(Sources, "wrong.txt"));
        Campaign("# The two levels.\nstripe CoinToken,10\nstripe;stripe,1 CoinToken,20\n");

        var (status, _, errors) = Run();

        Assert.Equal((0, ""), (status, errors));
        Assert.NotNull(LevelSolution.Of(File.ReadAllText(Path.Combine(_content.FullName, "levels", "stripe.json"))));
        // A campaign line becomes a row numbered from 1 in its name and from 0 in Level, with the
        // rounds put in Pack_0 as written. The # line makes no row, and the old row is gone.
        Assert.Equal(
            $"{Header}\nLevel 1\t0\tstripe\t\t\tCoinToken,10\nLevel 2\t1\tstripe;stripe,1\t\t\tCoinToken,20\n",
            File.ReadAllText(Table)
        );
        Assert.Equal(File.ReadAllText(Table), File.ReadAllText(SecondGroup));
    }

    [Theory]
    [InlineData(
        "stripe CoinToken,10\nstripe CoinToken,10\n",
        "wrong: Each colour's boxes must hold just its supply: G has 2 to collect but boxes for 1."
    )]
    [InlineData(
        "stripe CoinToken,10\nstripe|ghost:3 CoinToken,10\n",
        "line 2 (\"stripe|ghost:3 CoinToken,10\") names ghost, which has no source."
    )]
    [InlineData("stripe CoinToken,10\n", "It has 1 levels, but TotalLevel_Mode1 in Config.tsv is 2.")]
    [InlineData("stripe\nstripe CoinToken,10\n", "needs its rounds and its reward")]
    public void ARefusalSaysWhyAndLeavesTheTableAsItWas(string campaign, string reason)
    {
        if (!reason.StartsWith("wrong"))
            File.Delete(Path.Combine(Sources, "wrong.txt"));
        Campaign(campaign);
        var before = (File.ReadAllText(Table), File.ReadAllText(SecondGroup));

        var (status, _, errors) = Run();

        Assert.Equal(1, status);
        Assert.Contains(reason, errors);
        Assert.Equal(before, (File.ReadAllText(Table), File.ReadAllText(SecondGroup)));
    }

    [Fact]
    public void ALikeLineFindsTheSourceOfThatNameBesideItAndNoOtherFile()
    {
        // It has no picture of its own, so the RRGG asserted below can only come from stripe.txt.
        File.WriteAllText(Path.Combine(Sources, "stripe-easy.txt"), "like stripe\nboxes\nR2 G2\n");
        // The campaign file lies in the same folder by the time this is loaded, yet a like line
        // may not name it.
        File.WriteAllText(Path.Combine(Sources, "odd.txt"), "like campaign\nboxes\nR2\n");
        Campaign("stripe CoinToken,10\n");

        Assert.Equal(["RRGG"], LevelSource.Load(Path.Combine(Sources, "stripe-easy.txt")).Picture);
        var refusal = Assert.Throws<LevelRefusedException>(() => LevelSource.Load(Path.Combine(Sources, "odd.txt")));
        Assert.Contains("like campaign names no other source", refusal.Message);
    }

    private void Campaign(string text) => File.WriteAllText(Path.Combine(Sources, LevelsCommand.Campaign), text);

    private (int Status, string Output, string Errors) Run()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var status = LevelsCommand.Run(_content.FullName, [], output, errors);
        return (status, output.ToString(), errors.ToString());
    }
}
