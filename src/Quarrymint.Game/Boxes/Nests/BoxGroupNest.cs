using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boxes;

/// <summary>A lid over two to four rows of a column. It opens once enough pixels of its colour have left the board.</summary>
public sealed class BoxGroupNest : TablePiece
{
    private const float LidWidth = 3.6f;

    private readonly List<Box> _boxes = [];
    private readonly List<BoxLockObstacle> _coveredLocks = [];
    private readonly List<Box> _vacuumRemovedBoxes = [];
    private BoxTable _boxTable = null!;
    private Sequence? _unlockSequence;

    public required SceneNode ModelRoot { get; init; }

    /// <summary>A sliced sprite, so that its ends keep their shape at any length.</summary>
    public required DyedSprite Lid { get; init; }

    /// <summary>The tag printed on the lid, which pops off with it.</summary>
    public required SceneNode Tag { get; init; }

    /// <summary>Carries <see cref="ValueText"/> on the tag; it goes as soon as the lid starts to open.</summary>
    public required SceneNode SurfaceTextRoot { get; init; }
    public required WorldText ValueText { get; init; }

    /// <summary>How many rows it covers.</summary>
    public int Count { get; private set; }

    /// <summary>The element in the first covered row; the lid moves with it.</summary>
    public ITableElement? Anchor { get; private set; }
    public int TargetColorId { get; private set; }
    public int RemainingValue { get; private set; }
    public bool IsLocked { get; private set; }

    public static int RowCountOf(GroupNestData data) => Math.Clamp(data.count, 2, 4);

    public override void OnPoolRelease()
    {
        base.OnPoolRelease();
        StopCounting();
        (IsLocked, Anchor) = (false, null);
        _boxes.Clear();
        _coveredLocks.Clear();
        _vacuumRemovedBoxes.Clear();
    }

    public void SetData(
        GroupNestData data,
        BoxTable table,
        ITableElement anchor,
        IEnumerable<Box> boxes,
        IEnumerable<BoxLockObstacle> locks
    )
    {
        (_boxTable, Anchor, Count, IsLocked) = (table, anchor, RowCountOf(data), true);
        (TargetColorId, RemainingValue) = (Math.Max(data.targetColorId, 0), Math.Max(data.value, 0));
        _boxes.AddRange(boxes);
        _coveredLocks.AddRange(locks);
        _boxes.ForEach(box => box.SetGroupNest(this));
        _coveredLocks.ForEach(padlock => padlock.SetGroupNest(this));
        FitLid();
        if (RemainingValue == 0)
            CompleteUnlock();
        else
            EventManager.SubscribeTo<ItemRemovedEvent>(OnItemRemoved);
    }

    public override void SetVisible(bool visible) => base.SetVisible(visible && IsLocked);

    /// <summary>Lets the vacuum empty a covered box, which then leaves the table when the lid opens.</summary>
    public bool TryReserveVacuumSlot(Box box)
    {
        if (!IsLocked || !_boxes.Contains(box))
            return false;
        if (!IsVacuumRemoved(box))
            _vacuumRemovedBoxes.Add(box);
        box.SetCapacity(0);
        return true;
    }

    public bool IsVacuumRemoved(Box box) => _vacuumRemovedBoxes.Contains(box);

    protected override void OnDestroy() => StopCounting();

    private void StopCounting() => EventManager.UnsubscribeFrom<ItemRemovedEvent>(OnItemRemoved);

    private void FitLid()
    {
        var span = (_boxTable.Spawner.CellToLocal(0, Count - 1) - _boxTable.Spawner.CellToLocal(0, 0)).Z;
        var length = MathF.Abs(span) + LidWidth;
        ModelRoot.ResetLocalPose();
        ModelRoot.LocalPosition = Vector3.Forward * span / 2;
        foreach (var part in ModelRoot.GetAllInChildren<DyedSprite>(includeInactive: true))
            part.Dye(GameColors.Of(TargetColorId));
        Lid.Renderer.Size = new Vector2(LidWidth, length) + new Vector2(0.4f);

        // However long the lid, its number stays in the front row, which is the one that shows first.
        Tag.LocalPosition = Tag.LocalPosition.WithZ(-span / 2 - 0.6f);
        SurfaceTextRoot.SetActive(true);
        ValueText.ShowNumber(RemainingValue);
    }

    private void OnItemRemoved(ItemRemovedEvent e)
    {
        var hits = e.items.Count(item => item is Pixel && item.Color == TargetColorId);
        if (hits == 0)
            return;

        RemainingValue = Math.Max(0, RemainingValue - hits);
        ValueText.ShowNumber(RemainingValue);
        ValueText.Node.Pulse(0.2f, 0.14f, 1, 0);
        if (RemainingValue == 0)
            Unlock();
    }

    private void Unlock()
    {
        StopCounting();
        SurfaceTextRoot.SetActive(false);
        if (!Node.IsActive)
        {
            CompleteUnlock();
            return;
        }

        TableFeedback.Sound(SoundName.Obj_Hidden_remove);
        this.Restart(ref _unlockSequence)
            .Append(ModelRoot.LocalMoveYTo(0.65f, 0.1f))
            .Append(ModelRoot.LocalMoveYTo(1.6f, 0.2f).Ease(Ease.InCubic))
            .Join(ModelRoot.ScaleTo(0, 0.2f).Ease(Ease.InCubic))
            .OnComplete(CompleteUnlock);
    }

    private void CompleteUnlock()
    {
        IsLocked = false;
        SetVisible(false);
        _coveredLocks.ForEach(padlock => padlock.SetGroupNest(null));
        foreach (var box in _vacuumRemovedBoxes)
        {
            _boxes.Remove(box);
            box.Dispose();
            _boxTable.RemoveBox(box, strictObstacleShift: true);
            GameCenter.Pool.Release(box);
        }
        _vacuumRemovedBoxes.Clear();
        _boxes.ForEach(box => box.RefreshGroupNestState());
        _boxTable.ForceAlign(ColumnIndex);
    }
}
