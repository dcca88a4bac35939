namespace Quarrymint.Game.Board;

/// <summary>
/// Five shades of one colour. Art that comes in many colours is drawn once in the shades of <see cref="StandIn"/>
/// (#ffc0c0, #ff6060, #e03030, #b02020, #701010) and repainted with <see cref="Paint"/>.
/// </summary>
public sealed record ColorRamp(Rgba Highlight, Rgba Light, Rgba Base, Rgba Shade, Rgba Outline)
{
    private static ColorRamp StandIn { get; } =
        new(Rgba.Hex(0xffc0c0), Rgba.Hex(0xff6060), Rgba.Hex(0xe03030), Rgba.Hex(0xb02020), Rgba.Hex(0x701010));

    private Rgba[] Shades => [Highlight, Light, Base, Shade, Outline];

    public static ColorRamp Of(Rgba color)
    {
        // Dark colours take less white, or they would turn grey.
        var brightness = MathF.Max(color.R, MathF.Max(color.G, color.B));
        return new(
            color.Lighten(0.6f * brightness),
            color.Lighten(0.15f * brightness),
            color,
            color.Darken(0.19f),
            color.Darken(0.42f)
        );
    }

    /// <summary>The picture content/art/KEY.svg in these shades.</summary>
    public Sprite Paint(string key) =>
        Sprite.Recolored(
            key,
            StandIn.Shades.Zip(Shades, (standIn, shade) => (standIn.ToHex(), shade.ToHex())).ToDictionary()
        );
}
