/*
 * Turns swallowed boxes into reserved shots and fires them in bursts. AddBox starts a timed intake
 * that ends by setting Active, and Init reserves targets on the board and sorts them by z. From
 * then on FixedUpdate fires one burst per interval, taking reservations out of _preparedTargets
 * until none is left. OnFinish then spins the model away and calls the onEmpty callback, after
 * which the caller can release the shooter. Init has to run before the intake ends, since it
 * clears Active and supplies the targets.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>So many targets of a colour: what one swallowed box pays for.</summary>
public readonly record struct ColorItemInfo(int colorID, int count);

/// <summary>One shot, at a target that is reserved for it.</summary>
public readonly record struct ShootTargetInfo(ITargetItem target, int colorID);

/// <summary>A turret that swallows boxes, and shoots their pixels down in bursts from the nearest row on.</summary>
public sealed class SuperBoxShooter : Component, IPoolGetListener, IPoolReleaseListener
{
    private const float IntakeDuration = 0.5f;
    private const float PopUpDelay = 0.05f;
    private const float ReadyTime = 1.05f;
    private const float EmptyDelay = 1;
    private const int SmallestBurst = 3;
    private const int LargestBurst = 5;
    private const int LongestScan = 2000;

    /// <summary>
    /// Shots still to be fired, one entry per shot, sorted by z and then x in Init. Fire takes
    /// entries out but nothing sorts again, so the first entry is the front of the next burst.
    /// </summary>
    private List<ShootTargetInfo> _preparedTargets = [];
    private BoxTable _table = null!;
    private Action? _onEmpty;
    private Sequence? _intake;
    private float _lastTimeShooter;
    private int _triggerTime;
    private bool _isPaused;

    public required SceneNode ModelRoot { get; init; }

    /// <summary>The part of the model that turns to each burst.</summary>
    public required SceneNode Head { get; init; }
    public required ParticleEmitter MergeParticle { get; init; }
    public required ParticleEmitter ShootParticle { get; init; }
    public required Animator Animator { get; init; }
    public required CannonHandler WeaponHandler { get; init; }

    /// <summary>Bursts in a second.</summary>
    public required float FireRate { get; init; }

    /// <summary>How far apart along z the targets of one burst may lie.</summary>
    public float HeightTolerance { get; init; } = 0.1f;

    /// <summary>The intake is over and the last burst not yet fired.</summary>
    public bool Active { get; set; }
    public int TotalBulletLeft => _preparedTargets.Count;

    /// <summary>
    /// Flies the boxes into the turret and schedules the rest on one sequence: flight until 0.5 s,
    /// swallowing at 0.5 s, the pop-up at 0.55 s and firing from 1.05 s.
    /// </summary>
    public void AddBox(List<Box> boxes)
    {
        // A sequence left from an earlier intake would otherwise still run its callbacks and set
        // Active in the middle of this one.
        _intake?.Kill();
        _lastTimeShooter = Time.Now;
        Stow();
        _intake = Tween.Sequence();
        foreach (var box in boxes)
        {
            box.StopMoving();
            box.SetAutoNest(false);
            _intake.Insert(0, box.Node.MoveTo(Node.Position, IntakeDuration).Ease(Ease.InBack));
        }

        // The boxes go back to the pool only when their flight is over, so they stay visible until
        // they reach the turret.
        _intake
            .InsertCallback(IntakeDuration, () => Swallow(boxes))
            .InsertCallback(IntakeDuration + PopUpDelay, PopUp)
            .InsertCallback(ReadyTime, () => Active = Animator.Enabled = true);
    }

    /// <summary>Reserves the targets, taking the items in the given order.</summary>
    public void Init(
        IEnumerable<ColorItemInfo> colorQueue,
        List<Item> sortedItems,
        LevelConstructor constructor,
        Action onEmpty
    )
    {
        (_table, _onEmpty, Active) = (constructor.BoxTable, onEmpty, false);
        // OrderBy reads the whole query before it sorts, so all marks are set here, in queue
        // order. An earlier entry therefore gets first choice of the items, while the firing order
        // depends only on position.
        _preparedTargets =
        [
            .. colorQueue
                .SelectMany(entry => PrepareTargets(entry, sortedItems))
                .OrderBy(shot => (HeightOf(shot), shot.target.GetTargetPoint().X)),
        ];
        WeaponHandler.SetUp();
    }

    public void OnPoolGet()
    {
        (_triggerTime, _isPaused) = (0, false);
        Stow();
        Node.SetActive(true);
    }

    public void OnPoolRelease()
    {
        // Stops a pending callback from showing or activating a shooter that is already back in
        // the pool.
        _intake?.Kill();
        Node.SetActive(false);
    }

    protected override void OnEnable() => EventManager.SubscribeTo<GamePauseEvent>(OnGamePause);

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<GamePauseEvent>(OnGamePause);
        Active = false;
    }

    protected override void FixedUpdate()
    {
        // With a FireRate of 4, for example, a burst may leave every 0.25 s. The interval also
        // passes once more after the last burst before OnFinish is called.
        if (!Active || _isPaused || Time.Now - _lastTimeShooter < 1 / FireRate)
            return;

        _lastTimeShooter = Time.Now;
        if (_preparedTargets.Count == 0)
            OnFinish();
        else
            Fire(FindBurstTargets(HeightOf(_preparedTargets[0])));
    }

    private static float HeightOf(ShootTargetInfo shot) => shot.target.GetTargetPoint().Z;

    /// <summary>An item that takes several shots is reserved once for each.</summary>
    private static List<ShootTargetInfo> PrepareTargets(ColorItemInfo entry, List<Item> items)
    {
        List<ShootTargetInfo> shots = [];
        foreach (var target in items.OfType<ITargetItem>())
        {
            // Each Mark reserves one shot, so CanShoot is asked again before the next. An entry
            // for 5 shots may take 3 from one item and 2 from a later one. If the items run out
            // first, the list is simply shorter than the count.
            while (shots.Count < entry.count && target.CanShoot(entry.colorID))
            {
                // Bounds the scan of one colour entry: at 2000 shots it logs an error and returns
                // what it has reserved so far.
                if (shots.Count == LongestScan)
                {
                    Log.Error("Infinite loop detected in PrepareTargets");
                    return shots;
                }

                target.Mark(entry.colorID);
                shots.Add(new(target, entry.colorID));
            }
        }
        return shots;
    }

    /// <summary>
    /// Picks the shots of one burst without removing them. The caller passes the height of the
    /// first entry, so the band holds at least that one.
    /// </summary>
    private List<ShootTargetInfo> FindBurstTargets(float firstItemHeight)
    {
        // Heights are measured from the first shot, not from neighbour to neighbour: with a
        // tolerance of 0.1, heights 1.0, 1.08 and 1.15 give a band of the first two. An item
        // reserved several times gets one ball per burst, and its other entries wait for later
        // ones.
        var band = _preparedTargets
            .TakeWhile(shot => MathF.Abs(HeightOf(shot) - firstItemHeight) <= HeightTolerance)
            .DistinctBy(shot => shot.target)
            .ToList();
        band.Shuffle();
        return [.. band.Take(Rng.Range(SmallestBurst, LargestBurst + 1))];
    }

    /// <summary>
    /// Needs a burst that is not empty, since the head turns to its first shot, which the shuffle
    /// has picked at random from the band.
    /// </summary>
    private void Fire(List<ShootTargetInfo> burst)
    {
        var aim = burst[0].target.GetTargetPoint();
        Head.Rotation = Quaternion.Facing((aim - Head.Position).WithY(0));
        var timedFrom = TallMuzzle(aim);
        // Plays on the first burst, the third and so on, as the counter starts from 0 at each
        // OnPoolGet.
        if (_triggerTime++ % 2 == 0)
            ShootParticle.Play();

        foreach (var shot in burst)
        {
            // Shots compare by value, so of several equal entries for one item just one is
            // removed, matching the one ball fired.
            _preparedTargets.Remove(shot);
            WeaponHandler.Prepare(
                (_, ball) =>
                {
                    ball.PropertyStat.Add(PlayObjectStatType.ColorID, shot.colorID);
                    ball.SetColor(shot.colorID);
                }
            );
            WeaponHandler.Trigger(shot.target, timedFrom);
        }
    }

    /// <summary>
    /// Where the muzzle would be, aimed at <paramref name="aim"/>, with the turret before a tall window's bench: the
    /// shots are timed from there, so that they land when they would in a window of any shape.
    /// </summary>
    private Vector3 TallMuzzle(Vector3 aim)
    {
        var head = LevelArrangement.TallPlace(Head.Position);
        var facing = Quaternion.Facing((aim - head).WithY(0));
        return head + Vector3.Transform(WeaponHandler.GunTip.LocalPosition * Head.WorldScale, facing);
    }

    private void Stow()
    {
        Animator.Enabled = false;
        ModelRoot.SetActive(false);
        // The model went away shrunken and turned in OnFinish, and a pooled shooter would start
        // its next use in that pose.
        ModelRoot.ResetLocalPose();
        Head.LocalRotation = Quaternion.Identity;
    }

    private void Swallow(List<Box> boxes)
    {
        // The table has to let go of a box before the pool takes it back, or it would still list
        // one that may be handed out again.
        foreach (var box in boxes)
        {
            _table.NotifySwappingNestBoxLeavingTable(box);
            _table.RemoveBoxBySuperShooter(box);
            GameCenter.Pool.Release(box);
        }
        MergeParticle.Play();
    }

    private void PopUp()
    {
        ModelRoot.SetActive(true);
        ModelRoot.PopUp(delay: 0, startScale: 0.7f, overshootScale: 1.2f);
    }

    private void OnFinish()
    {
        // Cleared first, so that FixedUpdate cannot start the ending a second time while the model
        // spins away.
        Active = Animator.Enabled = false;
        ModelRoot.KillTweens(complete: true);
        ModelRoot
            .SpinAway(endScale: 0.5f, degrees: 360)
            .OnComplete(() =>
            {
                MachineMotion.Puff(ModelRoot.Position);
                // The owner hears of the end 1 s after the puff, not after the last shot.
                Tween.After(EmptyDelay, () => _onEmpty?.Invoke());
            });
    }

    private void OnGamePause(GamePauseEvent e) => _isPaused = e.isPaused;
}
