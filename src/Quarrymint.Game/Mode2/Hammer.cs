/*
 * Runs a hammer from its idle or locked state to a single blow on a crate. A tap reaches Select,
 * which announces it, refuses it with a shake if the hammer can't be picked up or is busy, and
 * otherwise collects targets through a reused event. Strike then flies to the chosen group, hits
 * it and switches the node off. The busy flag, set before targets are asked for, lets one tap
 * through until Init or Destroy clears it.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// A one-use tool that stands in a line of blocks. Tapped while usable it flies in an arc to the crate nearest the
/// player, knocks a point off it, shakes the view and is gone.
/// </summary>
public sealed class Hammer : PlayObject, ISelectable, ISpecialObject, IQueueItem, IPointerClickHandler
{
    public const string IDLE = "idle-hammer";
    public const string LOCK = "lock-hammer";
    public const string SHAKE = "shake-hammer";
    public const string HAMMER = "trigger-hammer";

    private static readonly Vector3 s_shake = new(0.1f, 0.1f, 0);
    private const float ShakeSeconds = 0.1f;

    private readonly HammerTriggerEvent _triggerEvent = new([]);
    private LevelMap? _levelMap;
    private bool _isBusy;

    public float _flyDuration { get; init; } = 1;
    public float _flyHeight { get; init; } = 7;
    public FeedbackPlayer? _breakFB { get; init; }
    public required AnimationHandler _animator { get; init; }

    public bool CanPickUp
    {
        // A lock wins over the stored flag: with CanPickUp and IsLocked both stored as true, this
        // reads false.
        get => PropertyStat.GetValue(BlockStat.CanPickUp, false) && !IsLocked;
        set
        {
            // Losing the flag during a strike must not call Lock, whose looping pose would replace
            // the trigger animation in flight.
            PropertyStat.Add(BlockStat.CanPickUp, value);
            if (value)
                Idle();
            else if (!_isBusy)
                Lock();
        }
    }

    public bool IsLocked
    {
        get => PropertyStat.GetValue(BlockStat.IsLocked, false);
        set => PropertyStat.Add(BlockStat.IsLocked, value);
    }

    /// <summary>Whether a tap has been taken; a busy hammer refuses every tap.</summary>
    public bool IsBusy => _isBusy;

    public int SlotUse => 1;
    public bool IgnoreQueueTransform => false;
    public string ID => nameof(Hammer);
    public SceneNode Transform => Node;

    public Task Init()
    {
        PropertyStat.Add(BlockStat.CanPickUp, false);
        PropertyStat.Add(BlockStat.IsLocked, false);
        _isBusy = false;
        Lock();
        return Task.CompletedTask;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Game2_LogicHandler.Current is { active: true })
            Select();
    }

    public void Select() => Select(false, false);

    public void Select(bool isForced, bool isFastForwarding)
    {
        EventManager.RaiseImmediately(new ForcedObjectSelectEvent(this));
        if (!CanPickUp || _isBusy)
        {
            Shake();
            return;
        }
        // Set before the events below, so a listener that selects this hammer again or clears
        // CanPickUp already finds it busy.
        _isBusy = true;
        EventManager.RaiseImmediately(new ObjectDestroyEvent(this));
        // Listeners answer by adding themselves while the event is raised, so the list must be
        // empty before and can be read straight after.
        _triggerEvent.targets.Clear();
        EventManager.RaiseImmediately(_triggerEvent);
        if (_triggerEvent.targets.Count > 0)
        {
            // The lowest Z wins: of groups at 4 and 2.5, the one at 2.5 is struck. The sort is
            // stable, so on a tie the first to answer is taken.
            var target = _triggerEvent.targets.OrderBy(group => group.Position.Z).First();
            Strike(target).Forget();
        }
        // The strike holds its own reference to the target, so emptying the reused list doesn't
        // touch a flight under way.
        _triggerEvent.targets.Clear();
    }

    public void Idle() => _animator.SetAnimation(IDLE, loop: true);

    public void Lock() => _animator.SetAnimation(LOCK, loop: true);

    public void Shake()
    {
        SoundData.Default?.PlaySound(SoundName.Ant_Box_Click_fail);
        _animator.SetAnimation(SHAKE);
        _animator.AddAnimation(LOCK, loop: true);
    }

    public void TriggerHammer() => _animator.SetAnimation(HAMMER);

    /// <summary>Flies to the crate along an arc above the straight line, and strikes it on arrival.</summary>
    public async Task HitTarget(BoxGroup target)
    {
        TriggerHammer();
        var start = Node.Position;
        var end = target.Position;
        // From (0, 0, 0) to (4, 0, 6) with a height of 7, this control point is (2, 7, 3).
        var middle = (start + end) / 2 + Vector3.Up * _flyHeight;
        await Tween
            .Value(0f, 1f, _flyDuration, t => Node.Position = Utility.CalculateBelzierPoint(t, start, middle, end))
            .Ease(Ease.InOutSine)
            .WaitAsync(DestroyToken);
        target.OnHit();
        SoundData.Default?.PlaySound(SoundName.Obj_Hammer_Slam);
        _breakFB?.PlayFeedbacks();
        CameraController.Instance.Shake(s_shake, ShakeSeconds);
    }

    public void Destroy(bool isInGame)
    {
        _isBusy = false;
        Node.SetActive(false);
    }

    public Task OnStart() => Task.CompletedTask;

    public void Trigger() { }

    public void OnLevelGenerated() { }

    public void ApplyProperties(PropertyData properties) { }

    public PropertyData? Properties() => null;

    public IReadOnlyList<ISpecialObject>? GetObjects() => null;

    public LevelMap? GetLevelMap() => _levelMap;

    public void SetLevelMap(LevelMap? levelMap) => _levelMap = levelMap;

    private async Task Strike(BoxGroup target)
    {
        await HitTarget(target);
        Destroy(false);
    }
}
