using Quarrymint.Game.UI;

namespace Quarrymint.Game.Widgets;

/// <summary>The feel of a button: it swells while pressed, and springs back with a click and a light vibration.</summary>
public sealed class UIButton : Component, IPointerEnterHandler, IPointerExitHandler
{
    private const float ClickVolume = 0.4f;

    private Vector3? _defaultScale;
    private Tween? _motion;
    private bool _isPressed;

    public bool CanInteract { get; set; } = true;

    /// <summary>Seconds of each change of scale.</summary>
    public float Duration { get; init; } = 0.15f;

    /// <summary>The scale factor while pressed.</summary>
    public float Offset { get; init; } = 1.15f;

    private MotionAnimation? IdleAnimation => Get<MotionAnimation>() is { IsRunning: true } idle ? idle : null;

    /// <summary>Also switches a state handler on the node: 1 for enabled, 0 for disabled.</summary>
    public void SetInteract(bool canInteract)
    {
        CanInteract = canInteract;
        Get<StateHandler>()?.SetState(canInteract ? 1 : 0);
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (!CanInteract || Get<Control>() is { IsInteractable: false })
            return;
        _isPressed = true;
        IdleAnimation?.Stop();
        // A button pressed while it is still popping in must not keep that passing size.
        var rest = _defaultScale ??= Tween.IsTweening(Node) ? Vector3.One : Node.LocalScale;
        ScaleTo(rest * Offset);
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (!_isPressed || _defaultScale is not { } rest)
            return;
        _isPressed = false;
        ScaleTo(rest).OnComplete(() => IdleAnimation?.Play());
        SoundManager.Instance.PlayOneShot(SoundData.Default?.clickSFXs.Random(), ClickVolume);
        Vibrator.Vibrate(VibrationPresetType.Light);
    }

    /// <summary>Ends the press, so that a button hidden under the finger does not come back swollen.</summary>
    public void Dispose()
    {
        if ((_isPressed || _motion is { IsActive: true }) && _defaultScale is { } rest)
            Node.LocalScale = rest;
        _isPressed = false;
        _motion?.Kill();
    }

    protected override void OnDisable() => Dispose();

    private Tween ScaleTo(Vector3 scale)
    {
        _motion?.Kill();
        return _motion = Node.Scale(Node.LocalScale, scale, Duration, Ease.InOutSine);
    }
}
