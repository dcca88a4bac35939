namespace Quarrymint.Game.UI;

/// <summary>Switches a text's colour, or its whole style, such as brown on cream to white outlined on a colour.</summary>
public sealed class TextStateHandler : StateHandler<IText>
{
    public Rgba[] Colors { get; init; } = [];

    public TextStyle[] Styles { get; init; } = [];

    public IText Text => Target;

    public void SetText(string text) => Target.Text = text;

    protected override void Apply(int status)
    {
        TryApply(Styles, status, style => Target.Style = style);
        TryApply(Colors, status, color => Target.Color = color);
    }
}
