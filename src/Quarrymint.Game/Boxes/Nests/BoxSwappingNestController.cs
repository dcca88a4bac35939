using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>
/// Makes two boxes trade places whenever another box is taken or the table is shuffled: either the two that share a
/// nest id, or the two that a nest names for as long as its own box stays in the table.
/// </summary>
public sealed class BoxSwappingNestController : Component
{
    private readonly List<ActiveSwappingNest> _swappingNests = [];
    private readonly List<ActiveVisual> _visuals = [];
    private Box? _pendingPlacedBox;
    private Tween? _resetTween;

    public required BoxTable BoxTable { get; init; }

    /// <summary>How far beyond the pair's outer edges its arrows stand.</summary>
    public float ArrowSideOffset { get; init; } = 0.3f;

    /// <summary>True from a swap until the table has realigned.</summary>
    public bool IsSwapping { get; private set; }

    public void ResetState()
    {
        _resetTween?.Kill();
        (IsSwapping, _pendingPlacedBox) = (false, null);
        _swappingNests.Clear();
        RefreshVisuals();
    }

    public void SetData(IEnumerable<SwappingNestData> records)
    {
        ResetState();
        foreach (var record in records)
        {
            if (BoxTable.FindBoxByReference(record.reference) is not { } source)
                continue;
            if (!record.HasLegacyTargets)
                _swappingNests.Add(new(source, Math.Max(record.id, 0), null));
            else if (
                BoxTable.FindBoxByReference(record.targetAReference) is { } a
                && BoxTable.FindBoxByReference(record.targetBReference) is { } b
                && a != b
            )
                _swappingNests.Add(new(source, -1, (a, b)));
        }
        RefreshVisuals();
    }

    public bool IsBoxProtectedFromShuffle(Box box) =>
        _swappingNests.Exists(nest => nest.SourceBox == box || nest.Targets?.A == box || nest.Targets?.B == box);

    /// <summary>The swaps that taking a box causes. During a running swap, the last box taken gets its turn afterwards.</summary>
    public bool TryApply(Box placedBox)
    {
        _pendingPlacedBox = IsSwapping ? placedBox : null;
        if (IsSwapping || !SwapAll(placedBox))
            return false;

        IsSwapping = true;
        _resetTween = Tween.After(Configs.Play.boxAlignInterval, FinishSwap).Unscaled().For(this);
        return true;
    }

    /// <summary>The swaps that a shuffle causes; the shuffle realigns the table itself.</summary>
    public bool TryApplyShuffleSwaps() => !IsSwapping && SwapAll(null);

    public void NotifyBoxLeavingTable(Box box) => RemoveVisuals(visual => visual.BoxA == box || visual.BoxB == box);

    /// <summary>Gives every pair that still stands in the table its two arrows.</summary>
    public void RefreshVisuals()
    {
        var pairs = _swappingNests.Select(PairOf).OfType<(Box A, Box B)>().Distinct().ToList();
        RemoveVisuals(visual => !pairs.Remove((visual.BoxA, visual.BoxB)));
        foreach (var (a, b) in pairs)
            _visuals.Add(new(a, b, TakeArrow(), TakeArrow()));
        UpdateVisuals();
    }

    protected override void LateUpdate() => UpdateVisuals();

    private void FinishSwap()
    {
        IsSwapping = false;
        if (_pendingPlacedBox is { } pending)
            TryApply(pending);
    }

    private bool SwapAll(Box? takenBox)
    {
        var swapped = false;
        var isTap = takenBox is not null;
        foreach (
            var nest in _swappingNests.Where(nest =>
                nest.Targets is not null || nest == _swappingNests.Find(first => first.Id == nest.Id)
            )
        )
        {
            if (nest.Targets is not null && (nest.SourceBox == takenBox || !BoxTable.IsBoxInTable(nest.SourceBox)))
                continue;
            if ((nest.Targets ?? PairOf(nest)) is var (a, b) && CanSwap(a) && CanSwap(b))
                swapped |= BoxTable.TrySwapBoxesForSwappingNest(a, b, realign: isTap);

            bool CanSwap(Box box) =>
                box != takenBox
                && BoxTable.CanSwapBoxForSwappingNest(box, requireIdle: isTap && nest.Targets is not null);
        }
        return swapped;
    }

    /// <summary>The boxes that share a nest's id, while exactly two of them are in the table.</summary>
    private (Box A, Box B)? PairOf(ActiveSwappingNest nest) =>
        nest.Targets is null
        && _swappingNests
            .Where(other => other.Id == nest.Id)
            .Select(other => other.SourceBox)
            .Where(BoxTable.IsBoxInTable)
            .Distinct()
            .ToList()
            is [var a, var b]
            ? (a, b)
            : null;

    private BoxSwappingNestArrow TakeArrow()
    {
        var arrow = GameCenter.Pool.Get<BoxSwappingNestArrow>();
        arrow.Node.SetParent(Node);
        return arrow;
    }

    private void RemoveVisuals(Predicate<ActiveVisual> isOver)
    {
        foreach (var visual in _visuals.FindAll(isOver))
        {
            _visuals.Remove(visual);
            GameCenter.Pool.Release(visual.ArrowA);
            GameCenter.Pool.Release(visual.ArrowB);
        }
    }

    private void UpdateVisuals()
    {
        if (_visuals.Count == 0)
            return;

        RemoveVisuals(visual => !BoxTable.IsBoxInTable(visual.BoxA) || !BoxTable.IsBoxInTable(visual.BoxB));
        foreach (var (a, b, arrowA, arrowB) in _visuals)
        {
            var (first, second) =
                BoxTable.FindBoxLogicalOrder(a).CompareTo(BoxTable.FindBoxLogicalOrder(b)) <= 0 ? (a, b) : (b, a);
            Place(arrowA, first, second);
            Place(arrowB, second, first);
        }
    }

    /// <summary>Each arrow runs beside the pair, from the box whose colour it wears to where that box goes next.</summary>
    private void Place(BoxSwappingNestArrow arrow, Box from, Box to)
    {
        BoxTable.TryGetBoxVisualCenter(from, out var start);
        BoxTable.TryGetBoxVisualCenter(to, out var end);
        arrow.Node.SetActive(from.Node.IsActive || to.Node.IsActive);
        arrow.Point(start, end, ArrowSideOffset);
        arrow.ApplyVisual(from);
    }

    /// <summary>A nest with targets has no id.</summary>
    private sealed record ActiveSwappingNest(Box SourceBox, int Id, (Box A, Box B)? Targets);

    private sealed record ActiveVisual(Box BoxA, Box BoxB, BoxSwappingNestArrow ArrowA, BoxSwappingNestArrow ArrowB);
}
