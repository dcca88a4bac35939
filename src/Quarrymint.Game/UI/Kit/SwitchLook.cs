namespace Quarrymint.Game.UI;

/// <summary>Slides a switch's knob to the side that its toggle says.</summary>
public sealed class SwitchLook : UiComponent
{
    private const float SlideSeconds = 0.12f;

    private float? _position;

    public required UiNode Knob { get; init; }

    /// <summary>The colour that shows in the track while the switch is on.</summary>
    public required Image Glow { get; init; }

    protected override void OnDisable() => _position = null;

    protected override void LateUpdate()
    {
        var target = Node.Require<Toggle>().IsOn ? 1f : 0;
        var position = Maths.MoveTowards(_position ?? target, target, Time.UnscaledDelta / SlideSeconds);
        _position = position;
        Glow.Alpha = position;
        Knob.AnchoredPosition = new Vector2((position - 0.5f) * (UiNode.Width - Knob.Width), 0);
    }
}
