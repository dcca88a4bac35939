using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;

namespace Quarrymint.Playtest;

/// <summary>Plays the open level by real presses, and tells what is in it.</summary>
public sealed partial class LevelPlayer
{
    private const float Patience = 120;

    private readonly GameDriver _game;

    internal LevelPlayer(GameDriver game)
    {
        _game = game;
        EventManager.SubscribeTo<GameFinishEvent>(e => Finishes.Add(e));
    }

    public LevelController Controller => LevelController.Current ?? throw new PlaytestException("No level is open.");
    public ItemBoard Board => Controller.Level.ItemBoard;
    public BoxTable Table => Controller.Level.BoxTable;
    public AntManager Ants => Controller.Level.AntManager;
    public IReadOnlyList<BoxSlot> Slots => Controller.Level.BoxSlotQueue.Container.Slots;

    /// <summary>Every win and loss that was announced.</summary>
    public List<GameFinishEvent> Finishes { get; } = [];

    public bool IsOver => Controller.IsLevelCompleted || Controller.IsLose;

    /// <summary>The slots from the left, as in a <see cref="LevelSketch"/> and with a dash for an empty one: "R4 - G12 - -".</summary>
    public string SlotRow =>
        string.Join(
            ' ',
            Slots.Select(slot => slot.SlotItem is { } box ? $"{LevelSketch.Letters[box.Color]}{box.Capacity}" : "-")
        );

    /// <summary>The boxes, tunnels, tools, locks and stones that stand in the table.</summary>
    public IEnumerable<TablePiece> Pieces =>
        Table
            .Columns.SelectMany(column => column.elements)
            .Concat<TablePiece>(Table.All<ColumnObstacle>().Where(obstacle => obstacle.IsActive));

    private bool IsTableStill => !Table.IsShuffling && !Pieces.Any(piece => piece.IsSliding);

    /// <summary>What is drawn in a row of a column now. Columns keep the numbers they have in the map.</summary>
    public TablePiece? PieceAt(int column, int row = 0) =>
        Pieces.FirstOrDefault(piece => piece.ColumnIndex == column && Table.GetVisualRow(piece) == row);

    /// <summary>Waits for the table to stand still, then presses the piece.</summary>
    public void Tap(int column, int row = 0)
    {
        _game.Until(() => IsTableStill);
        _game.Tap(
            PieceAt(column, row)?.Node ?? throw new PlaytestException($"Nothing stands in column {column}, row {row}.")
        );
    }

    /// <summary>Presses the front of each of these columns in turn.</summary>
    public void TapFronts(params int[] columns) => Array.ForEach(columns, column => Tap(column));

    /// <summary>Steps until no ant is out and nothing flies or slides, or the level is over.</summary>
    public void Settle()
    {
        _game.Step(2);
        _game.Until(() => IsOver || (!Controller.IsBusy && IsTableStill), Patience);
    }

    /// <summary>Steps, without a press, until the next win or loss is announced. True for a win.</summary>
    public bool UntilFinished()
    {
        var before = Finishes.Count;
        _game.Until(() => Finishes.Count > before, Patience, $"a win or a loss, with slots {SlotRow}");
        return Finishes[^1].result;
    }
}
