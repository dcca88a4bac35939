using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

// What ants, tools and boosters may aim at.
public sealed partial class ItemBoard
{
    /// <summary>The cells of the item being checked, refilled by each check that walks them.</summary>
    private readonly List<Int2> _cellsInHand = [];

    private readonly HashSet<Item> _targetsSeen = [];

    /// <summary>A copy of the item list, which is empty once the board is cleared.</summary>
    public List<Item> GetItems() => [.. Handler.Shapes];

    /// <summary>What an ant of this colour can reach and take, row by row.</summary>
    public List<Item> GetAvailableTargets(int color)
    {
        List<Item> targets = [];
        var cells = Reach.ReachableObjectCells;
        _targetsSeen.Clear();
        for (var i = 0; i < cells.Count; i++)
        {
            if (
                Handler.GetItem(cells[i]) is { } item
                && _targetsSeen.Add(item)
                && item.CanShoot(color)
                && IsOpenToAnts(item)
            )
                targets.Add(item);
        }
        return targets;
    }

    /// <summary>The burning pixels, of any colour, that can be doused from this distance or farther.</summary>
    public List<Item> GetAvailableFireTargets(int approachDistance) =>
        [
            .. ReachableItems()
                .Where(item =>
                    item is Pixel { IsFirePixel: true, IsMarked: false }
                    && IsOpenToAnts(item)
                    && TryGetReachableTargetCellWithMinApproachDistance(item, out _, approachDistance)
                ),
        ];

    /// <summary>The spiders that still stand, reachable or not.</summary>
    public List<Item> GetAvailableSpiderTargets(bool includePaintFillBlocked = false) =>
        [.. LiveItems<SpiderPixelArea>().Where(spider => includePaintFillBlocked || !IsBlockedByPaintFill(spider))];

    /// <summary>Everything from which a revive could clear this colour, reachable or not.</summary>
    public List<Item> GetReviveTargets(int color, bool includePaintFillBlocked) =>
        [
            .. Handler.Shapes.Where(item =>
                !item.IsDead
                && (includePaintFillBlocked || !IsBlockedByPaintFill(item))
                && CanReviveTarget(item, color)
                && !IsBlockedByKey(item)
            ),
        ];

    public static bool CanReviveTarget(Item item, int color) =>
        item switch
        {
            Pixel { IsFirePixel: true } => item.Color == color,
            PixelArea area => area.CanRevive(color),
            _ => item.CanShoot(color),
        };

    public static bool IsBlockedByCurtain(Item item) => item is CurtainPixelArea;

    public static bool IsBlockedByCloud(Item item) => item is CurtainPixelArea { IsCloudArea: true };

    public bool IsBlockedByVine(Item item)
    {
        if (item is VinePixelArea)
            return false;
        foreach (var cell in ItemGridHandler.GetShapeCells(item, _cellsInHand))
        {
            var items = Handler.GetItems(cell);
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is VinePixelArea)
                    return true;
            }
        }
        return false;
    }

    public bool IsBlockedByPaintFill(Item item) => PaintFillCover.IsBlockingTarget(item);

    /// <summary>True for a key, and for whatever shares a cell with one.</summary>
    public bool IsBlockedByKey(Item item)
    {
        if (!ContainsItem(item))
            return false;
        foreach (var cell in ItemGridHandler.GetShapeCells(item, _cellsInHand))
        {
            if (HasBlockingKeyAt(cell, null))
                return true;
        }
        return false;
    }

    public bool HasBlockingKeyAt(Int2 cell, Item? ignoredItem)
    {
        var items = Handler.GetItems(cell);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is KeyObstacle && items[i] != ignoredItem)
                return true;
        }
        return false;
    }

    /// <summary>The nearest crate that a hammer can strike.</summary>
    public bool TryGetCrateTarget(
        Vector3 startWorld,
        [NotNullWhen(true)] out CratePixelArea? crateArea,
        out Vector3 worldTarget
    )
    {
        crateArea = LiveItems<CratePixelArea>()
            .MinBy(crate => Vector3.DistanceSquared(crate.HammerTargetWorldPosition, startWorld));
        worldTarget = crateArea?.HammerTargetWorldPosition ?? default;
        return crateArea is not null;
    }

    /// <summary>The nearest vine that scissors can cut.</summary>
    public bool TryGetVineTarget(
        Vector3 startWorld,
        [NotNullWhen(true)] out VinePixelArea? vineArea,
        out Vector3 worldTarget
    )
    {
        vineArea = LiveItems<VinePixelArea>()
            .MinBy(vine => Vector3.DistanceSquared(vine.TargetWorldPosition, startWorld));
        worldTarget = vineArea?.TargetWorldPosition ?? default;
        return vineArea is not null;
    }

    /// <summary>Every strike and every delivery asks for some kind of obstacle, so the trees are left out of the search unless they are of the kind.</summary>
    private List<T> LiveItems<T>()
        where T : Item
    {
        var shapes = typeof(T).IsAssignableFrom(typeof(Pixel)) ? Handler.Shapes : Handler.ShapesOtherThanPixels;
        return [.. shapes.OfType<T>().Where(item => !item.IsDead && item.Node.IsActive)];
    }

    private IEnumerable<Item> ReachableItems() => Reach.ReachableObjectCells.Select(Handler.GetItem).OfType<Item>();

    private bool IsOpenToAnts(Item item) =>
        !IsBlockedByCurtain(item) && !IsBlockedByVine(item) && !IsBlockedByPaintFill(item) && !IsBlockedByKey(item);
}
