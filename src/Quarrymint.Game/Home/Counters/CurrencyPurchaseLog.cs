/*
 * Shows the running sum of a counter's changes. CurrencyView calls SetUp for each change; the
 * first one activates the node and starts Show, and later ones only update the figure and put off
 * its end. Show deactivates the node when done, which clears the sum through OnDisable.
 */
namespace Quarrymint.Game.Home;

/// <summary>The figure that floats by a counter and adds up its changes until they pause.</summary>
public sealed class CurrencyPurchaseLog : UiComponent
{
    private const float ShakeInterval = 0.06f;

    private int _total;
    /// <summary>
    /// When the latest change came; Show counts the idle time from here.
    /// </summary>
    private float _waitTime;
    private float _last;

    public required Label ValueText { get; init; }
    public required Curve MoveCurve { get; init; }
    public required Curve FadeCurve { get; init; }
    public required Curve FadeOutCurve { get; init; }
    /// <summary>
    /// Scales the curves but not the idle time: 2 plays them in half the time. It must be above 0
    /// for Follow to reach its end.
    /// </summary>
    public float Speed { get; init; } = 1;
    public float IdleTime { get; init; } = 2;

    /// <summary>The format's {0} is the signed total.</summary>
    public void SetUp(int value, string format)
    {
        _total += value;
        // Only a positive sum needs a sign added: 5 and then -2 shows +3.
        ValueText.Text = string.Format(format, (_total >= 1 ? "+" : "") + Localization.Figure(_total));
        _waitTime = Time.Now;
        if (!Node.ActiveSelf)
        {
            UiNode.AnchoredPosition = Vector2.Zero;
            Node.SetActive(true);
            StartRoutine(Show);
        }
        else if (Time.Now - _last > ShakeInterval)
        {
            _last = Time.Now;
            StartRoutine(cancellation => Node.Shake(0.05f, 0.01f, 4, UiNode.AnchoredPosition, cancellation));
        }
    }

    protected override void OnDisable() => _total = 0;

    private async Task Show(CancellationToken cancellation)
    {
        // Waits for the longer of the two curves.
        await Task.WhenAll(
            Follow(MoveCurve, y => UiNode.AnchoredPosition = UiNode.AnchoredPosition with { Y = y }, cancellation),
            Follow(FadeCurve, alpha => ValueText.Alpha = alpha, cancellation)
        );
        await Wait.Until(() => Time.Now - _waitTime >= IdleTime, cancellation);
        await Follow(FadeOutCurve, alpha => ValueText.Alpha = alpha, cancellation);
        Node.SetActive(false);
    }

    private async Task Follow(Curve curve, Action<float> apply, CancellationToken cancellation)
    {
        var end = curve.Keys[^1];
        for (var time = 0f; time < end.Time; time += Time.FixedDelta * Speed)
        {
            apply(curve.Evaluate(time));
            await Wait.FixedStep(cancellation);
        }
        // Fixed steps can miss the end time, so the last key's value is set outright.
        apply(end.Value);
    }
}
