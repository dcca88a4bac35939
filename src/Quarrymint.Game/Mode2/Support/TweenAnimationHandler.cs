using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>Plays the authored motions among an object's children as its named animations, each named after its node.</summary>
public sealed class TweenAnimationHandler : AnimationHandler
{
    private readonly List<MotionAnimation> _animations = [];

    public IReadOnlyList<MotionAnimation> Animations => _animations;

    /// <summary>Plays the first motion of that name from its start, after stopping every motion.</summary>
    public override void SetAnimation(string animationName, bool loop = false, int track = 0, float timeScale = 1)
    {
        var found = Find(animationName);
        Stop();
        found?.Restart();
    }

    public override void AddAnimation(
        string animationName,
        bool loop = false,
        int track = 0,
        float delay = 0,
        float timeScale = 1
    ) { }

    public override void Stop()
    {
        foreach (var animation in _animations)
            animation.Stop();
    }

    public override void Stop(string animationName) => Find(animationName)?.Stop();

    public override void SetSkin(string skinName) { }

    /// <summary>The length of the named motion with its delay; 0 for a name that none bears.</summary>
    public override float GetAnimationDuration(string animationName)
    {
        if (Find(animationName) is not { } animation)
            return 0;
        var tween = animation.Motion(animation.Node);
        var duration = tween.TotalDuration;
        tween.Kill();
        return float.IsFinite(duration) ? duration : tween.Duration;
    }

    /// <summary>Called by an authored motion as it starts.</summary>
    public void OnStartEvent(string eventName) => OnAnimationEvent(eventName);

    /// <summary>Called by an authored motion as it ends.</summary>
    public void OnEndEvent(string eventName) => OnAnimationEnded(eventName);

    protected override void OnEnable()
    {
        _animations.Clear();
        _animations.AddRange(Node.GetAllInChildren<MotionAnimation>(includeInactive: true));
        Stop();
    }

    protected override void OnDisable() => Stop();

    private MotionAnimation? Find(string name) =>
        _animations.FirstOrDefault(animation => string.Equals(animation.Node.Name, name, StringComparison.Ordinal));
}
