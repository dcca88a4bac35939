/*
 * Drives the opacity and scale of a node from a single visibility value, 0 to 1, which Apply
 * writes to both. Open and Close each run Animate in a routine, one with visibility rising and the
 * other with it falling, while Show and Hide also switch the node on or off. The alphas recorded
 * at first use are the reference for all of this, and Clear returns to them.
 */
namespace Quarrymint.Game.UI;

/// <summary>Fades a widget's graphics in or out over ten frames, with a slight change of scale.</summary>
public sealed class PanelFadeAnimation : Component
{
    private const int Steps = 10;
    private const float Shrink = 0.05f;

    private (Graphic Graphic, float Alpha)[]? _graphics;
    private CancellationTokenSource? _opening;
    private bool _isClosing;

    /// <summary>
    /// Recorded once, before the first Apply changes an alpha. Graphics added to the node later are
    /// not faded, and an alpha set elsewhere later is overwritten by the next Apply.
    /// </summary>
    private (Graphic Graphic, float Alpha)[] Graphics =>
        _graphics ??= [
            .. Node.GetAllInChildren<Graphic>(includeInactive: true).Select(graphic => (graphic, graphic.Alpha)),
        ];

    public void Show()
    {
        Node.SetActive(true);
        Open();
    }

    public void Hide()
    {
        Node.SetActive(false);
        Clear();
    }

    public void Open()
    {
        if (_opening is not null || !IsRunning)
            return;
        _opening = StartRoutine(async cancellation =>
        {
            await Animate(shown => shown, cancellation);
            // Animate stops at step 9 of 10, just short of full, so Clear supplies the last value.
            _opening = null;
            Clear();
        });
    }

    /// <summary>Fades out and tells <paramref name="onClosed"/>, leaving the node active.</summary>
    public void Close(Action? onClosed = null)
    {
        if (!Node.ActiveSelf || _isClosing)
            return;
        if (!IsRunning)
        {
            Hide();
            onClosed?.Invoke();
            return;
        }

        // Left running, the opening would write the same alphas as the closing and end with Clear,
        // showing the widget in full midway through its fade.
        _opening?.Cancel();
        _opening = null;
        _isClosing = true;
        StartRoutine(async cancellation =>
        {
            await Animate(hidden => 1 - hidden, cancellation);
            // Lowered before the callback, so that a listener may call Close again.
            _isClosing = false;
            onClosed?.Invoke();
        });
    }

    /// <summary>Puts back the authored scale and opacities.</summary>
    public void Clear() => Apply(1);

    /// <summary>
    /// Open refuses while _opening is set, and Close while _isClosing is, so a fade cut short here
    /// must leave neither behind.
    /// </summary>
    protected override void OnDisable()
    {
        (_opening, _isClosing) = (null, false);
        Clear();
    }

    private async Task Animate(Func<float, float> visibility, CancellationToken cancellation)
    {
        for (var step = 0; step < Steps; step++)
        {
            Apply(visibility(Ease.OutSine.Evaluate((float)step / Steps)));
            await Wait.Frame(cancellation);
        }
    }

    private void Apply(float visibility)
    {
        // Visibility 0 gives a scale of 0.95, 0.5 gives 0.975 and 1 gives 1.
        Node.LocalScale = new Vector2(1 - Shrink * (1 - visibility)).WithZ(1);
        foreach (var (graphic, alpha) in Graphics.Where(entry => entry.Graphic.Exists()))
            graphic.Alpha = alpha * visibility;
    }
}
