using Quarrymint.Game.Data;

namespace Quarrymint.Game.Board;

/// <summary>A pooled item that stands on several cells, with a unit on each and one model over their middle.</summary>
public abstract class MultiCellItem : Item, IPoolGetListener, IPoolReleaseListener
{
    private readonly List<PixelUnit> _units = [];
    private Tween? _bounce;

    /// <summary>The look, which is put on the middle of the footprint. One local unit is one cell.</summary>
    public required SceneNode ModelRoot { get; init; }

    /// <summary>The columns and rows of the footprint's bounding box.</summary>
    public Int2 Size => Matrix?.Size ?? Int2.One;

    protected IReadOnlyList<PixelUnit> Units => _units;

    /// <summary>How much a bounce widens the model; below 0 it squeezes it.</summary>
    protected virtual float BouncePunch => 0.04f;

    /// <summary>Where hits land and effects play.</summary>
    public virtual Vector3 GetTargetPoint() => ModelRoot.Position;

    public Tween Bounce(float duration)
    {
        StopBounce();
        return _bounce = ModelRoot.PunchScale(new Vector3(BouncePunch, 0, BouncePunch), duration);
    }

    public virtual void OnPoolGet()
    {
        IsDead = IsMarked = false;
        ModelRoot.ResetLocalPose();
        Node.SetActive(true);
    }

    public virtual void OnPoolRelease()
    {
        StopBounce();
        Node.SetActive(false);
        _units.ForEach(GameCenter.Pool.Release);
        _units.Clear();
    }

    protected void Occupy(Spawner spawner, IReadOnlyCollection<Int2> cells)
    {
        SetFootprint(cells);
        Node.LocalPosition = spawner.CellToLocal(Pivot);
        ModelRoot.LocalPosition = spawner.CellToLocal(Size - Int2.One) / 2;
        foreach (var cell in cells)
        {
            var unit = spawner.Spawn<PixelUnit>(cell - Pivot);
            unit.Node.SetParent(Node, keepWorldPose: false);
            _units.Add(unit);
        }
    }

    /// <summary>Takes the cells at the offsets, their fractions dropped, or without offsets the whole rectangle.</summary>
    protected void Occupy(Spawner spawner, Int2 position, Int2 size, IEnumerable<Vector2> offsets) =>
        Occupy(spawner, Footprint.Of(position, size, [.. offsets.Select(Vector2.Truncate)]));

    protected void StopBounce()
    {
        _bounce?.Kill();
        ModelRoot.LocalScale = Vector3.One;
    }
}
