using Quarrymint.Game.Board;

namespace Quarrymint.Game.Level;

/// <summary>
/// One ant: it walks to its item, works on it, takes what it got to the truck and leaves. The <see cref="AntManager"/>
/// moves it; the ant answers to reaching the end of each path and to the end of each attack clip.
/// </summary>
public sealed partial class Ant : Component, IDamageSource, IPoolGetListener, IPoolReleaseListener
{
    public const string RunClip = "Run";
    public const string AttackClip = "Attack";
    public const string SpeedParameter = "SpeedScale";
    public const int CarryLayer = 1;

    /// <summary>Above this speed factor the ant looks hurried.</summary>
    private const float HurryThreshold = 1.01f;

    private const float SmallestSize = 0.85f;

    private AntManager _antManager = null!;
    private MovePhase _movePhase;
    private Item? _targetItem;
    private Item? _carriedItem;
    private Int2 _targetCell;

    /// <summary>The ant's growth, its last strike or its throw: whichever it is at.</summary>
    private Tween? _spawnSequence;

    private enum MovePhase
    {
        ToTarget,
        WaitingAfterShot,
        ToHole,
        ExitingMap,
        Finished,
    }

    public required IReadOnlyList<ColorableRenderer> Renderers { get; init; }
    public required AntMovePath MovePath { get; init; }
    public required Animator Animator { get; init; }
    public required ParticleEmitter AntTrail { get; init; }
    public required SceneNode Shadow { get; init; }

    /// <summary>The parent of the item on the ant's back.</summary>
    public required SceneNode ItemRoot { get; init; }

    /// <summary>Its children are the logs that fly to the ant's back, one for each strike but the last.</summary>
    public required SceneNode Woods { get; init; }

    /// <summary>What each kind of ant wears and holds.</summary>
    public required IReadOnlyDictionary<AntVisualType, SceneNode> Outfits { get; init; }

    public int Color { get; private set; }
    public AntVisualType Kind { get; private set; }
    public bool IsAntArrow => Kind == AntVisualType.Arrow;
    public bool IsAntFire => Kind == AntVisualType.Fire;
    public bool IsCarrying => _carriedItem is not null;

    private ItemBoard Board => _antManager.ItemBoard;

    public void SetColor(int color, AntVisualType kind)
    {
        (Color, Kind) = (color, kind);
        foreach (var renderer in Renderers)
            renderer.SetColor(color);
        AntTrail.StartColor = Renderers[0].CurrentPalette.GetTrailColor(color).WithAlpha(1);
        foreach (var (type, outfit) in Outfits)
            outfit.SetActive(type == kind);
    }

    /// <summary>Gives the ant its errand; <paramref name="cell"/> is where it will stand or chop.</summary>
    public void SetTargetItem(AntManager manager, Item target, Int2 cell) =>
        (_antManager, _targetItem, _targetCell) = (manager, target, cell);

    /// <summary>Grows from a share of its size. Among small trees an ant is smaller, or a crew would be one heap.</summary>
    public void GrowFrom(float share, float duration)
    {
        var size = Math.Clamp(MathF.Sqrt(_antManager.BoardScale), SmallestSize, 1);
        Node.LocalScale = new Vector3(size * share);
        _spawnSequence = Node.ScaleTo(size, duration).Ease(Ease.Linear);
    }

    /// <summary>Ends an ordinary ant where it is. What it carries still counts as delivered.</summary>
    public void CancelForVacuum()
    {
        if (Kind != AntVisualType.Default || _movePhase == MovePhase.Finished)
            return;
        CountCarriedItem();
        GiveUp();
    }

    public void OnPoolGet()
    {
        _movePhase = MovePhase.ToTarget;
        Node.ResetLocalPose();
        Node.SetActive(true);
        ResetChopping();
        Animator.SetLayerWeight(CarryLayer, 0);
        MovePath.OnSpeedChanged = SetJumpSpeed;
    }

    public void OnPoolRelease()
    {
        Vanish();
        _carriedItem?.Destruct();
        _targetItem = _carriedItem = null;
    }

    protected override void OnCreate()
    {
        MovePath.ReachedPathEnd += OnReachPathEnd;
        _woodRestPositions = [.. Woods.Children.Select(log => log.LocalPosition)];
    }

    /// <summary>Called in every frame that the ant stands at the end of its path.</summary>
    private void OnReachPathEnd()
    {
        switch (_movePhase)
        {
            case MovePhase.ToTarget when !Animator.IsPlaying(AttackClip):
                BeginAttack();
                break;
            case MovePhase.ToHole:
                DeliverItemAndExitMap();
                break;
            case MovePhase.ExitingMap when !IsCarrying:
                FinishAnt();
                break;
        }
    }

    private void SetJumpSpeed(float speed)
    {
        var isHurried = speed > HurryThreshold;
        _spawnSequence?.TimeScale = MathF.Max(speed, 1);
        Shadow.SetActive(!isHurried);
        Animator.SetFloat(SpeedParameter, isHurried ? 2 : 1);
        if (!isHurried)
            AntTrail.Stop(clear: true);
        else if (!AntTrail.IsEmitting)
            AntTrail.Play();
    }

    private void Face(Vector3 point)
    {
        var offset = (point - Node.Position).WithY(0);
        if (offset.LengthSquared() > 0.0001f)
            Node.Rotation = Quaternion.Facing(offset);
    }

    /// <summary>Leaves the target, if it still has one, to another ant.</summary>
    private void GiveUp()
    {
        StraightenTarget();
        if (_targetItem is { IsDead: false })
            _targetItem.Unmark();
        FinishAnt();
    }

    /// <summary>The event may have to queue. The ant stays out of the pool until it is heard, or it could be sent out anew first.</summary>
    private void FinishAnt()
    {
        Vanish();
        EventManager.Raise(new AntRemovedEvent(this));
    }

    private void Vanish()
    {
        _movePhase = MovePhase.Finished;
        _spawnSequence?.Kill();
        _rangedShotWaitTween?.Kill();
        AntTrail.Stop(clear: true);
        Node.SetActive(false);
    }
}

/// <summary>The three kinds of ant.</summary>
public enum AntVisualType
{
    Default,
    Arrow,
    Fire,
}
