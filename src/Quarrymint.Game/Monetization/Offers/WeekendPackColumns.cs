using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// Stands the first weekend pack on sale beside the others in the sale's popup in a wide window, where a column of
/// three is as tall as the window and leaves the popup a narrow strip, its texts small; the popup widens to hold them
/// and grows with the room. In the shop's shelf, which scrolls in columns of its own, the packs keep to one column.
/// A pack that is bought goes, and the rest close up.
/// </summary>
public sealed class WeekendPackColumns : UiComponent
{
    private bool? _wide;
    private int _shown = -1;
    private float _popupWidth;
    private bool _inPopup;

    /// <summary>The banner's frame, as wide as its columns and its margins.</summary>
    public required UiNode Popup { get; init; }

    /// <summary>The column of the pack that stands on its own; hidden while the packs keep to one column.</summary>
    public required UiNode First { get; init; }

    /// <summary>The column of the other packs, or of them all.</summary>
    public required UiNode Rest { get; init; }

    /// <summary>The packs, in their order.</summary>
    public required IReadOnlyList<UiNode> Packs { get; init; }

    /// <summary>Between the columns.</summary>
    public float Gap { get; init; }

    protected override void OnCreate() => _popupWidth = Popup.Width;

    protected override void OnEnable()
    {
        // A popup grows to the room it has (WindowFit); the shop's shelf scrolls.
        _inPopup = Node.GetInParents<WindowFit>() is not null;
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        Display.Resized -= Apply;
        _wide = null;
    }

    /// <summary>A bought pack hides itself.</summary>
    protected override void LateUpdate()
    {
        if (Shown() != _shown)
            Apply();
    }

    /// <summary>Which packs are on show, one bit each.</summary>
    private int Shown()
    {
        var shown = 0;
        for (var index = 0; index < Packs.Count; index++)
            if (Packs[index].ActiveSelf)
                shown |= 1 << index;
        return shown;
    }

    private void Apply()
    {
        var (wide, shown) = (_inPopup && SideBySide.Fits(SideBySide.WideRoom), Shown());
        if (wide == _wide && shown == _shown)
            return;
        (_wide, _shown) = (wide, shown);

        // Beside one other pack at least: a pack alone keeps the popup's width.
        UiNode? lead = null;
        if (wide && BitOperations.PopCount((uint)shown) > 1)
            lead = Packs[BitOperations.TrailingZeroCount(shown)];
        foreach (var pack in Packs)
        {
            var column = pack == lead ? First : Rest;
            if (pack.Parent != column)
                pack.SetParent(column, keepWorldPose: false);
            pack.MoveToLastSibling();
        }
        First.SetActive(lead is not null);
        Popup.Size = Popup.Size.WithX(_popupWidth + (lead is null ? 0 : lead.Width + Gap));
        foreach (var node in new[] { First, Rest, Popup })
            node.InvalidateLayout();
    }
}
