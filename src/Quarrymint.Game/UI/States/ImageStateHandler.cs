/*
 * Looks up sprite and colour separately by the same state number, so a state past the end of
 * Colors keeps the colour last set.
 */
namespace Quarrymint.Game.UI;

/// <summary>Switches an image's sprite and colour.</summary>
public sealed class ImageStateHandler : StateHandler<Image>
{
    public Sprite?[] sprites { get; init; } = [];
    public Rgba[] Colors { get; init; } = [];
    public bool SetNativeSize { get; init; }

    public void SetSprite(Sprite? sprite)
    {
        Target.Sprite = sprite;
        if (SetNativeSize)
            Target.SetNativeSize();
    }

    public void SetColor(Rgba color) => Target.Color = color;

    public Rgba GetColor() => Target.Color;

    protected override void Apply(int status)
    {
        // A null entry within sprites still counts as a look, so the image stays enabled.
        Target.Enabled = TryApply(sprites, status, SetSprite) || !DeactiveWhenOutOfArray;
        TryApply(Colors, status, SetColor);
    }
}
