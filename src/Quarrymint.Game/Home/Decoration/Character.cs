namespace Quarrymint.Game.Home;

/// <summary>Idles from a random point, and now and then does one of its other animations.</summary>
public sealed class Character : Component
{
    public string IdleAnimation { get; init; } = "Idle";
    public string[] RandomAnimations { get; init; } = [];

    /// <summary>The cross-fade, as a fraction of the animation that it leads into.</summary>
    public float TransitionDuration { get; init; } = 0.1f;

    public float MinDelay { get; init; } = 4;
    public float MaxDelay { get; init; } = 12;

    protected override void OnEnable()
    {
        if (Get<Animator>() is not { } animator)
            return;
        animator.Play(IdleAnimation, layer: 0, normalizedTime: Rng.Value);
        if (RandomAnimations.Length > 0)
            StartRoutine(token => Fidget(animator, token));
    }

    private async Task Fidget(Animator animator, CancellationToken token)
    {
        while (true)
        {
            await Wait.Seconds(Rng.Range(MinDelay, MaxDelay), token);
            var name = Rng.Pick(RandomAnimations);
            animator.CrossFade(name, TransitionDuration * animator.FindClip(name)?.Length ?? 0, layer: 0);
        }
    }
}
