/*
 * Scales its node up, holds it and scales it back to nothing, with one tween at a time, since a
 * new show or hide kills the one before.
 */
namespace Quarrymint.Game.Widgets;

/// <summary>A tooltip that pops up, stays a while and shrinks away.</summary>
public sealed class TooltipField : Component
{
    private const float PopSeconds = 0.4f;
    private const float DismissSeconds = 0.2f;

    private Tween? _amimate;
    private bool _isShowing;

    /// <summary>Heard once, when a showing next runs its whole course.</summary>
    public event Action? OnShowCompleted;

    public float MaintainDuration { get; set; } = 1;

    public void ToggleVisible()
    {
        if (_isShowing)
            OnHide(DismissSeconds);
        else
            OnShow();
    }

    public void OnShow()
    {
        _isShowing = true;
        Animate(
            Tween
                .Sequence()
                .Append(Node.ScaleTo(1, PopSeconds).Ease(Ease.OutBack))
                .AppendInterval(MaintainDuration)
                .Append(Node.ScaleTo(0, PopSeconds).Ease(Ease.InBack))
                .OnComplete(FinishShowing)
        );
    }

    public void OnHide(float interval)
    {
        if (!_isShowing)
            return;
        // Cleared here because the killed show sequence no longer gets to FinishShowing, which
        // also leaves the OnShowCompleted handlers waiting for a later showing.
        _isShowing = false;
        Animate(Node.ScaleTo(0, interval).Ease(Ease.InQuad));
    }

    private void Animate(Tween animation)
    {
        _amimate?.Kill();
        _amimate = animation.Unscaled().KillWith(Node);
    }

    private void FinishShowing()
    {
        _isShowing = false;
        // Empties the event before calling its handlers, so one that subscribes again is kept for
        // the next showing.
        Interlocked.Exchange(ref OnShowCompleted, null)?.Invoke();
    }
}
