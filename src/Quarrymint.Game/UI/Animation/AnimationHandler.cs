namespace Quarrymint.Game.UI;

/// <summary>Plays named animations, whether an animator or a skeleton is behind them.</summary>
public abstract class AnimationHandler : Component
{
    /// <summary>The name of each event authored in a clip.</summary>
    public event Action<string>? onEvent;

    /// <summary>The name of an animation that has ended.</summary>
    public event Action<string>? onEnded;

    public abstract void SetAnimation(string animationName, bool loop = false, int track = 0, float timeScale = 1);

    public abstract void AddAnimation(
        string animationName,
        bool loop = false,
        int track = 0,
        float delay = 0,
        float timeScale = 1
    );

    public abstract void Stop();

    public abstract void Stop(string animationName);

    public abstract void SetSkin(string skinName);

    /// <summary>In seconds; 0 for an unknown name.</summary>
    public virtual float GetAnimationDuration(string animationName) => 0;

    public void OnAnimationEvent(string eventName) => onEvent?.Invoke(eventName);

    protected void OnAnimationEnded(string animationName) => onEnded?.Invoke(animationName);
}
