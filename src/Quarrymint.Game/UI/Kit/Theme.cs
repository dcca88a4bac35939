namespace Quarrymint.Game.UI;

/// <summary>The colours and measures that every screen shares. Measures are in canvas units.</summary>
public static class Theme
{
    public const float PopupWidth = 940;

    /// <summary>The room for content inside a popup's frame.</summary>
    public const float ContentWidth = 780;

    public const float Gap = 32;
    public const float ButtonWidth = 374;
    public const float ButtonHeight = 156;

    /// <summary>Text on cream.</summary>
    public static Rgba Ink { get; } = Rgba.Hex(0x6b3a17);

    /// <summary>Less important text on cream.</summary>
    public static Rgba FaintInk { get; } = Rgba.Hex(0x9c6f42);

    public static Rgba Cream { get; } = Rgba.Hex(0xfff6e0);

    /// <summary>Outlines text over scenery.</summary>
    public static Rgba Night { get; } = Rgba.Hex(0x2a1a47);

    public static Rgba Highlight { get; } = Rgba.Hex(0xffd558);

    public static Rgba Dimmer { get; } = Rgba.Hex(0x170a45).WithAlpha(0.84f);
}
