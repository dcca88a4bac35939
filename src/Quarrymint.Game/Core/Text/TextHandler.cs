namespace Quarrymint.Game.Core;

/// <summary>Writes to the text on its node, so that a view need not know which kind of text it was given.</summary>
public abstract class TextHandler : Component
{
    /// <summary>Null when the node has no text of the handler's kind; every operation then does nothing.</summary>
    protected abstract IText? Target { get; }

    public void SetText(string text) => Target?.Text = text;

    public void SetText(string format, params object?[] args) => SetText(string.Format(format, args));

    public Rgba GetColor() => Target?.Color ?? Rgba.Clear;

    public void SetColor(Rgba color) => Target?.Color = color;

    public float GetFontSize() => Target?.FontSize ?? 0;

    public virtual void SetFontSize(float fontSize) => Target?.FontSize = fontSize;

    public void SetFont(Font font) => Restyle(style => style with { Font = font });

    /// <summary>The text's style, of which the outline and the shadow make its material.</summary>
    public TextStyle? GetMaterial() => Target?.Style;

    /// <inheritdoc cref="GetMaterial"/>
    public void SetMaterial(TextStyle material) =>
        Restyle(style =>
            style.Outlined(material.OutlineColor, material.Outline, material.Shadow) with
            {
                Name = material.Name,
            }
        );

    private void Restyle(Func<TextStyle, TextStyle> change)
    {
        if (Target is { } text)
            (text.Style, text.Color) = (change(text.Style), text.Color);
    }
}

/// <summary>The handler of a label on a canvas.</summary>
public sealed class TMPText : TextHandler
{
    protected override IText? Target => Get<Label>();

    /// <summary>Counts from one number to another, writing each through the format.</summary>
    public Tween AnimateInt(int from, int to, float duration, string format = "{0}", Ease ease = Ease.Linear) =>
        Tween.Count(from, to, duration, count => SetText(format, count)).Ease(ease).For(this).Lasting();
}

/// <summary>The handler of a text in the world.</summary>
public sealed class TMPGameText : TextHandler
{
    protected override IText? Target => Get<WorldText>();
}

/// <summary>The handler of a label whose sizes are whole numbers.</summary>
public sealed class LegacyText : TextHandler
{
    protected override IText? Target => Get<Label>();

    public override void SetFontSize(float fontSize) => base.SetFontSize(MathF.Truncate(fontSize));
}
