namespace Quarrymint.Game.UI;

/// <summary>
/// Stands a piece of a popup's column at the popup's left in a window wide enough for the two side by side, and back in
/// the column where it is not. A popup as tall as the frame that screens are laid out for can then grow in a wide
/// window (<see cref="WindowFit"/>), where the window's height would otherwise hold it to the frame's. The popup widens
/// to hold both, and is as tall as the taller of the two.
/// </summary>
public sealed class PopupSide : UiComponent
{
    /// <summary>The room between the piece and the column beside it.</summary>
    private const float Gap = 2 * Theme.Gap;

    /// <summary>The room between a popup's frame and its content.</summary>
    private const float Margin = (Theme.PopupWidth - Theme.ContentWidth) / 2;

    private UiNode? _popup;
    private VerticalLayout? _column;
    private Insets _narrowPadding;
    private float _narrowWidth;

    /// <summary>How wide the window must be, in layout units, for the piece to stand beside the column.</summary>
    public float RoomNeeded { get; init; } = SideBySide.WideRoom;

    /// <summary>
    /// Whether the column beside the piece is only as wide as its widest piece rather than the frame's content: for a
    /// column that may hold a single button, which would otherwise stand alone in an empty field.
    /// </summary>
    public bool NarrowsColumn { get; init; }

    /// <summary>Whether the piece stands beside the column now.</summary>
    public bool IsBeside { get; private set; }

    /// <summary>
    /// Told as the piece moves beside the column (true) or back into it, before it is placed there: a piece as wide
    /// as the column and short can take a taller shape beside it.
    /// </summary>
    public Action<bool>? Turning { get; init; }

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    protected override void LateUpdate()
    {
        if (IsBeside)
            Arrange();
    }

    private void Apply()
    {
        if (_column is null)
        {
            _popup = UiNode.Parent as UiNode;
            _column = _popup?.Get<VerticalLayout>();
            if (_popup is null || _column is null)
                return;
            (_narrowPadding, _narrowWidth) = (_column.Padding, _popup.Width);
        }
        var beside = WindowFit.MostScale(Display.Width, Display.Height) > 1 && SideBySide.Fits(RoomNeeded);
        if (beside == IsBeside)
            return;
        IsBeside = beside;
        Turning?.Invoke(beside);
        UiNode.IgnoresLayout = beside;
        if (beside)
            Arrange();
        else
        {
            _column.Padding = _narrowPadding;
            _popup!.Width = _narrowWidth;
        }
    }

    /// <summary>
    /// Widens the popup by the piece and the gap, leaves the column the frame's width on the right, and pads the column
    /// so that the frame is as tall as the piece where the piece is taller. The piece stands in the middle of the
    /// frame's content, as far from the frame's left as the column's content is from its right.
    /// </summary>
    private void Arrange()
    {
        var (popup, column, piece) = (_popup!, _column!, UiNode);
        var content = column.PreferredSize.Y - column.Padding.Vertical;
        var extra = MathF.Max(0, piece.Height - content) / 2;
        var padding = _narrowPadding with
        {
            Left = _narrowPadding.Left + piece.Width + Gap,
            Bottom = _narrowPadding.Bottom + extra,
            Top = _narrowPadding.Top + extra,
        };
        if (column.Padding != padding)
            column.Padding = padding;
        var unused = NarrowsColumn ? MathF.Max(0, _narrowWidth - 2 * Margin - ColumnWidth()) : 0;
        var width = _narrowWidth + piece.Width + Gap - unused;
        if (popup.Width != width)
            popup.Width = width;
        var middle = new Vector2(0, 0.5f);
        if (piece.AnchorMin != middle || piece.AnchorMax != middle)
            piece.Anchored(middle, middle);
        var place = new Vector2(
            Margin + piece.Width * piece.Pivot.X,
            (_narrowPadding.Bottom - _narrowPadding.Top) / 2 + (piece.Pivot.Y - 0.5f) * piece.Height
        );
        if (piece.AnchoredPosition != place)
            piece.AnchoredPosition = place;
    }

    /// <summary>How wide the widest piece that the column lays out is.</summary>
    private float ColumnWidth()
    {
        var widest = 0f;
        foreach (var child in _column!.UiNode.Children)
        {
            if (child is UiNode { ActiveSelf: true, IgnoresLayout: false } item)
                widest = MathF.Max(widest, item.Width);
        }
        return widest;
    }
}
