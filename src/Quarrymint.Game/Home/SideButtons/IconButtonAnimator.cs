namespace Quarrymint.Game.Home;

/// <summary>Alternates an icon's two clips at uneven intervals, so that neighbouring icons do not move in step.</summary>
public sealed class IconButtonAnimator : Component
{
    public const string ANIMATION_IDLE = "idle";
    public const string ANIMATION_PLAY = "animation";

    private const float LongestStartDelay = 2;

    public Skeleton? iconSkeleton { get; init; }

    /// <summary>The mean seconds that a clip is held.</summary>
    public float animateInterval { get; init; } = 3;

    /// <summary>Freezes the icon for good.</summary>
    public void SetDisable()
    {
        iconSkeleton?.Speed = 0;
        Enabled = false;
    }

    public void PlayAnimate() => PlayManual(ANIMATION_PLAY);

    /// <summary>Plays a clip now; the idle loop takes over again at its next step.</summary>
    public void PlayManual(string animName) => iconSkeleton?.SetAnimation(animName);

    protected override void OnEnable()
    {
        if (iconSkeleton is not null)
            StartRoutine(LoopAnimation);
    }

    private async Task LoopAnimation(CancellationToken token)
    {
        var isIdle = Rng.Value < 0.5f;
        await Wait.Seconds(Rng.Range(0, LongestStartDelay), token);
        for (; ; isIdle = !isIdle)
        {
            PlayManual(isIdle ? ANIMATION_IDLE : ANIMATION_PLAY);
            await Wait.Seconds(animateInterval + Rng.Range(-1f, 1f), token);
        }
    }
}
