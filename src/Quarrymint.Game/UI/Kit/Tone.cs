namespace Quarrymint.Game.UI;

/// <summary>One hue in the four shades of a chunky shape: a lighter top, the face, a darker lip and the outline.</summary>
public sealed record Tone(Rgba Top, Rgba Face, Rgba Lip, Rgba Line)
{
    private static readonly Dictionary<(Tone, string), Sprite> s_art = [];

    /// <summary>Goes on.</summary>
    public static Tone Green { get; } = new(0x8fe65c, 0x4cc22f, 0x2f9128, 0x1c5f1e);

    /// <summary>Pays or shows an advertisement.</summary>
    public static Tone Gold { get; } = new(0xffdf62, 0xffb01f, 0xd67c10, 0x874409);

    /// <summary>Neutral.</summary>
    public static Tone Blue { get; } = new(0x7fd6ff, 0x35a4f2, 0x2273c9, 0x17468a);

    /// <summary>Loses something.</summary>
    public static Tone Red { get; } = new(0xff8a8f, 0xf2435a, 0xbd2547, 0x7a1431);

    /// <summary>Locked.</summary>
    public static Tone Grey { get; } = new(0xcbd2de, 0x9ba5b7, 0x717b93, 0x464d66);

    /// <summary>Hard or premium.</summary>
    public static Tone Purple { get; } = new(0xc192ff, 0x9354e8, 0x6934b8, 0x411d7a);

    public static Tone Orange { get; } = new(0xffbb66, 0xff8c26, 0xcf5f14, 0x82360b);

    public static Tone Wood { get; } = new(0xf0c07c, 0xcf8c45, 0xa5642b, 0x6b3a17);

    public Tone(Rgba face)
        : this(face.Lighten(0.35f), face, face.Darken(0.22f), face.Darken(0.52f)) { }

    private Tone(uint top, uint face, uint lip, uint line)
        : this(Rgba.Hex(top), Rgba.Hex(face), Rgba.Hex(lip), Rgba.Hex(line)) { }

    /// <summary>The picture content/art/ui/NAME.svg, which is drawn in the shades of <see cref="Green"/>, in this tone.</summary>
    public Sprite Art(string name)
    {
        if (s_art.TryGetValue((this, name), out var sprite))
            return sprite;
        return s_art[(this, name)] = Sprite.Recolored($"ui/{name}", Green.Shades().Zip(Shades()).ToDictionary());
    }

    private string[] Shades() => [Top.ToHex(), Face.ToHex(), Lip.ToHex(), Line.ToHex()];
}
