namespace Quarrymint.Game.Core;

/// <summary>A typeface for each locale, in the locales' order.</summary>
public sealed record LocalizedFont(params Font?[] Fonts)
{
    public Font? Current => Fonts.ElementAtOrDefault(Localization.SelectedLocale);
}

/// <summary>Gives the text beside it the font and the material of the player's language.</summary>
public sealed class LocalizedFontHandler : Component
{
    public required LocalizedFont LocalizedFont { get; init; }
    public required FontMaterialPresetDataSO FontMaterialPresetData { get; init; }

    /// <summary>When not set, it is taken from the same node, and its material decides the column.</summary>
    public TextHandler? Text { get; set; }

    /// <summary>The text's column in the material table.</summary>
    public int DefaultMaterialPreset { get; set; }

    protected override void OnEnable()
    {
        if (Text is null)
        {
            Text = Get<TextHandler>();
            DefaultMaterialPreset = FontMaterialPresetData.GetIndex(Text?.GetMaterial()?.Name ?? "");
        }
        Localization.Changed += UpdateFont;
        UpdateFont();
    }

    protected override void OnDisable() => Localization.Changed -= UpdateFont;

    private void UpdateFont()
    {
        if (Text is null || LocalizedFont.Current is not { } font)
            return;
        Text.SetFont(font);
        Text.SetMaterial(
            FontMaterialPresetData.GetPreset(Localization.SelectedLocale).GetMaterial(DefaultMaterialPreset)
        );
    }
}
