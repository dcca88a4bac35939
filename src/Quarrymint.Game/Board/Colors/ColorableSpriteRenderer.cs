namespace Quarrymint.Game.Board;

/// <summary>Also gives sprite renderers the palette's picture for the colour.</summary>
public sealed class ColorableSpriteRenderer : ColorableRenderer
{
    public IReadOnlyList<SpriteRenderer> SpriteRenderers { get; init; } = [];

    protected override void Apply(MaterialPalette palette, int color)
    {
        base.Apply(palette, color);
        foreach (var renderer in SpriteRenderers)
            renderer.Sprite = palette.GetTexture(color);
    }
}
