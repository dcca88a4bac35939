namespace Quarrymint.Game.Widgets;

/// <summary>A bar and a "3/10" label that each display cycle moves from the value last shown to the new one.</summary>
public abstract class ProgressBar : UIElement
{
    public Label? progressText { get; init; }
    public Image? progressImage { get; init; }
    public Ease ease { get; init; } = Ease.OutQuad;

    /// <summary>The value that the animation has reached.</summary>
    public float LastProgress { get; set; }
    public float Progress { get; set; }
    public float MaxProgress { get; set; } = 1;

    /// <summary>Replaces the label's text until the next display step.</summary>
    public void SetText(string content) => progressText?.Text = content;

    protected internal override Tween InUpdateDisplay(float interval) =>
        Tween.Value(LastProgress, Progress, interval, OnAnimateProgressChange).Ease(ease);

    protected override void PreUpdateDisplay()
    {
        UpdateProgressDisplay(LastProgress);
        base.PreUpdateDisplay();
    }

    protected override void PostUpdateDisplay()
    {
        UpdateProgressDisplay(Progress);
        base.PostUpdateDisplay();
    }

    protected virtual void OnAnimateProgressChange(float progress) => UpdateProgressDisplay(LastProgress = progress);

    private void UpdateProgressDisplay(float progress)
    {
        SetText($"{Maths.RoundToInt(progress)}/{MaxProgress}");
        progressImage?.FillAmount = progress / MaxProgress;
    }
}
