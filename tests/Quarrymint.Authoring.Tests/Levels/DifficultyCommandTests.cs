/*
 * Checks how DifficultyCommand plays the campaign's maps, judges the share of games won and keeps
 * the results in a table. The constructor writes two small maps and a campaign of six levels into
 * a temporary folder, which is new for each test and deleted by Dispose. Tests that play games go
 * through Run, which fixes their number at 2 and captures both writers. The theory calls Judge
 * directly with invented results out of 20 games, so it needs no play.
 */
using Quarrymint.Authoring.Levels;

namespace Quarrymint.Authoring.Tests.Levels;

public sealed class DifficultyCommandTests : IDisposable
{
    private readonly DirectoryInfo _content = Directory.CreateTempSubdirectory("quarrymint-content-");

    public DifficultyCommandTests()
    {
        Directory.CreateDirectory(Sources);
        foreach (
            var (name, text) in new[]
            {
                ("stripe", "picture\nRRGG\nboxes\nR2\nG2\n"),
                ("block", "picture\nRG\nboxes\nR1\nG1\n"),
            }
        )
            File.WriteAllText(
                Path.Combine(Levels, $"{name}.json"),
                LevelSource.Parse(name, text).MapJson(solution: null)
            );
        // The map stripe fills levels 1 to 5 and is named again in level 6, yet it is measured
        // once, as level 1: the run counts two maps, not six levels.
        File.WriteAllText(
            Path.Combine(Sources, LevelsCommand.Campaign),
            $"# Six levels, the last one hard.\n{string.Concat(Enumerable.Repeat("stripe CoinToken,10\n", 5))}block|stripe:3,1 CoinToken,20\n"
        );
    }

    private string Levels => Path.Combine(_content.FullName, "levels");
    private string Sources => Path.Combine(Levels, "sources");
    private string Table => Path.Combine(Sources, DifficultyCommand.Table);

    public void Dispose() => _content.Delete(recursive: true);

    [Fact]
    public void EachMapIsMeasuredInRealGamesAndKeptTheSameWayEveryTime()
    {
        var (status, output, errors) = Run(["stripe", "block"]);

        // The hard level is won every time, which is outside its band.
        Assert.Equal((1, ""), (status, errors));
        Assert.Contains("Level 1 stripe: 2 of 2 won, 100%\n", output);
        Assert.Contains("Level 6 block (hard): 2 of 2 won, 100%; a hard level must be won under 25%\n", output);
        Assert.EndsWith("maps=2 outside=1\n", output);
        var first = File.ReadAllText(Table);
        // The table has one row for each map, in the order of levels, and an ordinary level's mark
        // is left empty.
        Assert.Equal("level\tmap\tmark\twon\tgames\n1\tstripe\t\t2\t2\n6\tblock\thard\t2\t2\n", first);

        // Measuring one map again keeps the other's measure, and gives the same table.
        Assert.Equal(1, Run(["block"]).Status);
        Assert.Equal(first, File.ReadAllText(Table));
    }

    [Fact]
    public void ALevelWhoseFrontBoxesAreWalledInIsLostByTheSimplePlayer()
    {
        // The blue ring lies inside the green one, and only blue boxes stand before the green: they fill the slots.
        const string picture = "GGGGG\nGBBBG\nGBRBG\nGBBBG\nGGGGG";
        // The picture holds 16 green, 8 blue and 1 red, and the boxes hold exactly as many,
        // because Parse refuses a map whose boxes do not match its supply. The green box is
        // seventh in the only column, behind six blue ones.
        var trap = LevelSource.Parse("trap", $"picture\n{picture}\nboxes\nB1 B1 B1 B1 B1 B1 G16 R1 B1 B1\n");
        File.WriteAllText(Path.Combine(Levels, "trap.json"), trap.MapJson(solution: null));
        File.WriteAllText(Path.Combine(Sources, LevelsCommand.Campaign), "trap CoinToken,10\n");

        var (status, output, errors) = Run(["trap"]);

        Assert.Equal((1, ""), (status, errors));
        Assert.Contains("Level 1 trap: 0 of 2 won, 0%; one of the first levels must never be lost\n", output);
    }

    [Fact]
    public void ANameThatTheCampaignDoesNotPlayIsRefused()
    {
        var (status, _, errors) = Run(["ghost"]);

        Assert.Equal(1, status);
        Assert.Contains("ghost: the campaign plays no map of that name.", errors);
    }

    /// <summary>
    /// The limit of a band is already outside it: 5 of 20 is 25% and fails a hard level, while 4 is
    /// 20% and passes; 2 of 20 is 10% and fails a super hard one. The variants get no verdict, even
    /// at 70% on a hard level. Distance from the plan only warns, so isOutside stays false: at
    /// level 6, planned at 90%, 11 wins are 55% and give a warning, while 12 are 60% and give none.
    /// </summary>
    [Theory]
    [InlineData(3, LevelMark.Ordinary, false, 19, "never be lost", true)]
    [InlineData(3, LevelMark.Ordinary, false, 20, null, false)]
    [InlineData(15, LevelMark.Hard, false, 5, "a hard level must be won under 25", true)]
    [InlineData(15, LevelMark.Hard, false, 4, null, false)]
    [InlineData(30, LevelMark.SuperHard, false, 2, "a super hard level must be won under 10", true)]
    [InlineData(30, LevelMark.SuperHard, false, 1, null, false)]
    [InlineData(15, LevelMark.Hard, true, 14, null, false)]
    [InlineData(6, LevelMark.Ordinary, false, 11, "far below the plan's 90", false)]
    [InlineData(6, LevelMark.Ordinary, false, 12, null, false)]
    [InlineData(150, LevelMark.Ordinary, false, 20, "far above the plan's 40", false)]
    [InlineData(150, LevelMark.Ordinary, true, 2, null, false)]
    public void AMeasureOutsideItsBandIsFlaggedAndOneFarFromTheCurveWarned(
        int level,
        LevelMark mark,
        bool isVariant,
        int won,
        string? why,
        bool isOutside
    )
    {
        var verdict = DifficultyCommand.Judge(new Measure(new CampaignMap("map", level, mark, isVariant), won, 20));

        // A null reason means that no verdict is expected, and then isOutside is not looked at.
        Assert.Equal(why is null, verdict is null);
        if (verdict is not null)
        {
            Assert.Contains(why!, verdict.Why);
            Assert.Equal(isOutside, verdict.IsOutside);
        }
    }

    private (int Status, string Output, string Errors) Run(string[] names)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var status = DifficultyCommand.Run(_content.FullName, names, games: 2, output, errors);
        return (status, output.ToString(), errors.ToString());
    }
}
