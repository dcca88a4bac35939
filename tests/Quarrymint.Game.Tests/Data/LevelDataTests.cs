/*
 * Checks how level documents are read and written, how obstacles are looked up by textual
 * reference or by object, and how area and snake records resolve into cells and path indices.
 * Lookups go through an index that LevelData keeps of its obstacle lists, so a list changed after
 * a lookup needs UpdateReferences before the change shows. The remaining tests build single
 * records and compare what they compute.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Data;

public class LevelDataTests
{
    [Fact]
    public void ADocumentKeepsDefaultsForWhatItLacksAndSurvivesRewriting()
    {
        const string document = """
            {"unknown":1,"hiddens":null,"boxSlots":[{"useChain":true}],"boxColumns":[{},{"boxes":[{"color":2,"capacity":9}]}],
             "ices":[{"reference":"b_1_0","turn":3}],"antFireDatas":[{"position":{"x":2,"y":5},"antCount":4}],
             "shapeDatas":[{"rotaionZ":90,"offsets":[{"x":0.5,"y":-1}]}],"ropes":[{"reference":["a","b"]}]}
            """;
        // Reading, writing and reading again shows that defaults filled in on the first read also
        // survive the written form.
        var written = LevelJson.Write(LevelJson.Read<LevelData>(document));
        var level = LevelJson.Read<LevelData>(written);

        Assert.Equal(new Int2(20, 25), level.grid);
        Assert.Equal(
            (-1, true, -1),
            (level.boxSlots[0].butterflyHp, level.boxSlots[0].useChain, level.boxSlots[0].slotCageColorId)
        );
        Assert.Empty(level.hiddens);
        Assert.Empty(level.boxColumns[0].boxes);
        Assert.Equal([new BoxData(2, 9)], level.boxColumns[1].boxes);
        Assert.Equal((90, new Vector2(0.5f, -1)), (level.shapeDatas[0].rotaionZ, level.shapeDatas[0].offsets[0]));
        Assert.Equal(["a", "b"], level.ropes[0].reference);
        // The ice is found by its stored reference, while the ant fire stores none and is found by
        // one built from its position: (2, 5) gives "af_2_5".
        Assert.True(level.IsObstacle<IceData>("b_1_0") && level.IsObstacle<AntFireData>("af_2_5"));
        Assert.Contains("""[{"position":{"x":2,"y":5},"antCount":4,"targetBarrierId":0}]""", written);
    }

    /// <summary>
    /// Pieces are compared from the left as numbers, so "03" and " 4" match 3 and 4, and pieces
    /// after the third are ignored. "i_5_x" is false without an error because 5 already differs
    /// from 3 and the "x" is not parsed.
    /// </summary>
    [Theory]
    [InlineData("i_3_4", true)]
    [InlineData("i_03_ 4_x_y", true)]
    [InlineData("i_4_3", false)]
    [InlineData("I_3_4", false)]
    [InlineData("b_3_4", false)]
    [InlineData("i_3", false)]
    [InlineData("i_5_x", false)]
    [InlineData("b_x_4", false)]
    [InlineData(null, false)]
    public void AReferenceNamesAPixelOrNothing(string? reference, bool names) =>
        Assert.Equal(names, HidesThePixelAtThreeFour(reference));

    [Theory]
    [InlineData("i_x_4")]
    [InlineData("i_3_")]
    [InlineData("i_3_y")]
    public void AReferenceThatMatchesUpToAPieceThatIsNoNumberIsAFormatError(string reference) =>
        Assert.Throws<FormatException>(() => HidesThePixelAtThreeFour(reference));

    private static bool HidesThePixelAtThreeFour(string? reference) =>
        new LevelData { hiddens = [new(reference)] }.IsObstacle<HiddenData>(new ObjectInfo(ObjectType.Item, 3, 4));

    [Fact]
    public void LookupsByTextAreExactAndReadASnapshot()
    {
        // Text lookup does not trim, so the entry with a trailing space is passed over; of the two
        // exact duplicates the first, with turn 2, wins. An empty reference cannot be looked up.
        var level = new LevelData { ices = [new("b_2_5 ", 1), new("b_2_5", 2), new("b_2_5", 3), new("", 4)] };
        Assert.True(level.TryGetObstacle("b_2_5", out IceData ice));
        Assert.Equal(2, ice.turn);
        Assert.False(level.IsObstacle<IceData>(""));

        level.hammers.Add(new HammerData(new Int2(2, 5), 0));
        Assert.False(level.IsObstacle<HammerData>("b_2_5"));
        level.UpdateReferences(true);
        Assert.True(level.IsObstacle<HammerData>("b_2_5"));

        // Adding one list before any lookup must not make the index count as complete, or the ices
        // would stay unfound.
        var filedFirst = new LevelData { ices = [new("b_1_1", 1)] };
        filedFirst.AddObstacles(filedFirst.hammers);
        Assert.True(filedFirst.IsObstacle<IceData>("b_1_1"));
    }

    [Fact]
    public void AreasCoverTheirOffsetsOrTheirRectangle()
    {
        var ice = new IcePixelData
        {
            position = new(1, 1),
            size = new(2, 2),
            offsets = [new(0.5f, 1.5f), new(0, 2)],
        };
        Assert.Equal([new(1, 1), new(2, 1), new(1, 2), new(2, 2)], ice.GetCells());
        // Halves round to the even number, so (0.5, 1.5) becomes (0, 2), the same as the second
        // offset; added to position (1, 1), both give the single cell (1, 3).
        Assert.Equal([new Int2(1, 3)], (ice with { useCustomOffsets = true }).GetCells());
        // A size with a zero side still covers 100 cells instead of none.
        Assert.Equal(
            100,
            new NestMachineData { size = new(0, 4) }
                .GetCells()
                .Count
        );

        // The zero side is raised to 1, and the colour comes from the colorCounts entry, 7, ahead
        // of the cloud's own idColor, 4.
        var curtain = new CloudData
        {
            size = new(0, 3),
            idColor = 4,
            colorCounts = [new(7, 5)],
        }.ToCurtainData();
        Assert.Equal((new Int2(1, 3), 7), (curtain.size, curtain.idColor));
    }

    /// <summary>
    /// Only positive healths count as phases: three of them over 10 nodes split last index 9 into
    /// 3, 6 and 9. Without healths there is one phase, ending at the last node. Given indices are
    /// used instead, clamped to the path: -3 and 40 on 6 nodes become 0 and 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 1, -2, 1 }, new int[0], 10, new[] { 3, 6, 9 })]
    [InlineData(new[] { 1, 1, 1, 1 }, new int[0], 0, new[] { 0, 1, 1, 1 })]
    [InlineData(new int[0], new int[0], 5, new[] { 4 })]
    [InlineData(new[] { 1, 1 }, new[] { -3, 40 }, 6, new[] { 0, 5 })]
    public void ASnakeRetreatsOneStretchForEachPhase(int[] healths, int[] given, int nodes, int[] expected)
    {
        var snake = new SnakeData
        {
            phaseHealths = healths,
            phaseRetreatNodeIndices = given,
            pathOffsets = new Vector2[nodes],
        };
        Assert.Equal(expected, snake.GetResolvedPhaseRetreatNodeIndices());
    }
}
