namespace Quarrymint.Game.Board;

/// <summary>The sixteen colours of boxes, ants and trees, by colour id.</summary>
public static class GameColors
{
    public static IReadOnlyList<Rgba> All { get; } =
    [
        Rgba.Hex(0xe8403a), // red
        Rgba.Hex(0xff8c26), // orange
        Rgba.Hex(0xffd531), // yellow
        Rgba.Hex(0xa6e23c), // lime
        Rgba.Hex(0x2fa84f), // green
        Rgba.Hex(0x17c3b2), // teal
        Rgba.Hex(0x6fd0ff), // sky
        Rgba.Hex(0x2f6fe4), // blue
        Rgba.Hex(0x8e4fe0), // violet
        Rgba.Hex(0xff8fc7), // pink
        Rgba.Hex(0xd62f96), // magenta
        Rgba.Hex(0x935a32), // brown
        Rgba.Hex(0xf2c795), // sand
        Rgba.Hex(0xf7f7f2), // white
        Rgba.Hex(0x98a2b3), // grey
        Rgba.Hex(0x363a4d), // charcoal
    ];

    public static Rgba Of(int colorId) => All[colorId % All.Count];
}
