using Quarrymint.Game.Board;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>
/// An item that lies over several cells and keeps what is under them until it breaks. It never edits the board:
/// it reports its break, and the board asks it for its content.
/// </summary>
public abstract partial class PixelArea : MultiCellItem
{
    private Action<PixelArea>? _onBroken;
    private Int2 _sourcePivot;

    /// <summary>How far the area has moved since it was laid; its content moves with it.</summary>
    public Int2 CurrentGridOffset => Pivot - _sourcePivot;

    protected Spawner Spawner { get; private set; } = null!;

    /// <summary>Lays the area over its cells. Each kind's own set-up follows.</summary>
    public void Cover(
        Spawner spawner,
        IReadOnlyCollection<Int2> areaCells,
        HiddenContent hidden,
        Action<PixelArea> onBroken
    )
    {
        (Spawner, Hidden, _onBroken) = (spawner, hidden, onBroken);
        Occupy(spawner, areaCells);
        _sourcePivot = Pivot;
        Color = hidden.Pixels is [var first, ..] ? first.color : NoColor;
    }

    public override bool CanShoot(int color) => false;

    /// <summary>Breaks the area, once. The board has its content back before anyone hears of the removal.</summary>
    public sealed override void Destruct()
    {
        if (IsDead)
            return;

        IsDead = true;
        StopBounce();
        _onBroken?.Invoke(this);
        Disappear();
    }

    public override void OnPoolRelease()
    {
        _onBroken = null;
        ReleasePreviews();
        Hidden = new HiddenContent();
        base.OnPoolRelease();
    }

    /// <summary>Takes the broken area off the screen. It must end in <see cref="CompleteDestruct"/>.</summary>
    protected virtual void Disappear() => CompleteDestruct();

    protected void CompleteDestruct()
    {
        GameCenter.Pool.Release(this);
        EventManager.Raise(new ItemRemovedEvent(this));
    }

    /// <summary>The covered cells in reading order, in the plane of a sprite that lies under <see cref="ModelRoot"/>.</summary>
    protected List<Vector2> GetModelCells() =>
        [
            .. GetCells()
                .OrderBy(cell => cell.Y)
                .Select(cell => (Spawner.CellToLocal(cell - Pivot) - ModelRoot.LocalPosition).XZ()),
        ];
}
