/*
 * Checks the two pictures that PicturesCommands draws from a content folder: the sheet of the
 * campaign's levels and the plot of their measured difficulty. The constructor fills a temporary
 * folder with one map and a campaign of two levels, and Dispose deletes it. Since xunit makes a
 * new instance for each test, a test may delete or add files without disturbing another. Pictures
 * are compared byte for byte, so even a small variation between two drawings fails.
 */
using Quarrymint.Authoring.Levels;
using SkiaSharp;

namespace Quarrymint.Authoring.Tests.Levels;

public sealed class CampaignPicturesTests : IDisposable
{
    private readonly DirectoryInfo _content = Directory.CreateTempSubdirectory("quarrymint-content-");

    public CampaignPicturesTests()
    {
        Directory.CreateDirectory(Path.Combine(Levels, "sources"));
        File.WriteAllText(
            Path.Combine(Levels, "red.json"),
            LevelSource.Parse("red", "picture\nRR\nRR\nboxes\nR4\n").MapJson(solution: null)
        );
        // Level 2 names a second map, ghost, for which no file is written; the sheet is expected
        // to be drawn all the same.
        File.WriteAllText(
            Path.Combine(Levels, "sources", LevelsCommand.Campaign),
            "red CoinToken,10\nred|ghost:3,2 CoinToken,10\n"
        );
    }

    private string Levels => Path.Combine(_content.FullName, "levels");
    private string Picture => Path.Combine(_content.FullName, "picture.png");

    public void Dispose() => _content.Delete(recursive: true);

    [Fact]
    public void TheSheetShowsEachLevelsTreesInTheGamesPaletteTheSameEveryTime()
    {
        Assert.Equal(0, PicturesCommands.DrawSheet(_content.FullName, Picture, TextWriter.Null));
        var first = File.ReadAllBytes(Picture);
        PicturesCommands.DrawSheet(_content.FullName, Picture, TextWriter.Null);

        Assert.Equal(first, File.ReadAllBytes(Picture));
        using var sheet = SKBitmap.Decode(first);
        // The first card's board is a square of four red trees; the centre of its top left one is the palette's red.
        var tree = sheet.GetPixel(70, 130);
        Assert.Equal((0xe8, 0x40, 0x3a), (tree.Red, tree.Green, tree.Blue));
    }

    [Fact]
    public void TheSheetIsNotDrawnWhileALevelHasNoMap()
    {
        // The campaign still names red, so the command has to report it, return 1 and leave no
        // picture behind.
        File.Delete(Path.Combine(Levels, "red.json"));
        var errors = new StringWriter();

        Assert.Equal(1, PicturesCommands.DrawSheet(_content.FullName, Picture, errors));
        Assert.Contains("red: it has no map yet", errors.ToString());
        Assert.False(File.Exists(Picture));
    }

    [Fact]
    public void ThePlotDrawsTheStoredMeasuresTheSameEveryTime()
    {
        byte[] Plot(string table)
        {
            File.WriteAllText(Path.Combine(Levels, "sources", DifficultyCommand.Table), table);
            Assert.Equal(0, PicturesCommands.DrawPlot(_content.FullName, Picture, TextWriter.Null));
            return File.ReadAllBytes(Picture);
        }

        const string header = "level\tmap\tmark\twon\tgames\n";
        var measured = Plot($"{header}1\tred\t\t20\t20\n2\tghost\teasier\t3\t20\n");

        Assert.Equal(measured, Plot($"{header}1\tred\t\t20\t20\n2\tghost\teasier\t3\t20\n"));
        // Only the wins of ghost differ here, 9 of 20 against 3 of 20, which shows that the plot
        // depends on the table's numbers.
        Assert.NotEqual(measured, Plot($"{header}1\tred\t\t20\t20\n2\tghost\teasier\t9\t20\n"));
    }
}
