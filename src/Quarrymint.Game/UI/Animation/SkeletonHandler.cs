/*
 * Adapts a skeleton to the AnimationHandler calls, leaving the queue and the tracks to the
 * skeleton itself. Its events and endings are passed on only while the component is enabled. The
 * two sealed classes differ in what Stop does and in the duration given without a skeleton.
 */
namespace Quarrymint.Game.UI;

/// <summary>Forwards to the skeleton on or under its node, and does nothing without one.</summary>
public abstract class SkeletonHandler : AnimationHandler
{
    public Skeleton? Animation
    {
        get => field ??= Node.GetInChildren<Skeleton>(includeInactive: true);
        init;
    }

    /// <summary>
    /// The time scale goes to the entry that the skeleton returns, and is skipped when there is
    /// none.
    /// </summary>
    public override void SetAnimation(string animationName, bool loop = false, int track = 0, float timeScale = 1) =>
        Animation?.SetAnimation(animationName, loop, track)?.TimeScale = timeScale;

    public override void AddAnimation(
        string animationName,
        bool loop = false,
        int track = 0,
        float delay = 0,
        float timeScale = 1
    ) => Animation?.AddAnimation(animationName, loop, track, delay)?.TimeScale = timeScale;

    public override void Stop(string animationName) { }

    public override void SetSkin(string skinName) => Animation?.SetSkin(skinName);

    public override float GetAnimationDuration(string animationName) => Animation?.FindClip(animationName)?.Length ?? 0;

    /// <summary>
    /// Paired with OnDisable, so that enabling again does not subscribe twice.
    /// </summary>
    protected override void OnEnable()
    {
        Animation?.EventRaised += OnAnimationEvent;
        Animation?.Ended += OnAnimationEnded;
    }

    protected override void OnDisable()
    {
        Animation?.EventRaised -= OnAnimationEvent;
        Animation?.Ended -= OnAnimationEnded;
    }
}

/// <summary>The handler of a skeleton in the world.</summary>
public sealed class SkeletalAnimation : SkeletonHandler
{
    private const float DurationWithoutSkeleton = 0.5f;

    public override void Stop() => Animation?.Stop();

    /// <summary>
    /// Without a skeleton this gives half a second instead of the base's 0; a skeleton that lacks
    /// the clip still gives 0.
    /// </summary>
    public override float GetAnimationDuration(string animationName) =>
        Animation is null ? DurationWithoutSkeleton : base.GetAnimationDuration(animationName);
}

/// <summary>The handler of a skeleton on a canvas, which is never stopped.</summary>
public sealed class SkeletalUIAnimation : SkeletonHandler
{
    public override void Stop() { }

    /// <summary>
    /// Sets the speed of the skeleton itself, not of a single entry.
    /// </summary>
    public void SetTimeScale(float timeScale) => Animation?.Speed = timeScale;
}
