namespace Quarrymint.Game.Core;

/// <summary>The screen that covers the game during a transition.</summary>
public abstract class TransitionUI : Component
{
    public abstract void Init();

    /// <summary>Completes when the game is covered.</summary>
    public abstract Task Trigger(float fadeInDuration);

    /// <summary>Completes when the game shows again.</summary>
    public abstract Task Release(float fadeOutDuration);
}
