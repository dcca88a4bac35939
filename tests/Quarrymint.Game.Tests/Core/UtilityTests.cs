/*
 * Pins down small helpers by worked examples: grid footprints, colours, slot layout, lenient text
 * parsing, time formats and shuffling.
 */
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class UtilityTests
{
    [Fact]
    public void AFootprintListsItsCoveredCellsColumnByColumn()
    {
        var matrix = new Matrix2D(new Int2(2, 3));
        matrix.SetValue(new(1, 2), 1);
        matrix.SetValue(new(1, 0), 5);
        matrix.SetValue(new(0, 1), 1);
        matrix.SetValue(new(0, 0), -1);
        List<Int2> cells = [Int2.One];

        matrix.GetCoords(cells, new Int2(10, 20));

        // Only values above zero count as covered, so the -1 at (0, 0) is left out and the 5 at
        // (1, 0) is in. Each cell is shifted by (10, 20), x before y, and the entry already in the
        // list is gone.
        Assert.Equal([new(10, 21), new(11, 20), new(11, 22)], cells);
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.GetValue(new(2, 0)));
    }

    [Theory]
    [InlineData(0xff0000, 0.4f, "#ff3333")]
    [InlineData(0x336699, 0, "#336699")]
    [InlineData(0x336699, -0.2f, "#1b4166")]
    [InlineData(0x000000, 0.2f, "#333333")]
    public void BrightnessKeepsTheHueAndDropsTheAlpha(uint color, float brightness, string expected)
    {
        var changed = Rgba.Hex(color).WithAlpha(0.5f).WithBrightness(brightness);

        Assert.Equal((expected, 1f), (changed.ToHex(), changed.A));
    }

    [Theory]
    [InlineData(Anchor.BottomLeft, -220)]
    [InlineData(Anchor.Top, -110)]
    [InlineData(Anchor.Right, 0)]
    public void ThreeOfFiveSlotsFollowTheAlignment(Anchor alignment, float first) =>
        Assert.Equal(first + 110, ScriptExtension.GetSlotPositionX(0, 5, 3, 1, 100, 10, alignment));

    [Fact]
    public void ListsAndFiguresAreReadAndWrittenLeniently()
    {
        Assert.Equal(["a", "b", "cd"], " a ;; b ; ;\nc\rd".SplitBy(";"));
        Assert.Equal([1, -3], "1,x,-3".ToIntList(","));
        Assert.Equal(["007", "1234", "0000"], new[] { 7, 1234, 0 }.Select(level => level.ConvertToLevelFormat(3)));
        // 7384 seconds are 123 minutes and 4 seconds; the false argument puts a space in place of
        // the colon.
        Assert.Equal(("00:59", "123 04"), (Utility.GetTime(59), Utility.GetTime(7384, false)));
        Assert.Equal("02:03:04", Utility.GetTime(new TimeSpan(1, 2, 3, 4)));
    }

    [Fact]
    public void ChaosDecidesHowFarAShuffleReaches() =>
        Play.Engine(_ =>
        {
            int[] ordered = [.. Enumerable.Range(0, 50)];
            int[] shuffled = [.. ordered];
            shuffled.ShuffleWithChaos(0);
            Assert.Equal(ordered, shuffled);

            shuffled.ShuffleWithChaos(0.04f);
            Assert.NotEqual(ordered, shuffled);
            Assert.Equal(ordered, shuffled.Order());
            // A full shuffle of 50 would move each number about 17 places on average, so a mean
            // below 3 shows that low chaos keeps them near home.
            Assert.True(ordered.Average(i => Math.Abs(shuffled[i] - i)) < 3);
        });
}
