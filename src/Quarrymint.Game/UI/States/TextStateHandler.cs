namespace Quarrymint.Game.UI;

/// <summary>Switches a text's colour.</summary>
public sealed class TextStateHandler : StateHandler<IText>
{
    public Rgba[] Colors { get; init; } = [];

    public IText Text => Target;

    public void SetText(string text) => Target.Text = text;

    protected override void Apply(int status) => TryApply(Colors, status, color => Target.Color = color);
}
