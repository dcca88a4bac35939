namespace Quarrymint.Game.UI;

/// <summary>Switches a kit button's tone, which it shows in its art and its caption's outline alike.</summary>
public sealed class ToneStateHandler : StateHandler<ButtonLook>
{
    public Tone[] Tones { get; init; } = [];

    protected override void Apply(int status) => TryApply(Tones, status, tone => Target.Tone = tone);
}
