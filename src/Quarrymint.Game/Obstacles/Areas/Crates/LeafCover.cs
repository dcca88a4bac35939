using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>
/// Spreads leaves evenly over a crate and inside its edges, with a jitter that is the same every time.
/// Lengths are in cells, from the crate's middle.
/// </summary>
public sealed record LeafCover(Sprite Leaf, float LeafWidth)
{
    private const int ScaleSteps = 8;
    private const float ScoreTolerance = 0.001f;

    /// <summary>The size that a leaf's scale is chosen to come closest to.</summary>
    public Vector2 WishedCoverage { get; init; } = new(10, 5);
    public float AutoScaleMin { get; init; } = 0.85f;
    public float AutoScaleMax { get; init; } = 1.18f;
    public Vector2 SpacingMultiplier { get; init; } = Vector2.One;
    public float CoverageOverlap { get; init; } = 0.2f;

    /// <summary>The share of its reach by which a leaf may hang over the edge.</summary>
    public float CoverageBleed { get; init; } = 0.18f;
    public float EdgeInset { get; init; } = 0.14f;
    public Vector2 InsetMultiplier { get; init; } = new(1.2f, 1.1f);

    /// <summary>Shifts the leaves up or down, as a share of the room they have.</summary>
    public float VerticalBias { get; init; }

    /// <summary>The share of the picture that counts as covering.</summary>
    public Vector2 FootprintMultiplier { get; init; } = new(0.72f, 0.82f);
    public float JitterStrength { get; init; } = 0.05f;
    public int MaxLeafCount { get; init; } = 1024;

    private Vector2 Coverage => Leaf.Size * (LeafWidth / Leaf.Size.X) * FootprintMultiplier;

    private Vector2 Inset => new(EdgeInset + (InsetMultiplier.X - 1) * 0.35f, EdgeInset * InsetMultiplier.Y);

    /// <summary>The leaves from the top row down, the order in which they overlap.</summary>
    public List<ScatterPiece> Arrange(Int2 footprint)
    {
        var layout = ResolveLayout(footprint);
        var outer = footprint.ToVector2() / 2;
        var inner = outer - Inset;
        var limit = Vector2.Max(inner - Coverage / 2 * layout.scale * (1 - CoverageBleed), Vector2.Zero);
        var bias = new Vector2(0, VerticalBias * limit.Y);
        List<ScatterPiece> leaves = [];
        for (var row = layout.rows - 1; row >= 0; row--)
        {
            for (var column = 0; column < layout.columns; column++)
            {
                var along = new Vector2(Fraction(column, layout.columns), Fraction(row, layout.rows));
                var cell = Int2.Round((footprint - Int2.One).ToVector2() * along);
                var point = limit * (2 * along - Vector2.One) + bias + Jitter(cell, row, column);
                leaves.Add(
                    new(Leaf, Vector2.Clamp(point * inner / outer + bias, -limit, limit), LeafWidth * layout.scale)
                );
            }
        }

        return leaves;
    }

    public LeafCoverageLayout ResolveLayout(Int2 footprint)
    {
        var best = new LeafCoverageLayout(AutoScaleMin, 1, 1);
        var bestScore = float.MaxValue;
        for (var i = 0; i <= ScaleSteps; i++)
        {
            var scale = Maths.Lerp(AutoScaleMin, AutoScaleMax, (float)i / ScaleSteps);
            var size = Vector2.Max(Coverage, Vector2.One) * scale;
            var step = Vector2.Max(SpacingMultiplier * size * (1 - CoverageOverlap), Vector2.One);
            var layout = new LeafCoverageLayout(
                scale,
                AxisCount(footprint.X, size.X, step.X),
                AxisCount(footprint.Y, size.Y, step.Y)
            );
            var score = MathF.Abs(size.X - WishedCoverage.X) + MathF.Abs(size.Y - WishedCoverage.Y);
            var isBetter =
                score < bestScore - ScoreTolerance
                || (score <= bestScore + ScoreTolerance && layout.Count < best.Count);
            if (isBetter && layout.Count <= MaxLeafCount)
                (best, bestScore) = (layout, score);
        }

        return best;
    }

    private static int AxisCount(int cells, float leafSize, float step) =>
        cells <= 1 || leafSize >= cells ? 1 : Maths.CeilToInt((cells - leafSize) / step) + 1;

    private static float Fraction(int index, int count) => count == 1 ? 0.5f : (float)index / (count - 1);

    private Vector2 Jitter(Int2 cell, int row, int column)
    {
        var hash = (uint)cell.X * 73856093 ^ (uint)row * 2588276521 + (uint)column * 83492791 ^ (uint)cell.Y * 19349663;
        return (new Vector2(hash & 1023, hash >> 10 & 1023) / 1023 - new Vector2(0.5f)) * (JitterStrength * 0.35f);
    }
}

/// <summary>A grid of leaves of one scale.</summary>
public readonly record struct LeafCoverageLayout(float scale, int columns, int rows)
{
    public int Count => columns * rows;
}
