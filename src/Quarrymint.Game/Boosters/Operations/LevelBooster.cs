using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Boosters;

/// <summary>What the boosters and the revive do to a running level. It keeps nothing between calls.</summary>
public sealed partial class LevelBooster : Component
{
    public static LevelBooster? Current => LevelController.Current?.Booster;

    public required LevelConstructor Constructor { get; init; }
    public required Vacuum Vacuum { get; init; }

    public LevelController Controller => field ??= Node.Require<LevelController>();
    public ItemBoard Board => Constructor.ItemBoard;
    public BoxTable Table => Constructor.BoxTable;
    public LinkGroupController Links => Constructor.LinkedController;
    public List<BoxSlot> Slots => Constructor.BoxSlotQueue.Container.Slots;

    /// <summary>Column by column, each from its front. A copy, so the table may change meanwhile.</summary>
    public List<Box> GetTableBoxes() => [.. Table.Columns.SelectMany(column => column.elements)];

    public void Refresh() => Vacuum.Node.SetActive(false);

    /// <summary>While it is on, any box may be taken, not only the front of a column.</summary>
    public void UseMagnet(bool activate) => Table.IsLimitGetBox = !activate;

    public bool CanUseAddSlot() => Constructor.BoxSlotQueue.CanAddSlot();

    public void UseAddSlot() => Constructor.BoxSlotQueue.AddSingleLineSlot();

    public void UseShuffle()
    {
        Shuffle().Forget();

        async Task Shuffle()
        {
            using (Controller.HoldFailCheck())
                await Table.OnShuffle(RankColors()).AsTask().WaitAsync(Controller.LevelToken);
            Controller.OnBoxTableReordered();
        }
    }

    /// <summary>Each colour's rank from 0: the one that reaches nearest to the slots first, then the more plentiful.</summary>
    public Dictionary<int, int> RankColors() =>
        Board
            .GetItems()
            .GroupBy(item => item.Color)
            .OrderByDescending(items => items.Max(item => item.Pivot.Y + (item.Matrix?.Size.Y ?? 1) - 1))
            .ThenByDescending(items => items.Sum(QuantityOf))
            .Index()
            .ToDictionary(ranked => ranked.Item.Key, ranked => ranked.Index);

    private static int QuantityOf(Item item) => item is PixelBlock or PixelGate ? ((ITargetItem)item).GetHealth() : 1;
}
