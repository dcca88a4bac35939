namespace Quarrymint.Engine;

/// <summary>How a text looks. Outline and shadow are fractions of the size, so they shrink with the text.</summary>
public sealed record TextStyle
{
    public static TextStyle Default { get; } = new();

    /// <summary>Tells styles apart where a table gives each its counterpart.</summary>
    public string Name { get; init; } = "";

    public Font Font { get; init; } = Font.Black;

    /// <summary>The height of an em, in the units of the node that shows the text.</summary>
    public float Size { get; init; } = 48;

    public Rgba Color { get; init; } = Rgba.White;

    public float Outline { get; init; }

    public Rgba OutlineColor { get; init; } = Rgba.Black;

    /// <summary>How far a copy of the outline hangs below the text.</summary>
    public float Shadow { get; init; }

    /// <summary>Finds the picture for the value of a sprite tag.</summary>
    public Func<string, Sprite?>? InlineSprites { get; init; }

    public TextStyle Sized(float size) => this with { Size = size };

    public TextStyle Colored(Rgba color) => this with { Color = color };

    public TextStyle Outlined(Rgba color, float width = 0.12f, float shadow = 0.05f) =>
        this with
        {
            OutlineColor = color,
            Outline = width,
            Shadow = shadow,
        };
}
