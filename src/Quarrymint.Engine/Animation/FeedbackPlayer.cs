namespace Quarrymint.Engine;

/// <summary>One thing that a <see cref="FeedbackPlayer"/> does: a sound, a motion, a vibration.</summary>
[TemplatePart]
public abstract class Feedback
{
    public bool Active { get; set; } = true;

    /// <summary>In seconds.</summary>
    public float Duration { get; protected set; }

    /// <summary>Whether steps of this kind may play at all.</summary>
    protected internal virtual bool IsAuthorized => true;

    protected internal virtual void Initialize() { }

    protected internal abstract void Play();
}

/// <summary>Plays an authored list of responses to a game event, all at once.</summary>
public sealed class FeedbackPlayer : Component
{
    public required Feedback[] Steps { get; init; }

    public void PlayFeedbacks()
    {
        if (!IsRunning)
            return;
        foreach (var step in Steps.Where(step => step.Active && step.IsAuthorized))
            step.Play();
    }

    protected override void OnCreate() => Array.ForEach(Steps, step => step.Initialize());
}
