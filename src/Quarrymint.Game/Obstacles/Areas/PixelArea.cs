using Quarrymint.Game.Board;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>
/// An item that lies over several cells and keeps what is under them until it breaks. It never edits the board:
/// it reports its break, and the board asks it for its content.
/// </summary>
public abstract partial class PixelArea : Item, IPoolGetListener, IPoolReleaseListener
{
    private static readonly Vector3 s_bouncePunch = new(0.04f, 0, 0.04f);

    private readonly List<PixelUnit> _units = [];
    private Action<PixelArea>? _onBroken;
    private Int2 _sourcePivot;
    private Tween? _bounce;

    /// <summary>The look, which is put on the middle of the footprint. One local unit is one cell.</summary>
    public required SceneNode ModelRoot { get; init; }

    /// <summary>How far the area has moved since it was laid; its content moves with it.</summary>
    public Int2 CurrentGridOffset => Pivot - _sourcePivot;

    /// <summary>The columns and rows of the footprint's bounding box.</summary>
    public Int2 Size => Matrix?.Size ?? Int2.One;

    protected Spawner Spawner { get; private set; } = null!;
    protected IReadOnlyList<PixelUnit> Units => _units;

    /// <summary>Lays the area over its cells. Each kind's own set-up follows.</summary>
    public void Cover(
        Spawner spawner,
        IReadOnlyCollection<Int2> areaCells,
        HiddenContent hidden,
        Action<PixelArea> onBroken
    )
    {
        (Spawner, Hidden, _onBroken) = (spawner, hidden, onBroken);
        SetFootprint(areaCells);
        _sourcePivot = Pivot;
        Color = hidden.Pixels is [var first, ..] ? first.color : NoColor;
        Node.LocalPosition = spawner.CellToLocal(Pivot);
        ModelRoot.LocalPosition = spawner.CellToLocal(Size - Int2.One) / 2;
        foreach (var cell in areaCells)
        {
            var unit = spawner.Spawn<PixelUnit>(cell - Pivot);
            unit.Node.SetParent(Node, keepWorldPose: false);
            _units.Add(unit);
        }
    }

    /// <summary>Where hits land and effects play.</summary>
    public virtual Vector3 GetTargetPoint() => ModelRoot.Position;

    public override bool CanShoot(int color) => false;

    /// <summary>Breaks the area, once. The board has its content back before anyone hears of the removal.</summary>
    public sealed override void Destruct()
    {
        if (IsDead)
            return;

        IsDead = true;
        _bounce?.Kill();
        _onBroken?.Invoke(this);
        Disappear();
    }

    public void Bounce(float duration)
    {
        _bounce?.Kill();
        ModelRoot.LocalScale = Vector3.One;
        _bounce = ModelRoot.PunchScale(s_bouncePunch, duration);
    }

    public virtual void OnPoolGet()
    {
        IsDead = IsMarked = false;
        ModelRoot.ResetLocalPose();
        Node.SetActive(true);
    }

    public virtual void OnPoolRelease()
    {
        _bounce?.Kill();
        _onBroken = null;
        Node.SetActive(false);
        ReleasePreviews();
        Hidden = new HiddenContent();
        _units.ForEach(GameCenter.Pool.Release);
        _units.Clear();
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
