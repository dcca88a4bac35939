/*
 * Takes picture and flips together from one config, and colour from a separate array; a state
 * without a config disables the renderer only if DeactiveWhenOutOfArray is set.
 */
namespace Quarrymint.Game.UI;

public sealed record SpriteStateConfig(Sprite? sprite, bool flipX = false, bool flipY = false);

/// <summary>Switches a world sprite's picture, flips and colour.</summary>
public sealed class SpriteRendererStateHandler : StateHandler<SpriteRenderer>
{
    public SpriteStateConfig[] configs { get; init; } = [];
    public Rgba[] Colors { get; init; } = [];

    /// <summary>
    /// The record deconstructs by position, so reordering its two flips would still compile but
    /// swap them here.
    /// </summary>
    public void SetSprite(SpriteStateConfig config) => (Target.Sprite, Target.FlipX, Target.FlipY) = config;

    public void SetColor(Rgba color) => Target.Color = color;

    public Rgba GetColor() => Target.Color;

    protected override void Apply(int status)
    {
        Target.Enabled = TryApply(configs, status, SetSprite) || !DeactiveWhenOutOfArray;
        TryApply(Colors, status, SetColor);
    }
}
