using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Level;

// Choosing the item that a box's next ant goes for, and sending the ant.
public sealed partial class LevelController
{
    private const float AntStartScale = 0.4f;
    private const float AntGrowDuration = 0.15f;

    /// <summary>Enough to stop a chopping ant on the cell before its tree.</summary>
    private const float ChoppingDistance = 3;

    private static readonly Vector3 s_antStartOffset = new(0, 0, -0.5f);
    private static readonly Vector3 s_pathOriginOffset = new(0, 0, 2);

    private readonly Dictionary<Ant, Int2> _reservedAntArrowCellsByAnt = [];
    private int _fireAntTargetCellSelectionIndex;

    /// <summary>The least distance in cells from which a fire ant puts out a pixel.</summary>
    public int FireAntSpawnApproachDistance { get; init; } = 3;

    /// <summary>The least distance in cells from which an arrow ant shoots.</summary>
    public int AntArrowSpawnApproachDistance { get; init; } = 3;

    public int AntArrowMaxShootDistance { get; init; } = 5;

    /// <summary>From the bottom row up; within a row the right half first, each half from the middle outwards.</summary>
    public void SortTargetsInAntOrder(List<Item> items)
    {
        var centre = (Board.BoardSize.X - 1) * 0.5f;
        items.Sort((a, b) => Rank(a.Pivot).CompareTo(Rank(b.Pivot)));

        (int, bool, float) Rank(Int2 cell) => (-cell.Y, cell.X < centre, MathF.Abs(cell.X - centre));
    }

    private static void SortSpiderTargets(List<Item> items, Vector3 source)
    {
        items.Sort((a, b) => Rank(a).CompareTo(Rank(b)));

        (float, int) Rank(Item item) => (Vector3.DistanceSquared(source, item.AimPoint), item.Pivot.X);
    }

    public List<Item> GetAvailableTargetsForBox(Box box)
    {
        var targets = box.SpecialType switch
        {
            BoxSpecialType.AntFire => Board.GetAvailableFireTargets(FireAntSpawnApproachDistance),
            BoxSpecialType.AntArrow => Board.GetAvailableSpiderTargets(),
            _ => Board.GetAvailableTargets(box.Color),
        };
        targets.RemoveAll(item => item.IsDead || item.IsMarked);
        return targets;
    }

    private bool TrySpawnAntForBox(BoxSlot slot, Box box)
    {
        var targets = GetAvailableTargetsForBox(box);
        if (box.IsAntArrow)
            SortSpiderTargets(targets, RulesPlace(box));
        else
            SortTargetsInAntOrder(targets);

        foreach (var target in targets)
        {
            if (!SpawnAnt(box, target))
                continue;
            ReserveSpawnedAnt(slot, box, target);
            return true;
        }
        return false;
    }

    /// <summary>A pixel that has stopped burning is an ordinary one, and a waiting box of its colour goes for it at once.</summary>
    private bool TrySpawnFireAntFromMatchingSlot(int color) =>
        !_isAntSpawningPaused
        && Slots.Exists(slot =>
            !slot.IsTakingBox
            && BoxWithAntsIn(slot) is { SpecialType: BoxSpecialType.None } box
            && box.Color == color
            && TrySpawnAntForBox(slot, box)
        );

    /// <summary>Where the box would stand in a tall window, from where the rules time its ants.</summary>
    private static Vector3 RulesPlace(Box box) => LevelArrangement.TallPlace(box.Node.Position);

    internal bool SpawnAnt(Box box, Item target)
    {
        var place = RulesPlace(box);
        var origin = place + s_pathOriginOffset;
        if (!TryResolveTargetCell(box, target, origin, out var cell))
            return false;

        var ant = GameCenter.Pool.Get<Ant>();
        ant.SetColor(box.Color, KindOfAntFrom(box));
        ant.SetTargetItem(Ants, target, cell);
        ant.Node.Position = box.Node.Position + s_antStartOffset;

        var stopShort = Board.IsOccupied(cell) ? ChoppingDistance : 0;
        var (from, shown) = (place + s_antStartOffset, LevelArrangement.BenchOffset);
        if (!Ants.PrepareInitialPath(ant.MovePath, from, origin, cell, stopShort, shown))
        {
            GameCenter.Pool.Release(ant);
            return false;
        }

        if (box.IsAntArrow)
            _reservedAntArrowCellsByAnt[ant] = cell;
        Ants.BeginPreparedPath(ant.MovePath);
        ant.GrowFrom(AntStartScale, AntGrowDuration);
        return true;
    }

    private static AntVisualType KindOfAntFrom(Box box) =>
        box.SpecialType switch
        {
            BoxSpecialType.AntFire => AntVisualType.Fire,
            BoxSpecialType.AntArrow => AntVisualType.Arrow,
            _ => AntVisualType.Default,
        };

    private bool TryResolveTargetCell(Box box, Item target, Vector3 origin, out Int2 cell) =>
        box.SpecialType switch
        {
            BoxSpecialType.AntFire => TryResolveFireAntTargetCell(target, origin, out cell),
            BoxSpecialType.AntArrow => TryResolveAntArrowTargetCell(target, out cell),
            _ => Board.TryGetReachableTargetCell(target, out cell, 1, 0),
        };

    private bool TryResolveFireAntTargetCell(Item target, Vector3 origin, out Int2 cell)
    {
        var index = _fireAntTargetCellSelectionIndex;
        if (
            !Board.TryGetReachableTargetCellWithMinApproachDistance(
                target,
                out cell,
                FireAntSpawnApproachDistance,
                index
            ) || !Board.GetPathToTarget(origin, cell, out _, 0).found
        )
            return false;
        _fireAntTargetCellSelectionIndex++;
        return true;
    }

    private bool TryResolveAntArrowTargetCell(Item target, out Int2 cell) =>
        Board.TryGetAntArrowShootingCell(
            target,
            _reservedAntArrowCellsByAnt.Values.ToHashSet(),
            AntArrowSpawnApproachDistance,
            AntArrowMaxShootDistance,
            out cell
        );

    /// <summary>Capacity is spent as the ant leaves, long before its pixel does.</summary>
    private void ReserveSpawnedAnt(BoxSlot slot, Box box, Item target)
    {
        target.Mark(box.Color);
        box.SetCapacity(box.Capacity - 1);
        if (slot.SlotItem == box && box.Capacity < 1)
            CompleteBoxOrLinkedGroup(box);
    }
}
