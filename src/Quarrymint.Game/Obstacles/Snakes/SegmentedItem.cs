using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>An item that lies along a path of square nodes and frees their cells as it shortens.</summary>
public abstract class SegmentedItem : Item, IPoolGetListener, IPoolReleaseListener
{
    private readonly List<BoxCollider> _segmentColliders = [];

    /// <summary>The board cell of each node's first corner, from the tail to the head.</summary>
    private List<Int2> _segmentOrigins = [];

    public required TubeBody Body { get; init; }

    public int Health { get; protected set; }
    public int NodeCount => _segmentOrigins.Count;

    /// <summary>The cells to each side of a node.</summary>
    protected abstract int NodeSize { get; }

    protected int FirstVisibleNode { get; private set; }
    protected int LastVisibleNode { get; private set; }

    public int GetHealth() => Health;

    public int GetDamageableNodeCount() => Math.Max(NodeCount - 1, 0);

    public int GetRemainingNodeCount() => LastVisibleNode - FirstVisibleNode + 1;

    public Vector3 GetTargetPoint() => Body.Base.Position;

    public Collider GetCollider(int node) => _segmentColliders[node];

    public override void Destruct()
    {
        if (IsDead)
            return;

        (IsDead, Health) = (true, 0);
        _segmentColliders.ForEach(collider => collider.Enabled = false);
        Body.Collapse()
            .OnComplete(() =>
            {
                GameCenter.Particle.Play(ParticleName.SmokeExplosionWhite, Body.Head.Position);
                GameCenter.Pool.Release(this);
            });
    }

    public virtual void OnPoolGet()
    {
        IsDead = IsMarked = false;
        Node.SetActive(true);
    }

    public virtual void OnPoolRelease() => Node.SetActive(false);

    protected void Lay(Spawner spawner, Int2 position, List<Int2> origins)
    {
        _segmentOrigins = origins.ConvertAll(origin => position + origin);
        var toCentre = spawner.CellToLocal(NodeSize - 1, NodeSize - 1) / 2;
        var centres = origins.ConvertAll(origin => spawner.CellToLocal(origin) + toCentre);
        while (_segmentColliders.Count < NodeCount)
            _segmentColliders.Add(Node.Add(new BoxCollider { IsTrigger = true, Size = new(NodeSize, 2, NodeSize) }));
        foreach (var (collider, centre) in _segmentColliders.Zip(centres))
            collider.Center = centre + Vector3.Up;

        Body.Lay(centres);
        Cover(0, NodeCount - 1);
    }

    /// <summary>Slides the ends to these nodes, and has the board free the cells left behind.</summary>
    protected void ShowNodes(int first, int last, bool animate)
    {
        if ((first, last) == (FirstVisibleNode, LastVisibleNode))
            return;

        var before = GetCells();
        Cover(first, last);
        Body.Show(first, last, animate);
        Node.GetInParents<ItemBoard>()?.RefreshItemShape(this, before);
    }

    /// <summary>Ends a hit: the item collapses and leaves the board, or waiting boxes look at the board again.</summary>
    protected void SettleHit()
    {
        if (Health > 0)
        {
            EventManager.Raise(new BoardForceSimulateEvent());
            return;
        }

        Destruct();
        EventManager.Raise(new ItemRemovedEvent(this));
    }

    private void Cover(int first, int last)
    {
        (FirstVisibleNode, LastVisibleNode) = (first, last);
        var size = Int2.One * NodeSize;
        SetFootprint([.. _segmentOrigins[first..(last + 1)].SelectMany(origin => Footprint.Rectangle(origin, size))]);
        foreach (var (node, collider) in _segmentColliders.Index())
            collider.Enabled = node >= first && node <= last;
    }
}
