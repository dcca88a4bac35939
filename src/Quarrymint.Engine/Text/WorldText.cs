namespace Quarrymint.Engine;

/// <summary>Text in the world, sized in world units and facing the camera unless told otherwise.</summary>
public sealed class WorldText : FlatRenderer, IText
{
    private TextLayout? _layout;

    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    /// <summary>Setting it also resets the colour to the style's.</summary>
    public TextStyle Style
    {
        get;
        set => (field, Color) = (value, value.Color);
    } = TextStyle.Default.Sized(1).Outlined(Rgba.Hex(0x2b2440));

    public float FontSize
    {
        get => Style.Size;
        set => (Style, Color) = (Style.Sized(value), Color);
    }

    /// <summary>The letters' size in world units, after any shrinking into <see cref="Box"/>.</summary>
    public float FittedSize => Style.Size * Layout.Scale;

    /// <summary>A box around the node that the text shrinks into. A side of zero sets no limit.</summary>
    public Vector2 Box { get; set; }

    public Anchor Align { get; set; } = Anchor.Center;

    public bool Wrap { get; set; }

    public override Bounds LocalBounds => new(Vector3.Zero, new Vector3(Layout.Size, 0));

    private TextLayout Layout => TextLayout.Refresh(ref _layout, new TextRequest(Text, Style, Box, Align, Wrap));

    protected override void DrawFlat(DrawList list) => Layout.Draw(list, Vector2.Zero, Color);
}
