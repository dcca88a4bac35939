/*
 * Checks how LevelSource turns the text of a level into the map that the game reads, and which
 * texts it refuses. The first test follows one text through Parse, MapJson and the game's own
 * level reader, while most theories feed in faulty texts and compare the message of the
 * LevelRefusedException. The tests named EveryPackagedMap read the repository's own content
 * instead of invented levels, so an edit of a level file can make them fail with no change in the
 * code.
 */
using Quarrymint.Authoring.Levels;
using Quarrymint.Game.Data;

namespace Quarrymint.Authoring.Tests.Levels;

public class LevelSourceTests
{
    [Fact]
    public void ASourceBecomesTheMapThatTheGameReads()
    {
        var source = LevelSource.Parse(
            "tiny",
            """
            # Two rows of red over green.
            tutorial Game1_Tut
            picture
            RR.
            GGG
            boxes
            R2 G1
            G2*
            mechanics
            "hiddens": [{"reference": "b_0_1"}]
            """
        );
        // A tap written as a column alone means place 0 in that column; "0:1" names place 1 of
        // column 0.
        var json = source.MapJson("0 1 0:1");
        var data = GameDriver.ParseLevel(json);

        // The grid is 3 wide and 2 high. Columns run from the top down, so column 0 is red, 0,
        // over green, 4, and the dot at the top of column 2 becomes -1.
        Assert.Equal(new Int2(3, 2), data.grid);
        Assert.Equal([0, 4], data.itemColumns[0].items.Select(item => item.color));
        Assert.Equal([-1, 4], data.itemColumns[2].items.Select(item => item.color));
        Assert.Equal(
            [(0, 2, false), (4, 1, false), (4, 2, true)],
            data.boxColumns.SelectMany(column => column.boxes).Select(box => (box.color, box.capacity, box.isSpaceShip))
        );
        Assert.Equal("b_0_1", Assert.Single(data.hiddens).reference);
        Assert.Equal([new(0, 0), new(1, 0), new Int2(0, 1)], LevelSolution.Of(json)!.Select(tap => tap.Place));
        Assert.Contains("\"gameTut\": \"Game1_Tut\"", json);
    }

    /// <summary>
    /// With "split 2 10" the 25 blue pixels do not fit in two boxes of 10, so they make three, as
    /// even as possible. The boxes R5, B9, B8 and B8 are then dealt to the two columns in turn: the
    /// first gets R5 and B8, the second B9 and B8.
    /// </summary>
    [Fact]
    public void ASplitDealsEachColoursSupplyInEvenBoxesThoseNearestTheAntsFirst()
    {
        // Red lies at the bottom, within reach from the start; blue's 25 pixels make boxes of 9, 8 and 8.
        var picture = string.Join('\n', Enumerable.Repeat("BBBBB", 5).Append("RRRRR"));
        var source = LevelSource.Parse("split", $"picture\n{picture}\nsplit 2 10");

        Assert.Equal(
            [
                [(0, 5), (7, 8)],
                [(7, 9), (7, 8)],
            ],
            source.Columns.Select(column => column.Select(box => (box.Color, box.Capacity)))
        );
    }

    /// <summary>
    /// In the tunnel cases y counts down from the top row, and the tunnel's colours are part of the
    /// supply. A tunnel 2 wide with columns of height 1 puts out 2 x 1 = 2 colours at once, which
    /// is all it has. One at (0, 0) with height 2 covers rows 0 to 2 and meets the tree at (0, 2).
    /// One at (0, 1) would need row 3, but the board ends at row 2.
    /// </summary>
    [Theory]
    [InlineData("picture\nRR\nboxes\nR3", "R has 2 to collect but boxes for 3")]
    [InlineData("picture\nRR\nboxes\nR2 G1", "G has 0 to collect but boxes for 1")]
    [InlineData("picture\nRR\nR", "rows are not equally long")]
    [InlineData("picture\nRx\nboxes\nR1", "'x' is not a colour")]
    [InlineData("picture\nR\nR\nboxes\nR2", "2 rows for 1 columns")]
    [InlineData("picture\nRR\nboxes\nR2\nsplit 1 4", "either a boxes section or a split line")]
    [InlineData("picture\nRR", "either a boxes section or a split line")]
    [InlineData("picture\nRR\nboxes\nR0 R2", "\"R0\" is not a box")]
    [InlineData("RR\npicture\nRR\nboxes\nR2", "line 1 (\"RR\") belongs to no section")]
    [InlineData("picture\nRR\nboxes\nR2\nmechanics\n\"grid\": {\"x\": 9}", "\"grid\" is not a member")]
    [InlineData("picture\nRR\nboxes\nR2\nmechanics\n\"hidens\": []", "\"hidens\" is not a member")]
    [InlineData("picture\nRR\nboxes\nR2\nmechanics\nhiddens: [", "line 6 is not a JSON member")]
    [InlineData(
        "picture\nRR\nboxes\nR2\nmechanics\n\"hiddens\": []\n\"hiddens\": []",
        "line 7: \"hiddens\" is given twice"
    )]
    [InlineData(
        "picture\nR.\nboxes\nR1\nmechanics\n\"hiddens\": [{\"reference\": \"b_0_0\"}, {\"reference\": \"b_1_0\"}, {\"reference\": \"i_1_0\"}]\n\"ices\": [{\"reference\": \"b_0_1\"}]",
        "Its mechanics name what the map does not have: b_1_0, i_1_0, b_0_1."
    )]
    [InlineData(
        "picture\nRR\nboxes\nR2\nmechanics\n\"boxSlots\": [{\"useChain\": true}, {\"useChain\": true}, {}]\n\"pliers\": [{\"position\": {\"x\": 0, \"y\": 1}, \"index\": 1}]",
        "it has 2 chains and 1 pliers"
    )]
    [InlineData(
        "picture\n..R\n..R\n..R\nboxes\nR3 G2\nmechanics\n\"pixelTunnelDatas\": [{\"position\": {\"x\": 0, \"y\": 0}, \"size\": {\"x\": 2, \"y\": 1}, \"columnHeight\": 1, \"colors\": [4, 4]}]",
        "pixel tunnel 1 at (0, 0) puts all its 2 colours out at once and has nothing left to push"
    )]
    [InlineData(
        "picture\n..R\n..R\nR.R\nboxes\nR4 G3\nmechanics\n\"pixelTunnelDatas\": [{\"position\": {\"x\": 0, \"y\": 0}, \"size\": {\"x\": 1, \"y\": 1}, \"columnHeight\": 2, \"colors\": [4, 4, 4]}]",
        "pixel tunnel 1 at (0, 0) and its columns need empty cells, but the picture has trees at (0, 2)"
    )]
    [InlineData(
        "picture\n..R\n..R\n..R\nboxes\nR3 G3\nmechanics\n\"pixelTunnelDatas\": [{\"position\": {\"x\": 0, \"y\": 1}, \"size\": {\"x\": 1, \"y\": 1}, \"columnHeight\": 2, \"colors\": [4, 4, 4]}]",
        "pixel tunnel 1 at (0, 1) reaches off the board at (0, 3)"
    )]
    public void ALevelThatCannotBeReadOrWonIsRefusedWithTheReason(string text, string reason)
    {
        var refusal = Assert.Throws<LevelRefusedException>(() => LevelSource.Parse("bad", text));
        Assert.StartsWith("bad: ", refusal.Message);
        Assert.Contains(reason, refusal.Message);
    }

    /// <summary>
    /// A reference gives a box's column and its place there. Two boxes pass as neighbours in one
    /// column, or in adjacent columns with places one apart, as b_0_1 and b_1_0 are. Places two
    /// apart, as in b_0_2 and b_1_0, are refused, and so is a third box under the same id.
    /// </summary>
    [Theory]
    [InlineData("b_0_0 b_0_1", "R1 R1 R1 R1", "")]
    [InlineData("b_0_1 b_1_0", "R1 R1 R1|R1", "")]
    [InlineData("b_0_0 b_0_2", "R1 R1 R1 R1", "swapping pair 1 (b_0_0 and b_0_2) stands apart")]
    [InlineData("b_0_2 b_1_0", "R1 R1 R1|R1", "swapping pair 1 (b_0_2 and b_1_0) stands apart")]
    [InlineData("b_0_0 b_0_1 b_0_2", "R1 R1 R1 R1", "swapping pair 1 has 3 boxes")]
    public void ASwappingPairWhoseBoxesDoNotStandNextToEachOtherIsRefused(
        string references,
        string columns,
        string refusal
    )
    {
        var nests = string.Join(
            ", ",
            references.Split(' ').Select(reference => $"{{\"reference\": \"{reference}\", \"id\": 1}}")
        );
        // The bar in the case data becomes a line break, which starts a new column of boxes.
        var text = $"picture\nRRRR\nboxes\n{columns.Replace('|', '\n')}\nmechanics\n\"swappingNests\": [{nests}]";

        if (refusal == "")
            LevelSource.Parse("pair", text);
        else
            Assert.StartsWith(
                $"pair: {refusal}",
                Assert.Throws<LevelRefusedException>(() => LevelSource.Parse("pair", text)).Message
            );
    }

    [Fact]
    public void AnEasierVariantTakesOnlyThePictureOfTheSourceItIsLike()
    {
        // The owl has a tutorial and a mechanic of its own, so the last two asserts would fail if
        // the variant took over more than the picture.
        var owl =
            "tutorial Game1_Tut\npicture\nRRG\nGGG\nboxes\nR2\nG4\nmechanics\n\"hiddens\": [{\"reference\": \"b_1_0\"}]";
        var easy = LevelSource.Parse("owl-easy", "like owl\nboxes\nR2 G4\n", name => name == "owl" ? owl : null);

        Assert.Equal(["RRG", "GGG"], easy.Picture);
        Assert.Equal(
            [
                [new TableBox(0, 2, false), new TableBox(4, 4, false)],
            ],
            easy.Columns
        );
        Assert.Null(easy.Tutorial);
        Assert.Empty(easy.Mechanics);
    }

    /// <summary>
    /// A like reaches one step only: chained exists, but takes its own picture from owl. A lookup
    /// that returns null, as for ghost, is refused, and the level's own name, bad, gets the same
    /// words.
    /// </summary>
    [Theory]
    [InlineData("like ghost\nboxes\nR2", "like ghost names no other source")]
    [InlineData("like bad\nboxes\nR2", "like bad names no other source")]
    [InlineData("like chained\nboxes\nR2", "like chained names a source that is itself like owl")]
    [InlineData("like owl\npicture\nRR\nboxes\nR2", "It has a picture and takes that of owl with like")]
    public void ALikeThatNamesNoPictureOfItsOwnIsRefused(string text, string reason)
    {
        var sources = new Dictionary<string, string>
        {
            ["owl"] = "picture\nRR\nboxes\nR2",
            ["chained"] = "like owl\nboxes\nR2",
        };

        var refusal = Assert.Throws<LevelRefusedException>(() =>
            LevelSource.Parse("bad", text, name => sources.GetValueOrDefault(name))
        );

        // The message may go on after a semicolon. That part and the closing full stop are cut
        // off, and what is left must equal the reason exactly.
        Assert.Equal($"bad: {reason}", refusal.Message.Split(';')[0].TrimEnd('.'));
    }

    /// <summary>
    /// The picture alone supplies 2 red and 1 green. A block of colour 0 with capacity 2 raises red
    /// to 4, a vault with 3 of colour 4 raises green to 4, and a tunnel of colours 0, 0 and 4 gives
    /// 4 red and 2 green. Boxes for only 2 of the 4 red are refused.
    /// </summary>
    [Theory]
    [InlineData("\"shapeDatas\": [{\"colorId\": 0, \"capacity\": 2}]", "R2 R2 G1", "")]
    [InlineData("\"vaultDatas\": [{\"colorCounts\": [{\"colorId\": 4, \"count\": 3}]}]", "R2 G4", "")]
    [InlineData("\"vaultDatas\": [{\"idColor\": 4, \"capacity\": 2}]", "R2 G3", "")]
    [InlineData("\"pixelTunnelDatas\": [{\"colors\": [0, 0, 4]}]", "R4 G2", "")]
    [InlineData("\"shapeDatas\": [{\"colorId\": 0, \"capacity\": 2}]", "R2 G1", "R has 4 to collect but boxes for 2")]
    [InlineData("\"hiddens\": 3", "R2 G1", "Its mechanics are not level data")]
    public void BlocksVaultsAndPixelTunnelsAddToTheSupplyThatTheBoxesMustHold(
        string mechanic,
        string boxes,
        string refusal
    )
    {
        var text = $"picture\nRRG\nboxes\n{boxes}\nmechanics\n{mechanic}";
        if (refusal == "")
            LevelSource.Parse("supply", text);
        else
            Assert.Contains(
                refusal,
                Assert.Throws<LevelRefusedException>(() => LevelSource.Parse("supply", text)).Message
            );
    }

    [Fact]
    public void EveryPackagedMapHasBoxesForJustItsSupply()
    {
        var maps = Directory.GetFiles(Path.Combine(RepositoryContent(), "levels"), "*.json");
        // Assert.All passes on an empty list, so a folder without maps has to fail here.
        Assert.NotEmpty(maps);
        Assert.All(maps, map => Assert.Empty(SupplyCount.Imbalances(GameDriver.ParseLevel(File.ReadAllText(map)))));
    }

    [Fact]
    public void EveryPackagedMapsPixelTunnelsStandOnEmptyCellsAndHaveTreesToPush()
    {
        var maps = Directory.GetFiles(Path.Combine(RepositoryContent(), "levels"), "*.json");
        Assert.NotEmpty(maps);
        Assert.All(maps, map => Assert.Empty(TunnelCheck.Faults(GameDriver.ParseLevel(File.ReadAllText(map)))));
    }

    [Fact]
    public void EveryPackagedMapsSwappingPairsStandNextToEachOther()
    {
        var maps = Directory.GetFiles(Path.Combine(RepositoryContent(), "levels"), "*.json");
        Assert.NotEmpty(maps);
        Assert.All(maps, map => Assert.Empty(SwapCheck.Faults(GameDriver.ParseLevel(File.ReadAllText(map)))));
    }

    [Fact]
    public void EveryPackagedMapWithASourceIsWhatItsSourceMakesNow()
    {
        var levels = Path.Combine(RepositoryContent(), "levels");
        // The campaign's list is kept among the sources but describes no level, so it is left out.
        var sources = Directory
            .GetFiles(Path.Combine(levels, "sources"), "*.txt")
            .Where(file => Path.GetFileName(file) != LevelsCommand.Campaign)
            .ToList();
        Assert.NotEmpty(sources);
        foreach (var file in sources)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var map = File.ReadAllText(Path.Combine(levels, $"{name}.json"));
            var solution = LevelSolution.Of(map);
            Assert.NotNull(solution);
            // The taps are read from the stored map and put back into the rebuilt one, so nothing
            // is solved here. A difference then lies elsewhere in the map, for example when a
            // source was edited and its map not built again.
            Assert.Equal(LevelSource.Load(file).MapJson(LevelSolution.Format(solution)), map);
        }
    }

    /// <summary>The sources are not packaged with the game, so they are read where they are edited.</summary>
    private static string RepositoryContent()
    {
        // The search climbs from the folder of the test binaries and takes the nearest one that
        // holds content/levels/sources; the root's Parent is null, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (Directory.Exists(Path.Combine(folder.FullName, "content", "levels", "sources")))
                return Path.Combine(folder.FullName, "content");
        }
        throw new DirectoryNotFoundException("The level sources are not above the tests.");
    }
}
