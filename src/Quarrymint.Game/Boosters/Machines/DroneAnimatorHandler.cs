/*
 * Plays the drone's visit to one box, while the level itself does the moving. RunAsync places the
 * node at the box, plays the fly-in, hooks and shakes the box, and then sets _followTarget so that
 * LateUpdate copies the box's position. The BoxPlacedEvent for that box clears _target, which ends
 * the wait in RunAsync and starts Disapear. OnDisable drops the subscription and the target, so a
 * pooled drone starts its next run clean of the last one.
 */
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Boosters;

/// <summary>The drone itself: it flies in, hooks a box, rides along as the level moves that box, and flies off.</summary>
public sealed class DroneAnimatorHandler : Component
{
    public const string FlyInClip = "FlyIn";
    public const string HookTrigger = "hook";

    private const float HoverAfterLanding = 0.5f;
    private const float ReturnDelay = 1;

    /// <summary>
    /// Null means that there is no box to follow. RunAsync polls for this to learn that the box has
    /// landed.
    /// </summary>
    private Box? _target;
    private bool _followTarget;
    private Tween? _shakeMotion;

    public required float shakeMag { get; init; }
    public required float shakeDuration { get; init; }
    public required int shakeTime { get; init; }

    /// <summary>With <see cref="interactDuration"/>, it has to stay below the level's <c>boxPullDelay</c>.</summary>
    public required float flyDuration { get; init; }
    public required float interactDuration { get; init; }
    public int flyOutDir { get; init; } = 1;
    public required float flyOutDuration { get; init; }
    public required float flyHeight { get; init; }
    public required float flyMagW { get; init; }
    public required SceneNode drone { get; init; }
    public required Animator animator { get; init; }
    public required ParticleEmitter disapearEffect { get; init; }

    /// <summary>Completes when the box has landed. From then on the drone finds its own way back to the pool.</summary>
    public async Task RunAsync(Box target, CancellationToken cancellation)
    {
        (_target, _followTarget) = (target, false);
        // The root goes to the box first, and the craft is switched on a frame later, so it is not
        // shown at the place of its last run.
        Node.Position = target.Node.Position;
        await Wait.Frame(cancellation);
        drone.SetActive(true);
        animator.Play(FlyInClip, normalizedTime: 0);
        await Wait.Seconds(flyDuration, cancellation);

        SoundData.Default?.PlaySound(SoundName.Booster_Vacuum);
        animator.SetTrigger(HookTrigger);
        Shake(target.Model);
        await Wait.Seconds(interactDuration, cancellation);

        // The shake has to stop before the ride, or it would go on shifting the model while the
        // level moves the box.
        _shakeMotion?.Kill();
        _followTarget = true;
        await Wait.Until(() => _target is null, cancellation);
        Disapear();
    }

    protected override void OnEnable() => EventManager.SubscribeTo<BoxPlacedEvent>(OnBoxPlacedEvent);

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<BoxPlacedEvent>(OnBoxPlacedEvent);
        _shakeMotion?.Kill();
        _target = null;
        drone.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // Following late in the frame picks up the position that the box was given during the
        // frame's ordinary updates.
        if (_followTarget && _target is not null)
            Node.Position = _target.Node.Position;
    }

    private void OnBoxPlacedEvent(BoxPlacedEvent e)
    {
        // Other boxes may land during the ride, and their events must not end it.
        if (e.box == _target)
            _target = null;
    }

    private void Shake(SceneNode model)
    {
        // The offset is always added to this resting position, not to the last one, so random
        // signs cannot make the model drift. With a magnitude of 0.12 it stays within 0.12 either
        // way on an axis.
        var rest = model.LocalPosition;
        _shakeMotion = Tween
            .Value(
                0,
                shakeMag,
                shakeDuration,
                reach => model.LocalPosition = rest + new Vector3(Rng.Value < 0.5f ? -reach : reach)
            )
            .Yoyo(shakeTime)
            .OnEnd(() => model.LocalPosition = rest);
    }

    private void Disapear()
    {
        // The drone leaves across the middle. From X = -2, with flyMagW 14 and flyOutDir 1, it
        // heads for X = 12; from X = 0 or more it goes the other way. A flyOutDir of -1 turns both
        // around.
        var side = Node.Position.X < 0 ? 1 : -1;
        var away = Node.Position + new Vector3(side * flyMagW * flyOutDir, flyHeight, 0);
        Tween
            .Sequence()
            .AppendInterval(HoverAfterLanding)
            .Append(Node.MoveTo(away, flyOutDuration).Ease(Ease.Linear))
            .AppendCallback(() =>
            {
                // Only the craft is switched off. The root stays active for ReturnDelay, one
                // second, so that the puff can play out before the node goes back to the pool.
                disapearEffect.Play();
                drone.SetActive(false);
            })
            .AppendInterval(ReturnDelay)
            .OnEnd(() => GameObjectSpawner.Instance.Return(Node));
    }
}
