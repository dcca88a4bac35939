namespace Quarrymint.Engine;

/// <summary>A shape that rays can hit while it is enabled.</summary>
public abstract class Collider : Component
{
    private int _slot;

    internal static List<Collider> Running { get; } = [];

    public bool IsTrigger { get; set; }
    public abstract Bounds Bounds { get; }

    /// <summary>Where a ray enters the shape. A ray that starts inside does not hit it.</summary>
    public abstract bool Raycast(Ray ray, out RayHit hit);

    protected override void OnEnable()
    {
        _slot = Running.Count;
        Running.Add(this);
    }

    protected override void OnDisable()
    {
        var last = Running[^1];
        (Running[_slot], last._slot) = (last, _slot);
        Running.RemoveAt(Running.Count - 1);
    }
}
