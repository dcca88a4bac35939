using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

// The super shooter: a turret swallows a few boxes and shoots down as many pixels as they held.
public sealed partial class LevelBooster
{
    private const int PriorityColorCount = 3;
    private const int IdleShooterMilliseconds = 1000;

    /// <summary>There is a box to pick, and the board could feed every plain box of the table.</summary>
    public bool CanUseSuperShooter()
    {
        if (Table.IsShuffling || !Table.HasBoxForSuperShoot(BoxPredicate.IsNotObject))
            return false;

        var targets = Board
            .GetItems()
            .Where(item => item is ITargetItem && item.Color >= 0)
            .ToLookup(item => item.Color);
        return GetTableBoxes()
            .FindAll(BoxPredicate.IsNotObject)
            .GroupBy(box => box.Color)
            .All(boxes =>
                targets.Contains(boxes.Key)
                && targets[boxes.Key].Cast<ITargetItem>().Sum(target => target.GetHealth())
                    >= boxes.Sum(box => box.Capacity)
            );
    }

    public async Task UseSuperShooter()
    {
        List<Item> items = [.. Board.GetItems().OrderByDescending(item => item.Pivot.Y).ThenBy(item => item.Pivot.X)];
        var colors = items.Select(item => item.Color).Distinct().Take(PriorityColorCount);
        var boxes = AddLinkBox(Table.GetBoxForSuperShoot(colors, BoxPredicate.IsNotObject), BoxPredicate.IsNotObject);
        if (boxes.Count == 0)
        {
            await Wait.Milliseconds(IdleShooterMilliseconds, Controller.LevelToken);
            return;
        }

        using (Controller.HoldFailCheck())
            await Shoot(boxes, items);

        // No ant follows the last shot, so nothing else would notice an empty board.
        Controller.CheckReviveResult(allowFailCheck: true);
    }

    public void TestSuperShooter() => UseSuperShooter().Forget();

    /// <summary>Adds the linked partners that pass the predicates, and breaks every link that it touches.</summary>
    public List<Box> AddLinkBox(List<Box> removedBoxes, params Predicate<Box>[] predicates)
    {
        var accepts = PredicateExtensions.AndCombine(predicates);
        var groups = removedBoxes.Select(Links.FindGroup).OfType<LinkedGroup>().Distinct().ToList();
        List<Box> boxes = [.. removedBoxes.Union(groups.SelectMany(group => group.Boxes).Where(box => accepts(box)))];
        groups.ForEach(group => group.Break());
        return boxes;
    }

    private async Task Shoot(List<Box> boxes, List<Item> items)
    {
        var isEmpty = false;
        var shooter = GameCenter.Pool.Get<SuperBoxShooter>();
        // It stands before the bench, and goes with it should the window change shape while it shoots.
        shooter.Node.Position = MachineTemplates.TurretRest + LevelArrangement.BenchOffset;
        shooter.Node.SetParent(Constructor.BoxSlotQueue.Node);
        Constructor.BallManager.IsSimulate = false;
        try
        {
            shooter.AddBox(boxes);
            shooter.Init(
                boxes.Select(box => new ColorItemInfo(box.Color, box.Capacity)),
                items,
                Constructor,
                () => isEmpty = true
            );
            await Wait.Until(() => isEmpty, Controller.LevelToken);
            GameCenter.Pool.Release(shooter);
        }
        finally
        {
            Constructor.BallManager.IsSimulate = true;
        }
    }
}
