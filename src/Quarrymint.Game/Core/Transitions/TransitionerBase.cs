namespace Quarrymint.Game.Core;

/// <summary>A cover over the game, with an indicator of a bar and a "Loading" text whose dots count up.</summary>
public abstract class TransitionerBase<T> : MonoSingleton<T>
    where T : TransitionerBase<T>, new()
{
    private const float BarEasing = 0.2f;

    private float _targetProgress;
    private int _covering;
    private bool _isUncovering;

    public TransitionUI? Block { get; init; }
    public SceneNode? LoadingObj { get; init; }
    public TextHandler? ProgressText { get; init; }
    public Image? ProgressBar { get; init; }
    public float FadeInDuration { get; init; } = 0.5f;
    public float FadeOutDuration { get; init; } = 0.5f;

    /// <summary>Seconds between two steps of the dots.</summary>
    public float Interval { get; init; } = 0.5f;
    public int TotalDot { get; init; } = 3;

    /// <summary>True from the start of covering to the end of uncovering.</summary>
    public bool IsTriggered { get; private set; }

    /// <summary>True while the cover hides the game whole: from the end of covering to the start of uncovering.</summary>
    public bool IsCovered { get; private set; }

    public void Init() => Block?.Init();

    /// <summary>Sets where the bar is heading, from 0 to 1.</summary>
    public void SetProgress(float progress) => _targetProgress = progress;

    /// <summary>
    /// Covers the game; while it is covered already, changes nothing, and while a cover is still coming in, waits for it
    /// to hide the game whole. A release that is under way gives way to it, so the screen that is about to be taken
    /// down is covered again first.
    /// </summary>
    public async Task Trigger(bool showLoading)
    {
        _covering++;
        // The caller takes its screen down next: a cover still fading in would show the bare backdrop through it.
        if (IsTriggered && !_isUncovering && !IsCovered)
            await Wait.Until(() => IsCovered || !IsTriggered || _isUncovering);
        if (IsCovered)
            return;
        _isUncovering = IsCovered = false;
        _targetProgress = 0;
        ProgressBar?.FillAmount = 0;
        LoadingObj?.SetActive(showLoading);
        IsTriggered = true;
        Node.SetActive(true);
        if (Block is not null)
            await Block.Trigger(FadeInDuration);
        IsCovered = !_isUncovering;
    }

    public virtual async Task Release()
    {
        var covering = _covering;
        _isUncovering = true;
        IsCovered = false;
        if (Block is not null)
            await Block.Release(FadeOutDuration);
        if (covering != _covering)
            return;
        IsTriggered = _isUncovering = false;
    }

    /// <summary>Counts the coverings, so that a release begun before the latest one leaves the cover up.</summary>
    protected int Covering => _covering;

    // Not in the start hook: the loader triggers the screen in the frame it is made, and so it would never run.
    protected override void OnCreate() => Init();

    protected void EaseBar() =>
        ProgressBar?.FillAmount = float.Lerp(ProgressBar.FillAmount, _targetProgress, BarEasing);

    protected void ShowDots(int count) =>
        ProgressText?.SetText(Localization.Text("loading.label") + new string('.', count));
}
