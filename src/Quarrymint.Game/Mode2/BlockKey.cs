/*
 * Pairs keys in the picture with locks in the lines of blocks. A key notes the goods around its
 * pocket in OnStart, and the first of them to be destroyed makes it pick a lock, mark it and fly
 * there. On arrival it unlocks the lock, which removes itself and raises an event, and then the
 * key removes itself. The level map must be set before OnStart, because both the goods and the
 * locks are looked up through it.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// A key lying in an empty pocket of the picture. As soon as one of the goods around the pocket is destroyed it flies
/// to the front-most free lock and opens it.
/// </summary>
public sealed class BlockKey : SpecialObject
{
    private const float GrowSeconds = 0.3f;
    private const float FlightSeconds = 0.8f;
    private const float FlightHeight = 4;

    private readonly Subscriptions _subscriptions = new();
    private IReadOnlyList<GoodNode> _surroundedNodes = [];
    private LevelMap? _levelMap;
    private bool _isUsed;

    public override string ID => "BlockKey";

    public override Task Init()
    {
        _isUsed = false;
        Node.SetActive(true);
        // Starts at zero size so that OnStart can grow it into view; Init therefore has to run
        // first.
        Node.LocalScale = Vector3.Zero;
        _subscriptions.Clear();
        _subscriptions.Add<NodeDestroyEvent>(OnNodeDestroyed);
        return Task.CompletedTask;
    }

    public override Task OnStart()
    {
        // Taken once, at the start. With no map or no GoodsQueue the list is empty and the key
        // never reacts.
        _surroundedNodes =
            _levelMap
                ?.GetObjects()
                ?.OfType<GoodsQueue>()
                .FirstOrDefault()
                ?.GetAdjacentNodesAroundEmptyAtPosition(Node.Position)
            ?? [];
        Node.ScaleTo(1, GrowSeconds).Ease(Ease.OutBack);
        return Task.CompletedTask;
    }

    public void OnNodeDestroyed(NodeDestroyEvent e)
    {
        if (_isUsed || !_surroundedNodes.Contains(e.node))
            return;
        // Set before the search, so further goods destroyed around the pocket can't send the same
        // key twice.
        _isUsed = true;
        BlockLock? chosen = null;
        var front = -9999f;
        foreach (var candidate in _levelMap?.GetObjects()?.OfType<BlockLock>() ?? [])
        {
            // The largest Z wins, and on a tie the earlier lock in the list: from Z values 1, 4
            // and 4 the second is taken. Marked locks are passed over because another key is
            // already flying to them.
            if (candidate.IsLocked && !candidate.IsMarked && candidate.Node.Position.Z > front)
                (chosen, front) = (candidate, candidate.Node.Position.Z);
        }
        // With no free lock left, the key is used up without opening anything.
        if (chosen is null)
        {
            Destroy(true);
            return;
        }
        chosen.IsMarked = true;
        Open(chosen).Forget();
    }

    /// <summary>Flies on a raised curve to the target, growing a little on the way.</summary>
    public async Task MoveToTarget(SceneNode target, float time)
    {
        var start = Node.Position;
        var end = target.Position;
        // The control point lies 4 above the midpoint: heights 0 and 2 at the ends give 5. Both
        // ends are read once, so the flight doesn't follow a target that moves.
        var middle = (start + end) / 2 + Vector3.Up * FlightHeight;
        SoundData.Default?.PlaySound(SoundName.Object_key_collect);
        // Tied to the node so that KillTweens in Destroy ends the flight as well.
        var path = Tween
            .Value(0f, 1f, time, t => Node.Position = Utility.CalculateBelzierPoint(t, start, middle, end))
            .Ease(Ease.InOutSine)
            .For(Node);
        var grow = Node.ScaleTo(1.25f, time).For(Node);
        await Task.WhenAll(path.AsTask(), grow.AsTask());
    }

    public override void Destroy(bool isInGame)
    {
        Node.KillTweens();
        _subscriptions.Clear();
        _isUsed = false;
        Node.SetActive(false);
    }

    public override void SetLevelMap(LevelMap? levelMap) => _levelMap = levelMap;

    public override PropertyData Properties() => new();

    private async Task Open(BlockLock target)
    {
        await MoveToTarget(target.Node, FlightSeconds);
        // Destroy clears _isUsed, so a key removed during its flight opens nothing.
        if (!_isUsed)
            return;
        // The lock may have been opened by Trigger in the meantime.
        if (target.IsLocked)
            target.Unlock();
        Destroy(true);
    }
}

/// <summary>A lock standing in a line of blocks, which holds the line until a key opens it.</summary>
public sealed class BlockLock : SpecialObject, IQueueItem
{
    public bool IsLocked { get; private set; }
    public bool IsMarked { get; set; }

    public override string ID => "BlockLock";
    public SceneNode Transform => Node;
    public bool IgnoreQueueTransform => false;
    public int SlotUse => 1;

    /// <summary>A lock is never picked: its setter does nothing.</summary>
    public bool CanPickUp
    {
        get => false;
        set { }
    }

    /// <summary>
    /// Code that holds the lock as an IQueueItem always reads false here, while the public IsLocked
    /// gives the real state. In a line, it is CanPickUp being false that shows it can't be taken.
    /// </summary>
    bool IQueueItem.IsLocked
    {
        get => false;
        set { }
    }

    public override Task Init()
    {
        (IsLocked, IsMarked) = (true, false);
        Node.SetActive(true);
        return Task.CompletedTask;
    }

    public void Unlock()
    {
        if (!IsLocked)
            return;
        // Cleared first, so a repeated Unlock returns early and neither the effect nor the event
        // comes twice.
        IsLocked = false;
        SoundData.Default?.PlaySound(SoundName.Object_lock_unlock);
        GameCenter.Particle.Play(ParticleName.LockDissappear, Node.Position + Vector3.Up);
        Destroy(true);
    }

    public override void Trigger() => Unlock();

    public override void Destroy(bool isInGame)
    {
        Node.SetActive(false);
        IsMarked = false;
        // Raised whatever isInGame says, so listeners also hear of a lock that is removed without
        // being opened.
        EventManager.Raise(new ObjectDestroyEvent(this));
    }

    public override PropertyData? Properties() => null;
}
