namespace Quarrymint.Game.Board;

/// <summary>Shows a colour id on a piece by giving its renderers the palette's material.</summary>
public class ColorableRenderer : Component
{
    public IReadOnlyList<MaterialPalette> Palettes { get; set; } = [Board.Palettes.Main];
    public IReadOnlyList<Renderer> Renderers { get; set; } = [];
    public int PaletteIndex { get; set; }

    /// <summary>The colour id last applied.</summary>
    public int ColorIndex { get; private set; }

    public MaterialPalette CurrentPalette => Palettes[PaletteIndex];

    public void SetColor(int color)
    {
        ColorIndex = color;
        Apply(CurrentPalette, color);
    }

    public void SetPalette(int index)
    {
        PaletteIndex = index;
        SetColor(ColorIndex);
    }

    protected virtual void Apply(MaterialPalette palette, int color)
    {
        foreach (var renderer in Renderers)
            renderer.Material = palette.GetMaterial(color);
    }
}
