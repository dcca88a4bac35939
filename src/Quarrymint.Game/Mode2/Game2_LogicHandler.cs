using Quarrymint.Game.Boosters;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>What a map of the second mode is made of: the picture, the lines of blocks and the holding slots.</summary>
public sealed class Mode2Layout : Component
{
    public required IReadOnlyList<GoodsQueue> Pictures { get; init; }
    public required IReadOnlyList<Line> Lines { get; init; }
    public required IReadOnlyList<QueueSlot> Slots { get; init; }

    /// <summary>The snakes lying over the pictures.</summary>
    public IReadOnlyList<Snake> Snakes { get; init; } = [];

    /// <summary>The biscuits lying over the pictures, which blocks of any colour may shoot.</summary>
    public IReadOnlyList<Biscuit> Biscuits { get; init; } = [];

    /// <summary>Distance between two places of a line.</summary>
    public float Spacing { get; init; } = 2.4f;

    /// <summary>The layer that the goods' colliders are on, and that the sight lines look along.</summary>
    public int GoodsLayer { get; init; } = Mode2Layers.Goods;

    /// <summary>A line's blocks and the tools, locks and pipes among them, front first.</summary>
    public sealed record Line(WaitingPad Pad, IReadOnlyList<IQueueItem> Items);
}

public static class Mode2Layers
{
    public const int Goods = 8;
}

/// <summary>
/// Plays the mode: a tap on a line's front block (or the block a pipe at the front pushed out) hops it into the first
/// free holding slot, where its cannon fires at the targets of its colour that it can see from below the picture; an
/// empty block leaves and frees its slot. Tied blocks go together, a lock holds its line until a key opens it, and a
/// hammer at a line's front is used where it stands, the line closing up behind it. It
/// decides the win, when no good, gate, tray or snake is left and nothing flies or is being refilled, and the loss, when no
/// block can be placed and nothing can shoot.
/// </summary>
public sealed partial class Game2_LogicHandler
{
    private const float HopSeconds = 0.42f;
    private const float HopPower = 3;
    private const float LeaveDelay = 0.25f;

    /// <summary>How long a stuck state must hold: shots that are about to land can still open the picture.</summary>
    private const float StuckSeconds = 0.6f;

    private readonly Subscriptions _subscriptions = new();
    private readonly List<BlockQueue> _queues = [];
    private readonly Dictionary<IQueueItem, BlockQueue> _homes = [];
    private readonly Dictionary<int, List<ITarget>> _sightCache = [];
    private readonly HashSet<Block> _leaving = [];
    private CancellationTokenSource _cancellation = new();
    private float _sightStep = -1;
    private int _moving;
    private float _stuckFor;
    private bool _isOver;

    /// <summary>The handler of the map in play, if it is of this mode.</summary>
    public static Game2_LogicHandler? Current =>
        Controller.Current?.gameController?.LevelSpawner.CurrentLevelMap?.LogicHandler as Game2_LogicHandler;

    public Mode2Layout Layout => field ??= Node.Require<Mode2Layout>();
    public LevelMap? Map => Node.Get<LevelMap>();
    public Game2_GameVerifier? Verifier => Node.Get<Game2_GameVerifier>();
    public IReadOnlyList<BlockQueue> Queues => _queues;

    /// <summary>Goods still standing on every picture of the map.</summary>
    public int GoodsLeft => Layout.Pictures.Sum(picture => picture.nodes.Count(node => !node.IsDead()));

    /// <summary>Gates, trays and snakes still standing: the level is not won while one is. Walls never fall.</summary>
    public int ObstaclesLeft =>
        (Map?.GetObjects()?.Count(special => special is Gate or BulbTray && !((ITarget)special).IsDead()) ?? 0)
        + Layout.Snakes.Count(snake => !snake.IsDead());

    public override void OnLevelCreated()
    {
        (_isOver, _stuckFor, _moving, _sightStep) = (false, 0, 0, -1);
        Verifier?.ResetState();
        Bullet.ClearFlights();
        _subscriptions.Clear();
        _subscriptions.Add<ObjectSelectEvent>(OnObjectSelected);
        _subscriptions.Add<RoundStartEvent>(_ => { });
        _subscriptions.Add<GameFinishEvent>(_ => { });
        _subscriptions.Add<RoundEndEvent>(_ => active = false);
        _subscriptions.Add<GamePauseEvent>(e => active = !e.isPaused);
        _subscriptions.Add<BoosterFinishEvent>(_ => { });
        _subscriptions.Add<GameReadyEvent>(_ => { });
        _subscriptions.Add<BlockCollectEvent>(OnBlockCollected);
        _subscriptions.Add<NodeDestroyEvent>(_ => _sightStep = -1);
        _subscriptions.Add<ObjectDestroyEvent>(OnObjectDestroyed);
        RefillDistributor.Init();
        _queues.Clear();
        _homes.Clear();
        _leaving.Clear();
        foreach (var line in Layout.Lines)
        {
            var queue = new BlockQueue(line.Pad, Layout.Spacing);
            foreach (var item in line.Items)
            {
                queue.blocks.Add(item);
                _homes[item] = queue;
                if (item is not ShooterPipe pipe)
                    continue;
                pipe.IsLocked = true;
                foreach (var inside in pipe.Blocks)
                    _homes[inside] = queue;
            }
            queue.ShiftPosition(line.Pad.Node.Position);
            _queues.Add(queue);
            OfferFront(queue);
        }
    }

    /// <summary>The block that a tap would take from a line now: its front block, or what a pipe at its front pushed out.</summary>
    public Block? FrontBlock(BlockQueue queue) =>
        queue.Peek() switch
        {
            Block block => block,
            ShooterPipe { CurrentBlock: { } pushed } pipe when !pushed.IsFromTheQueue => pushed,
            _ => null,
        };

    /// <summary>The goods of a colour that some line of sight from below the picture reaches first.</summary>
    public IReadOnlyList<ITarget> VisibleTargets(int colorID)
    {
        if (_sightStep != Time.Fixed)
        {
            _sightCache.Clear();
            _sightStep = Time.Fixed;
            foreach (var target in LookUp())
            {
                if (target.ColorID >= 0)
                    Sight(target.ColorID).Add(target);
                foreach (var color in target.ColorIDs ?? [])
                    Sight(color).Add(target);
            }
        }
        return _sightCache.TryGetValue(colorID, out var found) ? found : [];
    }

    /// <summary>
    /// Whether the round is stuck: no block can be placed, nothing that can shoot, nothing on its way, no block leaving,
    /// no good being refilled and no key flying to its lock.
    /// </summary>
    public bool IsStuck() =>
        !CanPlaceAny()
        && !_queues.Any(queue => queue.Peek() is Hammer { CanPickUp: true, IsBusy: false })
        && _moving == 0
        && _leaving.Count == 0
        && Bullet.InFlight == 0
        && !RefillDistributor.IsRefilling
        && !(Map?.GetObjects()?.OfType<BlockLock>().Any(held => held.IsLocked && held.IsMarked) ?? false)
        && Layout.Slots.All(slot => slot.block is not { } block || block.TotalBulletLeft > 0 && !HasWork(block));

    /// <summary>Whether a free slot can take some front: a block, its tied blocks all together, or a pipe's next block.</summary>
    public bool CanPlaceAny()
    {
        var free = FreeSlots().Count();
        if (free == 0)
            return false;
        foreach (var queue in _queues)
        {
            if (queue.Peek() is ShooterPipe { CurrentBlock: not null })
                return true;
            if (FrontBlock(queue) is not { CanPickUp: true } front)
                continue;
            var group = TiedWith(front);
            if (group.Count <= free && group.All(block => block.CanPickUp && IsAtFront(block)))
                return true;
        }
        return false;
    }

    public override async Task Revive(LoseReasonType loseReason)
    {
        if (loseReason == LoseReasonType.Stuck)
            SendBackSlottedBlocks();
        (_isOver, _stuckFor) = (false, 0);
        foreach (var type in _reviveBoosters)
        {
            var booster = await BoosterFactory.Create(type);
            if (booster.IsReady())
                ActionTrigger.Action(ActionType.Booster, new ActionParameter(BoosterHandler.TypeParameter, type));
        }
    }

    protected override void OnEnable() => _cancellation = new();

    protected override void OnDisable()
    {
        (active, forcedObject) = (false, null);
        _cancellation.Cancel();
        _subscriptions.Clear();
        _queues.Clear();
        _homes.Clear();
        foreach (var mortar in Node.GetAllInChildren<RefillMortar>(includeInactive: true))
            RefillDistributor.Deregister(mortar);
        if (RefillDistributor.refillers.Count == 0)
            RefillDistributor.Dispose();
    }

    protected override void FixedUpdate()
    {
        foreach (var slot in Layout.Slots)
        {
            if (slot.block is not { Cannon.Active: true } block)
                continue;
            var color = block.BlockColorHandler.ColorID;
            block.Cannon.TargetDetector.LoadTargets(VisibleTargets(color));
            if (!HasWork(block) && !IsWanted(color))
            {
                block.Cannon.Active = false;
                Leave(block).Forget();
            }
        }
    }

    /// <summary>
    /// Whether anything on the map may still take a shot of the colour: a target that no shot has claimed in full,
    /// goods under a cover that will break, or goods of the colour that a mortar is still to lob back into the picture.
    /// A block of a colour that nothing wants leaves with what it has left.
    /// </summary>
    private static bool IsWanted(int color) =>
        TargetListHandler.TargetDict.Values.Any(target =>
            (target.ColorID == color || target.ColorIDs?.Contains(color) == true)
            && !target.IsDead()
            && (target.CanShoot(color) || target is NodeHitBox { MainTarget: GoodNode { IsInvincible: true } })
        )
        || RefillDistributor.refillers.Exists(mortar =>
            mortar.Stocks.Any(stock => stock.colorID == color && stock.totalBullet > 0)
        );

    protected override void Update()
    {
        if (_isOver || !active)
            return;
        foreach (var queue in _queues)
        {
            if (
                queue.Peek() is ShooterPipe
                {
                    CanPickUp: true,
                    CurrentBlock: { CanPickUp: false, IsLocked: false, IsFromTheQueue: false } pushed
                }
            )
                Offer(pushed);
        }
        if (GoodsLeft == 0 && ObstaclesLeft == 0 && Bullet.InFlight == 0 && !RefillDistributor.IsRefilling)
        {
            _isOver = true;
            Verifier?.Activate();
            Verifier?.Check();
            return;
        }
        _stuckFor = IsStuck() ? _stuckFor + Time.Delta : 0;
        if (_stuckFor < StuckSeconds || Controller.Current?.gameController is not { } game)
            return;
        _isOver = true;
        EventManager.Raise(new GameFinishEvent(game.session, result: false, LoseReasonType.Stuck, fireEvent: false));
    }

    private IEnumerable<ITarget> LookUp()
    {
        foreach (var picture in Layout.Pictures)
        {
            if (picture.Height == 0)
                continue;
            var holder = picture.NodeHolder;
            var below = picture.RowZ(0) - picture._nodeScale;
            var height = picture._nodeScale * 0.5f;
            for (var x = 0; x < picture.Width; x++)
            {
                var origin = holder.ToWorld(new Vector3(picture.ColumnX(x), height, below));
                var ray = new Ray(origin, holder.Forward.Normalized());
                if (
                    Physics.Raycast(ray, out var hit, 1 << Layout.GoodsLayer)
                    && TargetListHandler.GetTarget(hit.Collider) is { } target
                    && !target.IsMarked()
                    && !target.IsDead()
                )
                    yield return target;
            }
        }
    }

    private List<ITarget> Sight(int colorID)
    {
        if (!_sightCache.TryGetValue(colorID, out var list))
            _sightCache[colorID] = list = [];
        return list;
    }

    private bool HasWork(Block block) =>
        block.Cannon.Active
        && VisibleTargets(block.BlockColorHandler.ColorID)
            .Any(target => target.CanShoot(block.BlockColorHandler.ColorID));

    private IEnumerable<QueueSlot> FreeSlots() =>
        Layout.Slots.Where(slot => !slot.IsOccupied && (slot.Get<BlockReserver>()?.IsAvailable() ?? true));

    /// <summary>The block and the blocks a connector ties to it, in the connector's order.</summary>
    private List<Block> TiedWith(Block block) =>
        Map?.GetObjects()?.OfType<Connector>().FirstOrDefault(tie => tie.ConnectedBlocks.Contains(block))
            is { } connector
            ? [.. connector.ConnectedBlocks.OfType<Block>()]
            : [block];

    private bool IsAtFront(Block block) =>
        _homes.TryGetValue(block, out var queue) && FrontBlock(queue) == block && !block.IsFromTheQueue;

    /// <summary>A line's front block can be picked; a lock at the front holds the line, a pipe offers what it pushes out.</summary>
    private void OfferFront(BlockQueue queue)
    {
        switch (queue.Peek())
        {
            case Block front:
                Offer(front);
                break;
            case Hammer hammer:
                hammer.CanPickUp = true;
                break;
            case ShooterPipe pipe:
                pipe.IsLocked = false;
                break;
        }
    }

    private static void Offer(Block block)
    {
        block.CanPickUp = true;
        EventManager.RaiseImmediately(new ObjectStateChangedEvent(block));
    }

    /// <summary>Tied blocks go together or not at all; a pick that cannot be placed whole only bounces.</summary>
    private void OnObjectSelected(ObjectSelectEvent e)
    {
        if (!active || _isOver)
            return;
        var picked = e.objs.OfType<Block>().Distinct().Where(IsAtFront).ToList();
        if (picked.Count == 0)
            return;
        var slots = FreeSlots().ToList();
        if (slots.Count < picked.Count)
        {
            foreach (var block in picked)
                block.Shake();
            return;
        }
        foreach (var (block, slot) in picked.Zip(slots))
            Take(block, slot);
    }

    private void Take(Block block, QueueSlot slot)
    {
        var queue = _homes[block];
        if (queue.Peek() is ShooterPipe pipe)
        {
            block.Node.SetParent(pipe.Node.Parent, keepWorldPose: true);
            slot.Claim(block);
            pipe.CheckSpawn();
        }
        else
        {
            queue.Pop();
            slot.Claim(block);
            queue.Rearrange(1, _cancellation.Token).Forget();
            OfferFront(queue);
        }
        slot.Get<BlockReserver>()?.isReserved = true;
        slot.IsBlinking = true;
        Place(block, slot).Forget();
    }

    private void OnObjectDestroyed(ObjectDestroyEvent e)
    {
        if (e.obj is not IQueueItem item || !_homes.Remove(item, out var queue))
            return;
        var wasFront = queue.Peek() == item;
        queue.RemoveItem(item);
        queue.Rearrange(1, _cancellation.Token).Forget();
        if (wasFront)
            OfferFront(queue);
    }

    private async Task Place(Block block, QueueSlot slot)
    {
        _moving++;
        try
        {
            block.CanPickUp = false;
            block.IsMoving = true;
            block.Move();
            SoundData.Default?.PlaySound(SoundName.Ant_Box_Click);
            var scale = block.Node.LocalScale;
            _ = block.Node.ScaleTo(scale * 1.15f, HopSeconds / 2).Ease(Ease.OutSine).Yoyo(2);
            await block
                .Node.JumpTo(slot.Node.Position, HopPower, 1, HopSeconds)
                .Ease(Ease.InOutSine)
                .WaitAsync(_cancellation.Token);
            block.Node.LocalScale = scale;
            block.IsMoving = false;
            slot.IsBlinking = false;
            if (slot.Get<BlockReserver>() is { } reserver)
            {
                reserver.isReserved = false;
                await reserver.SetBlock(block);
            }
            block.Land();
            block.Ready();
            foreach (var halves in block.Node.GetAllInChildren<BlockHalfHandler>())
                halves.SetFullVisual(true);
            block.ActiveCannon(() => Leave(block).Forget());
            block.Cannon.Active = true;
        }
        finally
        {
            _moving--;
        }
    }

    /// <summary>A leaving block still holds its slot for a moment, which does not make the round stuck.</summary>
    private async Task Leave(Block block)
    {
        _leaving.Add(block);
        await Wait.Seconds(LeaveDelay, _cancellation.Token);
        block.Hide();
    }

    private void OnBlockCollected(BlockCollectEvent e)
    {
        _leaving.Remove(e.block);
        foreach (var slot in Layout.Slots)
        {
            if (slot.block != e.block)
                continue;
            slot.Release();
            slot.Get<BlockReserver>()?.ReleaseBlock();
        }
    }

    /// <summary>A revive of a stuck round: the slotted blocks go back to the fronts of their lines, keeping their bullets.</summary>
    private void SendBackSlottedBlocks()
    {
        foreach (var slot in Layout.Slots.Reverse())
        {
            if (slot.block is not { } block || !_homes.TryGetValue(block, out var queue))
                continue;
            var left = block.TotalBulletLeft;
            slot.Release();
            slot.Get<BlockReserver>()?.ReleaseBlock();
            foreach (var halves in block.Node.GetAllInChildren<BlockHalfHandler>())
                halves.SetFullVisual(false);
            block.Cannon.Destroy(false);
            block.ChangeMagazine(left);
            block.Cannon.Init(left);
            if (FrontBlock(queue) is { } front)
                front.CanPickUp = false;
            if (queue.Peek() is Hammer hammer)
                hammer.CanPickUp = false;
            queue.blocks.Insert(0, block);
            queue.Rearrange(1, _cancellation.Token).Forget();
            OfferFront(queue);
        }
    }
}
