using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

/// <summary>
/// A table, a slot row and links without a board. Columns are written front first and parted by bars: a digit is a box
/// of that colour, L a lock, S a stone, H a hammer, P pliers, X scissors, U a bucket, B a brush, M a mallet, and T(..) a
/// tunnel with its contents.
/// </summary>
internal sealed class TableRig
{
    private readonly GameDriver _game;

    public TableRig(GameDriver game)
    {
        _game = game;
        Scene.Add(TableTemplates.Table(out Table));
        Scene.Add(TableTemplates.SlotQueue(out Queue));
        Scene.Add(TableTemplates.Links(Table, Queue, out Links));
        EventManager.SubscribeTo<BoxClickedEvent>(TakeIfAllowed);
    }

    public readonly BoxTable Table;
    public readonly BoxSlotQueue Queue;
    public readonly LinkGroupController Links;

    /// <summary>The table by visual rows; an empty row reads "_", and a tunnel shows how much it holds.</summary>
    public string Layout => string.Join('|', Table.Columns.Select(Describe));

    /// <summary>The colours in the slots, with "_" for an empty one.</summary>
    public string Slots => string.Concat(Queue.Container.Slots.Select(slot => slot.SlotItem?.Color.ToString() ?? "_"));

    /// <summary>The box that the level placed in a column, counting plain boxes only.</summary>
    public Box this[int column, int row] => Table.FindBoxByReference(ReferenceId.Of(ReferenceId.Box, column, row))!;

    public TableRig Build(string columns, Action<LevelData>? extras = null)
    {
        var level = new LevelData();
        foreach (var (index, column) in columns.Split('|').Index())
            AddColumn(level, index, column);
        extras?.Invoke(level);

        GameCenter.Pool.ReleaseAll();
        Table.SetData(level);
        Queue.SetData(level);
        Table.SetObjectData(level);
        Links.SetData(level.linkeds);
        Settle();
        return this;
    }

    /// <summary>Presses the box on the screen and waits for the table to come to rest.</summary>
    public void Tap(int column, int row)
    {
        _game.Tap(this[column, row].Model);
        Settle();
    }

    public void Settle() => _game.Wait(1.5f);

    public void EmptySlot(int index)
    {
        var slot = Queue.Container.Slots[index];
        var box = slot.SlotItem;
        slot.RemoveBox();
        GameCenter.Pool.Release(box);
    }

    public static List<T> Hear<T>()
        where T : struct, IEvent
    {
        var heard = new List<T>();
        EventManager.SubscribeTo<T>(heard.Add);
        return heard;
    }

    private static void AddColumn(LevelData level, int column, string pieces)
    {
        var boxes = new List<BoxData>();
        var contents = new List<string>();
        var row = 0;
        foreach (var piece in pieces)
        {
            if (piece is '(' or ')')
            {
                contents = piece == ')' ? [] : contents;
                continue;
            }

            var cell = new Int2(column, row++);
            if (piece == 'T')
                level.tunnels.Add(new() { position = cell, offsets = contents = [] });
            else if (char.IsDigit(piece))
            {
                contents.Add(ReferenceId.Of(ReferenceId.Box, column, boxes.Count));
                boxes.Add(new(piece - '0', 10 * (boxes.Count + 1)));
            }
            else
                contents.Add(ReferenceId.Of(AddObstacle(level, piece, cell), cell));
        }
        level.boxColumns.Add(new(boxes));
    }

    private static string AddObstacle(LevelData level, char piece, Int2 cell)
    {
        return piece switch
        {
            'L' => Add("l", level.locks, new(cell, 1)),
            'S' => Add("bs", level.boxStoneDatas, new(cell, 2)),
            'H' => Add("h", level.hammers, new(cell, 1)),
            'P' => Add("p", level.pliers, new(cell, 1)),
            'X' => Add("s", level.scissors, new(1, ReferenceId.Of("s", cell))),
            'U' => Add("pb", level.paintBucketDatas, new(cell, 1)),
            'B' => Add("sb", level.sweepingBrushes, new(cell, 1)),
            _ => Add("h", level.musicMalletDatas, new(cell, 5)),
        };

        static string Add<T>(string prefix, List<T> records, T record)
        {
            records.Add(record);
            return prefix;
        }
    }

    private void TakeIfAllowed(BoxClickedEvent e)
    {
        if (
            !Table.CanGetBox(e.box)
            || !(Queue.TryConsumeReservedSlot(e.box, out var slot) || Queue.CanStoreBox(e.box, out slot))
        )
            return;
        Table.TryApplySwappingNest(e.box);
        Table.RemoveBox(e.box, strictObstacleShift: false);
        slot.AddBox(e.box);
    }

    private string Describe(BoxColumn column)
    {
        var obstacles = Table
            .All<ColumnObstacle>()
            .Where(obstacle => obstacle.IsActive && obstacle.ColumnIndex == column.index);
        var rows = column.elements.Concat<TablePiece>(obstacles).ToLookup(Table.GetVisualRow, Symbol);
        var rowCount = rows.Select(row => row.Key + 1).DefaultIfEmpty().Max();
        return string.Concat(Enumerable.Range(0, rowCount).SelectMany(row => rows[row].DefaultIfEmpty("_")));
    }

    private static string Symbol(TablePiece piece) =>
        piece switch
        {
            BoxTunnel tunnel => $"T({tunnel.CurrentHealth})",
            Box box => box.Color.ToString(),
            BoxLockObstacle => "L",
            BoxStoneObstacle => "S",
            BoxHammerObstacle => "H",
            BoxPliersObstacle => "P",
            BoxScissorObstacle => "X",
            BoxPaintBucketObstacle => "U",
            BoxSweepingBrushObstacle => "B",
            _ => "M",
        };
}
