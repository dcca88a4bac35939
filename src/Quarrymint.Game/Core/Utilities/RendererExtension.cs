namespace Quarrymint.Game.Core;

/// <summary>Shades one renderer without touching the material that it shares.</summary>
public static class RendererExtension
{
    /// <summary>Always starts from the material's colour, so repeated calls do not add up.</summary>
    public static void ChangeColorTone(this Renderer renderer, string propertyName, float brightness)
    {
        var color = (renderer.Material ?? Material.Default).GetColor(propertyName);
        renderer.Properties.Set(propertyName, color.WithBrightness(brightness));
    }
}
