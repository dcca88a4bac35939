using Quarrymint.Game.Boxes;

namespace Quarrymint.Playtest;

// A plain player who looks no move ahead. It wins forgiving levels; a hard one needs its solution tapped.
public sealed partial class LevelPlayer
{
    private const float ThinkingTime = 0.25f;

    /// <summary>While ants are out, a box is taken only if this many slots are free.</summary>
    private const int RoomToHurry = 4;

    /// <summary>Whether a box can be taken or a tool used.</summary>
    public bool HasMove => UsableTools.Any() || Table.GetFirstRow(CanTake).Count > 0;

    /// <summary>Where this player pressed, in order and with its pace: the tap order of a <see cref="LevelSolution"/>.</summary>
    public List<SolutionTap> Taps { get; } = [];

    /// <summary>When this player last pressed, or began to play.</summary>
    private double _lastPress;

    private IEnumerable<ColumnTool> UsableTools => Pieces.OfType<ColumnTool>().Where(Table.CanUse);

    /// <summary>Plays until the level is won (true) or lost, and that is announced.</summary>
    public bool PlayOn()
    {
        var before = Finishes.Count;
        _lastPress = Time.Real;
        PlayUntil(() => IsOver);
        return Finishes.Count > before ? Finishes[^1].result : UntilFinished();
    }

    /// <summary>Plays until the condition holds, which is tested in every frame.</summary>
    public void PlayUntil(Func<bool> condition)
    {
        var deadline = Time.Now + Patience;
        while (!_game.TryUntil(condition, ThinkingTime))
        {
            if (IsOver || Time.Now > deadline)
                throw new PlaytestException(
                    $"The level {(IsOver ? "ended first" : "is neither won nor lost")}, with slots {SlotRow}."
                );
            if (IsTableStill && TryMove())
                deadline = Time.Now + Patience;
        }
    }

    /// <summary>The piece this player would press now; none while it would rather wait.</summary>
    public TablePiece? Suggest() => UsableTools.FirstOrDefault() ?? (TablePiece?)BestBox();

    private bool TryMove()
    {
        foreach (var tool in UsableTools.ToList())
        {
            if (Press(tool, () => !tool.IsActive))
                return true;
        }
        return BestBox() is { } best && Press(best, () => best.IsOnTable);
    }

    /// <summary>Presses the piece, and keeps the press among the taps when it took effect.</summary>
    private bool Press(TablePiece piece, Func<bool> tookEffect)
    {
        var (place, wait) = (PlaceOf(piece), Time.Real - _lastPress);
        _game.Tap(piece.Node);
        if (!tookEffect())
            return false;
        Taps.Add(new(place, (float)wait));
        _lastPress = Time.Real;
        return true;
    }

    private Box? BestBox()
    {
        var isBusy = Controller.IsBusy;
        if (isBusy && Slots.Count(slot => slot.IsEmpty && !slot.IsClosed) < RoomToHurry)
            return null;
        return Table
            .GetFirstRow(CanTake)
            .Where(box => !isBusy || Promise(box) > 0)
            .OrderByDescending(Promise)
            .ThenByDescending(box => Table.Columns[box.ColumnIndex].elements.Count)
            .FirstOrDefault();
    }

    private bool CanTake(Box box) =>
        box is not BoxTunnel
        && Table.CanGetBox(box)
        && (
            Controller.Level.LinkedController.FindGroup(box)?.IsAllowedToClick()
            ?? Controller.Level.BoxSlotQueue.CanStoreBox(box, out _)
        );

    /// <summary>The share of the box's ants that could leave at once, after those of the slotted boxes of its kind.</summary>
    private float Promise(Box box)
    {
        var waiting = Slots.Sum(slot =>
            slot.SlotItem is { } other && other.Color == box.Color && other.SpecialType == box.SpecialType
                ? other.Capacity
                : 0
        );
        return Maths.Clamp01(
            (float)(Controller.GetAvailableTargetsForBox(box).Count - waiting) / Math.Max(box.Capacity, 1)
        );
    }
}
