/*
 * Shuffles the front rows in two stages. OnShuffle picks the boxes and tools, orders them by
 * priority with some disorder, and draws them into the whirl on one sequence. That sequence later
 * calls Deal, which hands boxes the places they held between them, applies the swapping nests,
 * deals tools to free cells, and then closes gaps and aligns. While _shuffle is active, CanGetBox
 * refuses boxes.
 */
namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    /// <summary>
    /// The times below form one timeline and must keep their order: the gathering starts at 0.5 and
    /// ends at 0.9, the whirl stops at 1.4 and the deal follows at 1.7.
    /// </summary>
    private const float ShuffleChaos = 0.2f;
    private const float GatherTime = 0.5f;
    private const float GatherDuration = 0.4f;
    private const float WhirlEndTime = 1.4f;
    private const float DealTime = 1.7f;

    /// <summary>The kinds of tool that a shuffle deals, in the order in which they take the free front cells.</summary>
    private static readonly Type[] s_dealtTools =
    [
        typeof(BoxHammerObstacle),
        typeof(BoxScissorObstacle),
        typeof(BoxPaintBucketObstacle),
        typeof(BoxSweepingBrushObstacle),
        typeof(BoxMalletObstacle),
    ];

    private Sequence? _shuffle;

    /// <summary>The whirl in which a shuffle gathers the pieces.</summary>
    public required ParticleEmitter TornadoEffect { get; init; }

    public bool IsShuffling => _shuffle is { IsActive: true };

    /// <summary>Deals the front rows anew, the most wanted colours (rank 0) first and the tools before all.</summary>
    public Sequence OnShuffle(IReadOnlyDictionary<int, int> colorRanks)
    {
        // A second call during a shuffle gets an empty sequence, and the running one goes on
        // undisturbed.
        if (IsShuffling)
            return Tween.Sequence();

        var range = Configs.Play.boxTableShuffleRange;
        // Colours without a rank sort last. Boxes under a locked group or protected by a swapping
        // nest keep their places.
        var boxes = Stirred(
            _columns
                .SelectMany(column => column.visibleElements.Take(range))
                .Where(box => box.Color >= 0 && !box.IsGroupNestLocked && !SwappingNests.IsBoxProtectedFromShuffle(box))
                .OrderBy(box => colorRanks.GetValueOrDefault(box.Color, int.MaxValue))
        );
        // Tools are stirred only within their own kind, so the order of s_dealtTools holds between
        // kinds. Kinds missing from that list, such as pliers, stay where they are.
        var tools = Active<ColumnTool>()
            .Where(tool => s_dealtTools.Contains(tool.GetType()) && GetVisualRow(tool) < range)
            .Where(tool => !IsCoveredByLockedGroup(tool.ColumnIndex, GetVisualRow(tool)))
            .GroupBy(tool => tool.GetType())
            .OrderBy(kind => Array.IndexOf(s_dealtTools, kind.Key))
            .SelectMany(Stirred)
            .ToList();

        TornadoEffect.Play();
        _shuffle = Tween.Sequence();
        var whirl = TornadoEffect.Node.Position;
        foreach (var piece in boxes.Concat<Component>(tools).Select(piece => piece.Node))
            _shuffle.Insert(
                GatherTime,
                piece.MoveTo(whirl with { Y = piece.Position.Y }, GatherDuration).Ease(Ease.InSine)
            );
        return _shuffle
            .InsertCallback(WhirlEndTime, () => TornadoEffect.Stop())
            .InsertCallback(DealTime, () => Deal(boxes, tools));
    }

    /// <summary>Gives each box a place, in box order, keeping closed toggles off the front while a back place is left.</summary>
    public static List<Int2> ReorderShufflePositionsForClosedToggleBoxes(List<Box> boxes, List<Int2> positions)
    {
        // For a closed toggle A and plain boxes B and C with places (0,0), (1,0) and (0,1), A gets
        // (0,1), B gets (0,0) and C gets (1,0). There must be at least as many places as boxes, or
        // Dequeue throws.
        var front = new Queue<Int2>(positions.Where(place => place.Y == 0));
        var back = new Queue<Int2>(positions.Where(place => place.Y != 0));
        return boxes.ConvertAll(box =>
            (front.Count == 0 || (box.IsToggle && !box.IsToggleOpen && back.Count > 0) ? back : front).Dequeue()
        );
    }

    /// <summary>
    /// Stones count as well as locks: any active obstacle that is not a tool.
    /// </summary>
    public bool HasActiveLockAt(int columnIndex, int rowIndex) =>
        ActiveObstaclesIn(columnIndex).Any(obstacle => obstacle is not ColumnTool && obstacle.RowIndex == rowIndex);

    private static List<T> Stirred<T>(IEnumerable<T> pieces)
    {
        var list = pieces.ToList();
        list.ShuffleWithChaos(ShuffleChaos);
        return list;
    }

    private void Deal(List<Box> boxes, List<ColumnTool> tools)
    {
        // A tunnel may have left, or a tool been used, while the pieces were in the whirl.
        DealBoxes(boxes.FindAll(IsBoxInTable));
        SwappingNests.TryApplyShuffleSwaps();
        DealTools(tools.Where(_obstacles.Contains));
        foreach (var column in _columns)
        {
            CloseRowGaps(column);
            AlignColumn(column, Configs.Play.boxAlignInterval * 0.5f);
        }
    }

    private void DealBoxes(List<Box> boxes)
    {
        // The places are those the boxes hold now, copied to a list before the first box moves.
        // The whole height is searched, not just the shuffle range.
        var places = FrontRows(GetHighestColumnHeight())
            .Where(entry => boxes.Contains(entry.Element))
            .Select(entry => entry.Cell)
            .ToList();
        foreach (var (box, place) in boxes.Zip(ReorderShufflePositionsForClosedToggleBoxes(boxes, places)))
        {
            (box.ColumnIndex, box.RowIndex) = (place.X, place.Y);
            _columns[place.X].Replace(box, place.Y);
            // Raised after the box has its new indices and slot, so listeners see where it now
            // stands.
            EventManager.RaiseImmediately(new BoxReplaceEvent(box));
            box.SetState(place.Y == 0);
        }
    }

    private void DealTools(IEnumerable<ColumnTool> tools)
    {
        // Cells run along row 0 from left to right, then row 1, so the first tools get the front.
        // Zip stops at the shorter side: tools beyond the last free cell keep their old one.
        var freeCells =
            from row in Enumerable.Range(0, Configs.Play.boxTableShuffleRange)
            from column in _columns
            where !HasActiveLockAt(column.index, row) && !IsCoveredByLockedGroup(column.index, row)
            select (column.index, row);
        foreach (var (tool, cell) in tools.Zip(freeCells))
            (tool.ColumnIndex, tool.RowIndex) = cell;
    }

    /// <summary>An obstacle behind a tool that was dealt away could otherwise never reach the front.</summary>
    private void CloseRowGaps(BoxColumn column)
    {
        // With two boxes and obstacles at rows 1 and 5, and no tunnel, the first stays, as 1 is
        // below 2, and the second is compared with 3 and moves up to row 3.
        var lastFilledRow = column.elements.Count;
        foreach (var obstacle in ActiveObstaclesIn(column.index).OrderBy(obstacle => obstacle.RowIndex))
            obstacle.RowIndex -= Math.Max(0, GetVisualRow(obstacle) - lastFilledRow++);
    }
}
