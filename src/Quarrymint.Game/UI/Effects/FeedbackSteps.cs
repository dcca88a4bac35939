namespace Quarrymint.Game.UI;

/// <summary>A feedback step that plays a sound: its clip, or else one of its list.</summary>
public sealed class FeedbackAudioPlayer : Feedback
{
    public static bool FeedbackTypeAuthorized { get; set; } = true;

    public AudioClip? clip { get; init; }
    public AudioClip[] playist { get; init; } = [];
    public float volumn { get; init; } = 1;

    protected override bool IsAuthorized => FeedbackTypeAuthorized;

    protected override void Play()
    {
        if ((clip ?? playist.Random()) is not { } chosen)
            return;
        Duration = chosen.Length;
        SoundManager.Instance.PlayOneShot(chosen, volumn);
    }
}

/// <summary>A feedback step that plays an authored motion, which is enabled only while it runs.</summary>
public sealed class FeedbackMotionAnimation : Feedback
{
    public static bool FeedbackTypeAuthorized { get; set; } = true;

    public MotionAnimation? target { get; init; }

    /// <summary>Starts over when the motion is already playing.</summary>
    public bool stopFirst { get; init; }

    public float duration
    {
        get => Duration;
        init => Duration = value;
    }

    protected override bool IsAuthorized => FeedbackTypeAuthorized;

    protected override void Initialize() => target?.Enabled = false;

    protected override void Play()
    {
        if (!target.Exists())
            return;
        target.Enabled = true;
        if (stopFirst)
            target.Stop();
        target.Play();
        DisableWhenDone(target).Forget();
    }

    private static async Task DisableWhenDone(MotionAnimation motion)
    {
        await Wait.While(() => motion.IsPlaying, motion.DestroyToken);
        motion.Enabled = false;
    }
}

/// <summary>A feedback step that vibrates.</summary>
public sealed class FeedbackVibrator : Feedback
{
    public static bool FeedbackTypeAuthorized { get; set; } = true;

    public VibrationPresetType type { get; init; }

    protected override bool IsAuthorized => FeedbackTypeAuthorized;

    protected override void Play() => Vibrator.Vibrate(type);
}
