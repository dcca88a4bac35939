using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>
/// A pipe that takes a box's place in a column. It swallows a run of the column at set-up and hands it out again,
/// piece by piece, whenever it stands at the front; then it shrinks away.
/// </summary>
public sealed class BoxTunnel : Box
{
    private static readonly Rgba Unpainted = Rgba.Hex(0xb9a58c);

    private readonly List<TablePiece> _currentContents = [];
    private BoxTable _boxTable = null!;
    private Sequence? _sequence;

    public required WorldText CountText { get; init; }

    /// <summary>Painted in the colour of the next box inside.</summary>
    public required DyedSprite Pipe { get; init; }
    public required SceneNode Mouth { get; init; }

    public bool IsRemoved { get; private set; }
    public int TunnelColumnIndex => ColumnIndex;

    /// <summary>How many pieces are still inside.</summary>
    public int CurrentHealth => _currentContents.Count;
    public IEnumerable<Box> HiddenBoxes => _currentContents.OfType<Box>();
    public int HiddenBoxCount => HiddenBoxes.Count();
    public int ProgressHiddenBoxCount => HiddenBoxes.Count(IsProgressBox);

    private static float AppearDuration => 0.5f * Configs.Play.boxAlignInterval;
    private bool CanRelease => CurrentHealth > 0 && _boxTable.GetVisualRow(this) < 1;

    /// <summary>Whether a box counts towards the level's progress: ranged ants fell no trees.</summary>
    public static bool IsProgressBox(Box? box) => box is { Color: >= 0, SpecialType: BoxSpecialType.None };

    public int GetProgressTotalCapacityHiddenBox() => HiddenBoxes.Where(IsProgressBox).Sum(box => box.Capacity);

    public bool HasColor(int colorId) => HiddenBoxes.Any(box => box.Color == colorId);

    public void SetData(TunnelData data, BoxTable table)
    {
        (_boxTable, IsRemoved) = (table, false);
        Pipe.Dye(Unpainted);
        CreateContents(data);
        RefreshLook();
        if (data.position.Y < 1 && CurrentHealth > 0)
            ReleaseAtFront();
    }

    /// <summary>A box has left a column. A box that comes out is handed back for the table to insert.</summary>
    public void OnBoxInsert(BoxInsertAlignEvent e)
    {
        if (e.columIndex == ColumnIndex && CanRelease && PopFirstContent() is { } box)
            e.boxes.Add(new(box, 0));
    }

    /// <summary>An obstacle has left the column.</summary>
    public bool TryReleaseTopContentForUnlockedLock()
    {
        if (!CanRelease)
            return false;
        ReleaseAtFront();
        return true;
    }

    /// <summary>Drops every box of a colour that is still inside, the last one first.</summary>
    public void ConsumeColor(int colorId)
    {
        var consumed = HiddenBoxes.Where(box => box.Color == colorId).Reverse().ToList();
        foreach (var box in consumed)
        {
            EventManager.RaiseImmediately(new TunnelBoxRemovedEvent(box));
            _boxTable.CloseRowBehind(this);
            _currentContents.Remove(box);
        }
        RefreshLook();
        if (consumed.Count > 0 && CurrentHealth == 0)
            LeaveTable();
    }

    private void CreateContents(TunnelData data)
    {
        var startRow = Math.Max(0, data.position.Y - _boxTable.GetSpawnedTunnelCountInColumn(ColumnIndex));
        var contents =
            data.offsets.Count > 0
                ? data.offsets.Select(ResolveOffset)
                : Enumerable.Range(startRow, Math.Max(data.capacity, 0)).SelectMany(PiecesAt);
        _currentContents.Clear();
        _currentContents.AddRange(
            contents.OfType<TablePiece>().Distinct().Where(piece => piece is not Box box || _boxTable.IsBoxInTable(box))
        );

        var anchor = HiddenBoxes.FirstOrDefault() ?? _boxTable.FindInitialBoxAtOrAfter(ColumnIndex, startRow);
        if (anchor is null || _boxTable.FindBoxLogicalOrder(anchor).Index is not (>= 0 and var index))
        {
            _currentContents.Clear();
            IsRemoved = true;
            SetVisible(false);
            return;
        }

        _boxTable.InsertBox(this, ColumnIndex, index);
        _currentContents.ForEach(Swallow);
    }

    private void Swallow(TablePiece piece)
    {
        (piece as ColumnObstacle)?.DeactivateForTunnel();
        if (piece is not Box box)
            return;
        _boxTable.RemoveBoxWithoutEvent(box);
        box.SetVisible(false);
    }

    /// <summary>Pliers go into a tunnel only by name, and mallets never.</summary>
    private TablePiece?[] PiecesAt(int row)
    {
        var cell = new Int2(ColumnIndex, row);
        return
        [
            _boxTable.FindInitial<BoxLockObstacle>(cell),
            _boxTable.FindInitial<BoxStoneObstacle>(cell),
            _boxTable.FindInitial<BoxHammerObstacle>(cell),
            _boxTable.FindInitial<BoxScissorObstacle>(cell),
            _boxTable.FindInitial<BoxPaintBucketObstacle>(cell),
            _boxTable.FindInitial<BoxSweepingBrushObstacle>(cell),
            _boxTable.FindInitialBox(cell),
        ];
    }

    /// <summary>An offset is a reference id, which may follow a label and a bar: "x|pb_1_3".</summary>
    private TablePiece? ResolveOffset(string offset)
    {
        var reference = offset.Split('|') is [_, var afterBar] ? afterBar : offset;
        if (TableReference.Parse(reference) is not var (prefix, cell) || cell.X != ColumnIndex)
            return null;

        return prefix switch
        {
            TableReference.Lock => _boxTable.FindInitial<BoxLockObstacle>(cell),
            TableReference.Stone => _boxTable.FindInitial<BoxStoneObstacle>(cell),
            TableReference.Hammer => _boxTable.FindInitial<BoxHammerObstacle>(cell),
            TableReference.Pliers => _boxTable.FindInitial<BoxPliersObstacle>(cell),
            TableReference.Scissor => _boxTable.FindInitial<BoxScissorObstacle>(cell),
            TableReference.PaintBucket => _boxTable.FindInitial<BoxPaintBucketObstacle>(cell),
            TableReference.SweepingBrush => _boxTable.FindInitial<BoxSweepingBrushObstacle>(cell),
            _ => _boxTable.FindBoxByReference(reference) ?? _boxTable.FindInitialBox(cell),
        };
    }

    private void ReleaseAtFront()
    {
        if (PopFirstContent() is { } box)
            _boxTable.InsertBox(box, ColumnIndex, 0);
    }

    /// <summary>Lets the first piece out. An obstacle goes straight into the column; a box is returned to be inserted.</summary>
    private Box? PopFirstContent()
    {
        var piece = _currentContents[0];
        _currentContents.RemoveAt(0);
        if (piece is ColumnObstacle obstacle)
            _boxTable.ReleaseFromTunnel(obstacle, Mouth.Position, AppearDuration);
        else
            piece.GrowFrom(Mouth.Position, AppearDuration);

        TableFeedback.Sound(SoundName.Obj_Tunnel);
        var motion = this.Restart(ref _sequence);
        Model.LocalScale = Vector3.One;
        if (CurrentHealth == 0)
            motion.Append(Model.ScaleTo(0, 2 * AppearDuration).Ease(Ease.Linear)).OnComplete(LeaveTable);
        else
            motion.Append(Model.ScaleYTo(1.1f, AppearDuration)).Append(Model.ScaleYTo(1, AppearDuration));
        RefreshLook();
        return piece as Box;
    }

    private void LeaveTable()
    {
        _boxTable.RemoveBoxWithoutEvent(this);
        IsRemoved = true;
        SetVisible(false);
        _boxTable.ForceAlign(ColumnIndex);
    }

    private void RefreshLook()
    {
        CountText.ShowNumber(CurrentHealth);
        if (HiddenBoxes.FirstOrDefault() is { Color: >= 0 } next)
            Pipe.Dye(GameColors.Of(next.Color));
    }
}
