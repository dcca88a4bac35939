/*
 * Keeps a chosen index within the options and shows its text in the caption. Open builds a popup
 * on a canvas with a high sort order, and a tap on a row or outside the list closes it. Disabling
 * the control closes it too.
 */
namespace Quarrymint.Engine;

/// <summary>Shows one of its options and, when tapped, a list of them all above everything else.</summary>
public sealed class DropDown : Control, IPointerClickHandler
{
    private const int ListSortOrder = 30000;

    private int _value;
    private UiNode? _popup;

    public event Action<int>? Changed;

    public required Label Caption { get; init; }

    /// <summary>Builds the open list around the given rows.</summary>
    public required Func<UiNode[], UiNode> ListTemplate { get; init; }

    /// <summary>Builds a row from its text and whether it is the chosen one.</summary>
    public required Func<string, bool, UiNode> RowTemplate { get; init; }

    /// <summary>
    /// New options may pull the index into range, and this happens without raising Changed.
    /// </summary>
    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            SetWithoutNotice(_value);
        }
    } = [];

    public bool IsOpen => _popup is not null;

    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetWithoutNotice(value);
            if (_value != before)
                Changed?.Invoke(_value);
        }
    }

    public void SetWithoutNotice(int value)
    {
        // With three options, 5 becomes 2. With none, the upper bound is -1 and the outer Max
        // makes it 0, where Math.Clamp would throw.
        _value = Math.Max(0, Math.Min(value, Options.Count - 1));
        if (IsRunning)
            Caption.Text = Options.Count > 0 ? Options[_value] : "";
    }

    public void Open()
    {
        if (IsOpen)
            return;
        // The list comes after the outside area because hits are searched from the last child
        // back: a tap on a row reaches the row, and a tap elsewhere reaches the button that closes
        // the popup.
        _popup = new UiNode("Options")
            .Stretch()
            .With(
                new Canvas { SortOrder = ListSortOrder },
                new UiNode("Outside").With(
                    new Image { Color = default, CoversScreen = true },
                    new Button { OnClick = Close }
                ),
                ListTemplate([.. Options.Select(Row)]).Anchored(Vector2.Zero, Vector2.UnitX).Pivoted(Anchor.Top)
            );
        Scene.Add(_popup, Node);
    }

    public void Close()
    {
        _popup?.Destroy();
        _popup = null;
    }

    /// <summary>
    /// Writes the caption, which SetWithoutNotice leaves alone while the control is not running.
    /// </summary>
    protected override void OnEnable() => SetWithoutNotice(_value);

    protected override void OnDisable() => Close();

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            Open();
    }

    private UiNode Row(string option, int index)
    {
        var row = RowTemplate(option, index == _value);
        // Closes before setting the value, so that a listener of Changed finds the list shut and
        // may open it again.
        row.GetOrAdd<Button>().Clicked += () =>
        {
            Close();
            Value = index;
        };
        return row;
    }
}
