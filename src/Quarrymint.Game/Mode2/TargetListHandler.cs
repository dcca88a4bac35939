/*
 * Holds two independent helpers: a static table that resolves a collider to its target, and a
 * queue that keeps items lined up behind a pad. The table outlives any one level object, so
 * entries stay until Remove or Clear. BlockQueue changes its list without moving anything;
 * ShiftPosition then places items at once, while Rearrange glides them through MoveToAsync. Both
 * count places by SlotUse and leave the spacing to PlaceOf.
 */
namespace Quarrymint.Game.Mode2;

/// <summary>The level-wide table from the colliders of hittable pieces to what they stand for, which the cannons search.</summary>
public static class TargetListHandler
{
    private static readonly Dictionary<Collider, ITarget> s_targetDict = new(256);

    public static IReadOnlyDictionary<Collider, ITarget> TargetDict => s_targetDict;

    /// <summary>The first registration of a collider wins.</summary>
    public static void Register(Collider? collider, ITarget? target)
    {
        if (collider is not null && target is not null)
            s_targetDict.TryAdd(collider, target);
    }

    /// <summary>
    /// The hit box is its own target here, and null entries are skipped.
    /// </summary>
    public static void Register(IEnumerable<NodeHitBox?> hitBoxes)
    {
        foreach (var hitBox in hitBoxes)
        {
            if (hitBox is not null)
                Register(hitBox.Collider, hitBox);
        }
    }

    public static void Remove(Collider? collider)
    {
        if (collider is not null)
            s_targetDict.Remove(collider);
    }

    public static ITarget? GetTarget(Collider? collider) =>
        collider is not null && s_targetDict.TryGetValue(collider, out var target) ? target : null;

    public static void Clear() => s_targetDict.Clear();
}

/// <summary>A line of shooters standing behind a waiting pad, which it closes up with short eased moves.</summary>
public sealed class BlockQueue(WaitingPad waitingPad, float spacing)
{
    /// <summary>
    /// Held while a Rearrange is moving items, so that a later call waits instead of pulling the
    /// same nodes two ways.
    /// </summary>
    private bool _isBusy;

    public WaitingPad waitingPad { get; } = waitingPad;

    /// <summary>Front first.</summary>
    public List<IQueueItem> blocks { get; } = [];

    public bool IsEmpty => blocks.Count == 0;
    public Vector3 StartPosition => waitingPad.Node.Position;

    public bool HasItem(IQueueItem item) => blocks.Contains(item);

    public int GetIndex(IQueueItem item) => blocks.IndexOf(item);

    public void RemoveItem(IQueueItem item) => blocks.Remove(item);

    public IQueueItem? Peek() => blocks.Count > 0 ? blocks[0] : null;

    public IQueueItem? Pop()
    {
        if (blocks.Count == 0)
            return null;
        var front = blocks[0];
        blocks.RemoveAt(0);
        return front;
    }

    /// <summary>Where the item that ends on the k-th place stands, counting places from 1.</summary>
    public Vector3 PlaceOf(Vector3 start, int place) => start - new Vector3(0, 0, spacing * (place - 1));

    /// <summary>
    /// Moves the pad too, since StartPosition is read from it and a later Rearrange must line up on
    /// the same spot.
    /// </summary>
    public void ShiftPosition(Vector3 startingPos)
    {
        waitingPad.Node.Position = startingPos;
        var places = 0;
        foreach (var item in blocks)
        {
            // Added before placing, so a wide item stands on the last place it uses: with spacing
            // 2 and slot uses 1 and 2, the items stand at 0 and 4 units behind the start.
            places += item.SlotUse;
            item.Transform.Position = PlaceOf(startingPos, places);
        }
    }

    public async Task Rearrange(float speedMultiply, CancellationToken cancellation)
    {
        if (IsEmpty)
            return;
        // Waits outside the try, so a call cancelled here does not lower the flag that another
        // call holds.
        await Wait.Until(() => !_isBusy, cancellation);
        _isBusy = true;
        try
        {
            // Read after the wait, so a pad moved in the meantime is followed.
            var start = StartPosition;
            var places = 0;
            var moves = new List<Task>();
            foreach (var item in blocks.ToList())
            {
                // Skipped items take up no places, so those behind close over them.
                if (item is null || item.IgnoreQueueTransform || !item.Transform.Exists())
                    continue;
                places += item.SlotUse;
                var target = PlaceOf(start, places);
                var distance = Vector3.Distance(item.Transform.Position, target);
                // Ten units a second times speedMultiply, held to 0.05 to 0.25 seconds: at speed
                // 1, 2 units take 0.2 and 5 units take 0.25.
                moves.Add(
                    MoveToAsync(
                        item.Transform,
                        target,
                        Math.Clamp(distance / (speedMultiply * 10), 0.05f, 0.25f),
                        cancellation
                    )
                );
            }
            await Task.WhenAll(moves);
        }
        finally
        {
            _isBusy = false;
        }
    }

    /// <summary>One smoothstep move on the physics clock.</summary>
    public static async Task MoveToAsync(
        SceneNode? transform,
        Vector3 target,
        float duration,
        CancellationToken cancellation
    )
    {
        if (transform is null)
            return;
        if (duration <= 0)
        {
            transform.Position = target;
            return;
        }
        var from = transform.Position;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.FixedDelta;
            var k = Math.Clamp(elapsed / duration, 0, 1);
            // Eases both ends: a quarter of the time covers about 0.156 of the way, half covers
            // half.
            k = k * k * (3 - 2 * k);
            transform.Position = from + (target - from) * k;
            await Wait.FixedStep(cancellation);
        }
        transform.Position = target;
    }
}
