/*
 * Runs a shooter block from set-up to removal: its pick-up state, clips, cannon and painted
 * colour. Init readies it and hooks OnEvent to the animator. A tap passes through OnPointerClick
 * to Select, which either shakes the block or raises an event and leaves moving and firing to the
 * callers. Hide starts the last clip and sets _isHidden, which suppresses later clips until the
 * animator's event reaches OnEvent and Destroy resets the block. Init also repaints the block and
 * clears its lock, so a cover such as IceBlock must run its own Init afterwards or its effect is
 * wiped.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>The shooter block that the player taps: a block of one colour carrying a cannon with a magazine of bullets.</summary>
public sealed class Block : PlayObject, ISelectable, ISpecialObject, IQueueItem, ISpeed, IPointerClickHandler
{
    public const string COLOR_ID = "colorId";
    public const string IDLE_ANIM = "idle";
    public const string LOCK_ANIM = "idle-lock";
    public const string MOVE_ANIM = "move";
    public const string READY_ANIM = "ready";
    public const string DISPOSE_ANIM = "hide";
    public const string SHOOT_ANIM = "attack";
    public const string LAND_ANIM = "land";
    public const float BOUNCE_DURATION = 0.03f;
    public const string DEACTIVE_EVENT = "Deactive";

    private const float LockedAlpha = 0.5f;

    private LevelMap? _levelMap;
    private float _speedMultiplier = 1;
    private bool _isHidden;
    private Vector2 _defaultHolderPosition;
    private CancellationTokenSource? _cancellation;
    /// <summary>
    /// True while OnEvent is hooked to the animator. It keeps a repeated Init from hooking it
    /// twice, which would run Destroy twice for one event.
    /// </summary>
    private bool _isBound;
    private BlockExtension[]? _extensions;

    public required Cannon _cannon { get; init; }
    public required AnimationHandler _animator { get; init; }
    public required SceneNode _holder { get; init; }
    public required SceneNode _robotBody { get; init; }
    public IReadOnlyList<SceneNode> _idlingDeactiveObj { get; init; } = [];
    public FeedbackPlayer? _landingFB { get; init; }
    public FeedbackPlayer? _stuckFB { get; init; }
    public FeedbackPlayer? _moveFB { get; init; }
    public FeedbackPlayer? _hideFB { get; init; }

    public int totalBullet { get; set; } = 1;
    public bool ignoreQueueTransform { get; set; }

    public BlockColorHandler BlockColorHandler => field ??= Node.Require<BlockColorHandler>();
    public Cannon Cannon => _cannon;
    public SceneNode Holder => _holder;
    public SceneNode RobotBody => _robotBody;
    public SceneNode Transform => Node;
    public string ID => "";
    public int SlotUse => 1;
    public bool IgnoreQueueTransform => ignoreQueueTransform;
    public bool IsFromTheQueue { get; set; }
    public Vector3 Direction => Node.Up;
    public Vector3 Perpendicular => Node.Right;

    /// <summary>
    /// Reads the live weapon's count once the cannon has a weapon; before that it falls back to the
    /// configured magazine size.
    /// </summary>
    public int TotalBulletLeft => _cannon.WeaponHandler.Weapon is { } live ? live.BulletCount : totalBullet;

    /// <summary>
    /// The getter combines two flags, so a lock masks the stored value without erasing it. Setting
    /// true on a locked block still reads false, and turns true by itself when IsLocked is cleared.
    /// </summary>
    public bool CanPickUp
    {
        get => Flag(BlockStat.CanPickUp) && !Flag(BlockStat.IsLocked);
        set
        {
            if (!value || IsLocked)
            {
                IdleLock();
                // A moving block keeps its counter at full strength even though it can't be
                // picked.
                if (!IsMoving)
                    _cannon.StatView.SetColor(Rgba.White.WithAlpha(LockedAlpha));
            }
            else
            {
                Idle();
                _cannon.StatView.SetColor(Rgba.White);
            }
            PropertyStat.Add(BlockStat.CanPickUp, value);
        }
    }

    /// <summary>
    /// Only the flag and the counter's alpha change here. Unlocking gives alpha 1 if CanPickUp was
    /// stored as true and 0.5 if not; the clip stays as it was, so whoever unlocks must call Idle,
    /// as IceBlock does.
    /// </summary>
    public bool IsLocked
    {
        get => Flag(BlockStat.IsLocked);
        set
        {
            PropertyStat.Add(BlockStat.IsLocked, value);
            _cannon.StatView.SetColor(Rgba.White.WithAlpha(value || !Flag(BlockStat.CanPickUp) ? LockedAlpha : 1));
        }
    }

    public bool IsMoving
    {
        get => Flag(BlockStat.IsMoving);
        set => PropertyStat.Add(BlockStat.IsMoving, value);
    }

    public Task Init()
    {
        _extensions = [.. Node.GetAllInChildren<BlockExtension>(includeInactive: true)];
        _defaultHolderPosition = new Vector2(_holder.LocalPosition.X, _holder.LocalPosition.Y);
        // Paints the plain colour over groups 0 and 2, the same groups that the covers paint.
        BlockColorHandler.SetColor();
        // The flags are written straight to the store because the CanPickUp setter would also
        // start clips and tint the counter before the cannon is initialised below.
        PropertyStat.Add(BlockStat.CanPickUp, false);
        PropertyStat.Add(BlockStat.IsLocked, false);
        PropertyStat.Add(BlockStat.IsMoving, false);
        (_isHidden, IsFromTheQueue) = (false, false);
        foreach (var extension in _extensions)
            extension.Init(this);
        _cannon.Init(totalBullet);
        foreach (var idling in _idlingDeactiveObj)
            idling.SetActive(false);
        _cancellation = new();
        if (!_isBound)
            _animator.onEvent += OnEvent;
        _isBound = true;
        // Must come after _isHidden is cleared, since Play ignores requests on a hidden block.
        Play(LOCK_ANIM, loop: true);
        return Task.CompletedTask;
    }

    public Task OnStart() => Task.CompletedTask;

    public void OnLevelGenerated() { }

    public void Trigger() { }

    public void HideWheel() { }

    public IReadOnlyList<ISpecialObject>? GetObjects() => null;

    public LevelMap? GetLevelMap() => _levelMap;

    public void SetLevelMap(LevelMap? levelMap)
    {
        _levelMap = levelMap;
        _cannon.SetLevelMap(levelMap);
    }

    public PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set(COLOR_ID, PropertyText.Text(BlockColorHandler.ColorID));
        properties.Set("totalBullet", PropertyText.Text(totalBullet));
        properties.Set("name", Node.Name);
        return properties;
    }

    public void ApplyProperties(PropertyData properties)
    {
        BlockColorHandler.ColorID = properties.Int(COLOR_ID);
        totalBullet = properties.Int("totalBullet");
        Node.Name = properties.Get("name", Node.Name);
        // Searches the children afresh because _extensions is filled only by Init and is null
        // before it and after Destroy.
        foreach (var extension in Node.GetAllInChildren<BlockExtension>(includeInactive: true))
            extension.ApplyProperties(properties);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        // The game state is checked for taps only; code that calls Select directly passes this
        // gate by.
        if (Game2_LogicHandler.Current is { active: true })
            Select();
    }

    public void Select() => Select(false, false);

    /// <summary>The block itself never moves on a tap: whoever hears the selection decides.</summary>
    public void Select(bool isForced, bool isFastForwarding)
    {
        // Raised before CanPickUp is read, so listeners also hear of a selection that ends in a
        // shake.
        EventManager.RaiseImmediately(new ForcedObjectSelectEvent(this));
        if (!CanPickUp)
        {
            Shake();
            return;
        }
        EventManager.RaiseImmediately(new ObjectSelectEvent(isForced, isFastForwarding, [this]));
    }

    /// <summary>Loads the cannon; it fires once it is made active.</summary>
    public void ActiveCannon(Action? onEmpty) =>
        _cannon.SetUp(
            BlockColorHandler.ColorID,
            totalBullet,
            _ =>
            {
                // The caller's callback runs while the cannon is still active; the cannon is
                // switched off only afterwards.
                onEmpty?.Invoke();
                _cannon.Active = false;
            },
            _ => Shoot()
        );

    public void ActiveCannonStat(bool active) => _cannon.ActiveStatView(active);

    /// <summary>
    /// Keeps totalBullet in step with the cannon, because ActiveCannon loads from it,
    /// TotalBulletLeft falls back on it and a revealed HiddenBlock displays it.
    /// </summary>
    public void ChangeMagazine(int n)
    {
        totalBullet = n;
        _cannon.ChangeMagazine(n);
    }

    public void ApplySpeed(float multiply)
    {
        // Clips read the multiplier when they start, so one already playing keeps its pace, while
        // the cannon is told at once.
        _speedMultiplier = multiply;
        _cannon.IncreaseFireRate(multiply);
    }

    public void Idle()
    {
        if (Node.IsActive)
            Play(IDLE_ANIM, loop: true);
    }

    public void IdleLock()
    {
        if (Node.IsActive)
            Play(LOCK_ANIM, loop: true);
    }

    public void Ready() => Play(READY_ANIM);

    public void Move()
    {
        if (_isHidden)
            return;
        _moveFB?.PlayFeedbacks();
        // These objects stay on after the move; Land does not hide them, the next Init does.
        foreach (var idling in _idlingDeactiveObj)
            idling.SetActive(true);
        Play(MOVE_ANIM);
    }

    public void Land()
    {
        if (_isHidden)
            return;
        _landingFB?.PlayFeedbacks();
        PlayThen(LAND_ANIM, IDLE_ANIM);
    }

    public void Stuck()
    {
        if (_isHidden)
            return;
        _stuckFB?.PlayFeedbacks();
        PlayThen(LAND_ANIM, IDLE_ANIM);
    }

    /// <summary>
    /// The answer to a refused selection. It borrows the landing clip but settles in the locked
    /// loop, where Land and Stuck settle in the idle one.
    /// </summary>
    public void Shake()
    {
        if (_isHidden)
            return;
        SoundData.Default?.PlaySound(SoundName.Ant_Box_Click_fail);
        _landingFB?.PlayFeedbacks();
        PlayThen(LAND_ANIM, LOCK_ANIM);
    }

    public void Shoot() => PlayThen(SHOOT_ANIM, IDLE_ANIM);

    /// <summary>Starts leaving play: the "hide" clip ends in the event that destroys it.</summary>
    public void Hide()
    {
        // A second call, or one on an inactive block, does nothing, so the collect event is raised
        // once for each departure.
        if (!Node.IsActive || _isHidden)
            return;
        _hideFB?.PlayFeedbacks();
        // Has to start before _isHidden is set, because Play would refuse it afterwards. From then
        // on no shot or landing can replace the clip whose event leads to Destroy.
        Play(DISPOSE_ANIM);
        _isHidden = true;
        _cannon.SetStat("");
        EventManager.Raise(new ObjectCollectEvent(this));
    }

    /// <summary>
    /// Resets the block so that Init can run again. With isInGame false, the blocks it carries are
    /// not reported and its special objects are not triggered; its own collect event is raised
    /// either way.
    /// </summary>
    public void Destroy(bool isInGame)
    {
        if (isInGame)
        {
            // Blocks nested under this one leave with it, so each active one is reported too. With
            // two carried blocks, an IceBlock elsewhere hears three events in all and loses three
            // counts.
            foreach (var carried in Node.GetAllInChildren<Block>().Where(block => block != this && block.Node.IsActive))
                EventManager.Raise(new BlockCollectEvent(carried));
            // The list is a snapshot, as Trigger may switch nodes off during the loop; a
            // HiddenBlock does so when it reveals. Activity is checked just before each call for
            // the same reason.
            foreach (var special in Node.GetAllInChildren<Component>().OfType<ISpecialObject>().ToList())
            {
                if (special.Node.IsActive)
                    special.Trigger();
            }
        }
        _robotBody.KillTweens();
        foreach (var extension in _extensions ?? [])
            extension.Dispose();
        if (_isBound)
            _animator.onEvent -= OnEvent;
        _isBound = false;
        _cannon.Destroy(isInGame);
        _extensions = null;
        // Goes before the CanPickUp reset below, whose setter calls IdleLock: on an inactive node
        // that starts no clip.
        Node.SetActive(false);
        (ignoreQueueTransform, _isHidden) = (false, false);
        // Cleared before CanPickUp, because that setter dims the counter only when the block isn't
        // moving.
        IsMoving = false;
        CanPickUp = false;
        IsLocked = false;
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
        EventManager.Raise(new BlockCollectEvent(this));
    }

    /// <summary>
    /// Squashes and returns in 0.06 seconds, two tweens of 0.03. With Direction (0, 1, 0) a scale
    /// of (1, 1, 1) goes to (1.25, 0.85, 1) and back. X is tested first, so a slanted block takes
    /// the X case; one facing along Z keeps its scale.
    /// </summary>
    public async Task Bounce()
    {
        var rest = Node.LocalScale;
        var up = Direction;
        var squashed =
            MathF.Abs(up.X) > 0.1f ? rest with { X = rest.X * 0.85f, Y = rest.Y * 1.25f }
            : MathF.Abs(up.Y) > 0.1f ? rest with { X = rest.X * 1.25f, Y = rest.Y * 0.85f }
            : rest;
        await Node.ScaleTo(squashed, BOUNCE_DURATION).Ease(Ease.Linear);
        await Node.ScaleTo(rest, BOUNCE_DURATION).Ease(Ease.Linear);
    }

    public void OnEvent(string name)
    {
        if (name == DEACTIVE_EVENT)
            Destroy(true);
    }

    private bool Flag(BlockStat stat) => PropertyStat.GetValue(stat, false);

    private void Play(string clip, bool loop = false)
    {
        if (!_isHidden)
            _animator.SetAnimation(clip, loop, 0, _speedMultiplier);
    }

    /// <summary>
    /// Plays the clip once, then queues the next one to loop. The check repeats that of most
    /// callers, whose own check also holds back sounds and feedbacks; Shoot relies on this one
    /// alone.
    /// </summary>
    private void PlayThen(string clip, string next)
    {
        if (_isHidden)
            return;
        _animator.SetAnimation(clip, false, 0, _speedMultiplier);
        _animator.AddAnimation(next, true, 0, 0, _speedMultiplier);
    }
}

/// <summary>Carries a block's colour into its materials: the body in group 0, the trim in group 2.</summary>
public sealed class BlockColorHandler : Component
{
    public int ColorID
    {
        get;
        set
        {
            // Repaints at once, which also paints over a cover's materials, so the colour must be
            // set before a cover is applied.
            field = value;
            SetColor();
        }
    }

    public int StarID
    {
        get;
        set
        {
            field = value;
            SetColor();
        }
    }

    /// <summary>
    /// Found on first use and then kept. Inactive children count, so a block can be coloured before
    /// it is shown; at least one ColorHandler must exist or the index throws.
    /// </summary>
    public ColorHandler ColorHandler => field ??= Node.GetAllInChildren<ColorHandler>(includeInactive: true)[0];

    public void SetColor()
    {
        ColorHandler.SetMaterial(Mode2Palette.BlockMaterial(ColorID), 0);
        ColorHandler.SetMaterial(Mode2Palette.StrokeMaterial(ColorID), 2);
    }

    public void SetMaterial(Material material, int index) => ColorHandler.SetMaterial(material, index);
}
