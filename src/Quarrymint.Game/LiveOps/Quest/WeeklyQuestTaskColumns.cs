using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Stands the weekly quest's task rows in one column in a tall window and in two side by side in a wide one, where a
/// single column would leave the popup a narrow strip; the popup widens to hold them. The rows keep their order, down
/// the first column and then the second.
/// </summary>
public sealed class WeeklyQuestTaskColumns : UiComponent
{
    private bool? _wide;
    private float _popupWidth;

    public required WeeklyQuestPanel Panel { get; init; }

    /// <summary>The popup's frame, which is as wide as the rows and its margins.</summary>
    public required UiNode Popup { get; init; }

    public float RowWidth { get; init; }
    public float RowHeight { get; init; }

    /// <summary>Between the rows of a column.</summary>
    public float RowGap { get; init; }

    /// <summary>Between the columns.</summary>
    public float ColumnGap { get; init; }

    protected override void OnCreate() => _popupWidth = Popup.Width;

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var wide = SideBySide.Fits(SideBySide.WideRoom);
        if (wide == _wide)
            return;
        _wide = wide;

        var positions = Panel.questElementPositions;
        var columns = wide ? 2 : 1;
        var down = (positions.Count + columns - 1) / columns;
        for (var index = 0; index < positions.Count; index++)
        {
            var (column, row) = (index / down, index % down);
            positions[index] = new Vector3(
                (column - (columns - 1) / 2f) * (RowWidth + ColumnGap),
                ((down - 1) / 2f - row) * (RowHeight + RowGap),
                0
            );
        }
        for (var index = 0; index < Panel.questElements.Count && index < positions.Count; index++)
            Panel.questElements[index].Node.LocalPosition = positions[index];

        var across = columns * RowWidth + (columns - 1) * ColumnGap;
        UiNode.Size = new Vector2(across, down * (RowHeight + RowGap) - RowGap);
        Popup.Size = Popup.Size.WithX(_popupWidth + across - RowWidth);
        Popup.InvalidateLayout();
    }
}
