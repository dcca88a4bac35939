using Quarrymint.Game.Construction;

namespace Quarrymint.Game.Tests.Construction;

public class CoverGridTests
{
    /// <summary>
    /// The smallest window, the frame's full size, the widest that the boats are tried in, and one larger still, whose
    /// cells the grid makes larger than in the others.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 2160)]
    public void ARectangleThatMeetsNoTouchedCellOverlapsNoneAndOneThatHoldsACoveredCellOverlapsOne(
        int width,
        int height
    )
    {
        var random = new Random(width * height);
        var window = new Vector2(width, height);
        // Rectangles of a button's size to a screen's, some reaching past the window's edges.
        ScreenRect Any(float most)
        {
            var low = new Vector2(
                random.NextSingle() * (width + 200) - 100,
                random.NextSingle() * (height + 200) - 100
            );
            return new ScreenRect(
                low,
                low + new Vector2(2 + random.NextSingle() * most, 2 + random.NextSingle() * most)
            );
        }
        var pieces = Enumerable.Range(0, 40).Select(_ => Any(width / 6f)).ToList();
        var grid = new CoverGrid();
        grid.Build(pieces, window);

        var (clear, hit) = (0, 0);
        for (var trial = 0; trial < 4000; trial++)
        {
            var round = Any(width / 10f);
            var overlaps = pieces.Any(round.Overlaps);
            if (!grid.Meets(round))
            {
                Assert.False(overlaps, $"{round} meets no touched cell, yet overlaps a piece.");
                clear++;
            }
            if (grid.Hits(round))
            {
                Assert.True(overlaps, $"{round} holds a covered cell, yet overlaps no piece.");
                hit++;
            }
        }
        // Both answers settle many rectangles without a look at the pieces themselves.
        Assert.True(clear > 100 && hit > 100, $"{clear} rectangles were clear and {hit} hit, of 4000.");
    }
}
