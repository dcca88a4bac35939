namespace Quarrymint.Engine;

/// <summary>Text in its node's rectangle, shrunk until it fits. A side of zero sets no limit.</summary>
public sealed class Label : Graphic, IText, IPreferredSize
{
    private TextLayout? _layout;
    private TextLayout? _measured;

    public string Text
    {
        get;
        set => SetLayoutValue(ref field, value ?? "");
    } = "";

    /// <summary>Setting it also resets <see cref="Color"/> to the style's.</summary>
    public TextStyle Style
    {
        get;
        set
        {
            SetLayoutValue(ref field, value);
            Color = value.Color;
        }
    } = TextStyle.Default;

    public float FontSize
    {
        get => Style.Size;
        set => (Style, Color) = (Style.Sized(value), Color);
    }

    public Anchor Align { get; set; } = Anchor.Center;

    /// <summary>Breaks lines between words before it shrinks.</summary>
    public bool Wrap
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Turn off for text that a player wrote.</summary>
    public bool Tags
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = true;

    /// <summary>The font size after shrinking.</summary>
    public float FittedSize => Style.Size * Layout.Scale;

    public int LineCount => Layout.LineCount;

    /// <summary>The room that the text takes at full size, within the node's width unless that is fitted too.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var width = Get<SizeFitter>() is { Width: true } ? 0 : UiNode.Width;
            return TextLayout.Refresh(ref _measured, Request(new Vector2(width, 0))).Size;
        }
    }

    private TextLayout Layout => TextLayout.Refresh(ref _layout, Request(UiNode.Size));

    internal float WidthOf(string start) => Style.Font.Shape(start).Width * FittedSize;

    protected override void Draw(DrawList list) => Layout.Draw(list, UiNode.LocalCenter, Color);

    private TextRequest Request(Vector2 box) => new(Text, Style, box, Align, Wrap, Tags);
}
