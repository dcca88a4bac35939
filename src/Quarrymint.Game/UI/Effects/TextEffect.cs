namespace Quarrymint.Game.UI;

/// <summary>Particles with a text, such as the amount of a reward.</summary>
public sealed class TextEffect : NormalEffect
{
    public required IText Text { get; init; }

    public override EffectBase Active(string text)
    {
        Text.Text = text;
        return Active();
    }
}
