namespace Quarrymint.Game.Core;

/// <summary>Overrides the colour of one renderer, leaving the material that it shares with others alone.</summary>
public sealed class MaterialColorHandler : Component
{
    private const string PlainColor = "_Color";

    private Rgba? _overrideColor;

    public required Renderer MainMR { get; init; }

    /// <summary>The colour property to prefer when the material has it.</summary>
    public string CustomPropertyName { get; init; } = Shader.BaseColor;

    private Material Material => MainMR.Material ?? Material.Default;

    private string Property => new[] { CustomPropertyName, Shader.BaseColor }.FirstOrDefault(Material.Has, PlainColor);

    public void SetBaseMapColor(Rgba color)
    {
        MainMR.Properties.Set(Property, color);
        _overrideColor = color;
    }

    public Rgba GetCurrentBaseMapColor() =>
        _overrideColor ?? (Material.Has(Property) ? Material.GetColor(Property) : Rgba.White);

    /// <summary>Removes every override of the renderer, not only the colour.</summary>
    public void ClearBaseMapOverride()
    {
        MainMR.Properties.Clear();
        _overrideColor = null;
    }
}
