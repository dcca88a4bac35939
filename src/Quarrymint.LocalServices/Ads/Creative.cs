namespace Quarrymint.LocalServices;

/// <summary>An advertisement for something that does not exist. Its name finds its picture and its texts.</summary>
internal sealed record Creative(string Name, Rgba Background, Rgba Deep)
{
    private static readonly Creative[] s_all =
    [
        new("snail-post", Rgba.Hex(0x23b5a5), Rgba.Hex(0x0b5c58)),
        new("bramble-fizz", Rgba.Hex(0xe8508f), Rgba.Hex(0x78154a)),
        new("moth-lamps", Rgba.Hex(0x4a4fc4), Rgba.Hex(0x1d1e63)),
    ];

    private static int s_shown;

    public string Title => Localization.Text($"local.ad.{Name}.title");
    public string Slogan => Localization.Text($"local.ad.{Name}.slogan");

    /// <summary>They take turns, which leaves the game's random numbers alone.</summary>
    public static Creative Next() => s_all[s_shown++ % s_all.Length];
}
