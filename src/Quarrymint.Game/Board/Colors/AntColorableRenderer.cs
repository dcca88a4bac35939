namespace Quarrymint.Game.Board;

/// <summary>Tints its renderers and leaves their material alone, so that all ants draw in one batch.</summary>
public sealed class AntColorableRenderer : ColorableRenderer
{
    protected override void Apply(MaterialPalette palette, int color)
    {
        foreach (var renderer in Renderers)
            renderer.Color = palette.GetTrailColor(color);
    }
}
