using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Stands the weekly quest's task rows in one column in a tall window and in two side by side in a wide one, where a
/// single column would leave the popup a narrow strip; the popup widens to hold them. The rows keep their order, down
/// the first column and then the second.
/// </summary>
/// <remarks>
/// In the wide popup width is spare and height is short: the chests and their bar are drawn larger, while the preview
/// bubble over them keeps its size, to fit under the popup's title; and the week's countdown stands beside the Go button.
/// </remarks>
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

    /// <summary>The star bar: its chests, the bar, the preview bubble and the countdown, on its child "Track".</summary>
    public required UiNode Stars { get; init; }

    /// <summary>Where the Go button stands.</summary>
    public required UiNode Foot { get; init; }

    /// <summary>How much larger the track is drawn in the wide popup.</summary>
    public float TrackGrowth { get; init; } = 1;

    /// <summary>How far down and up the chests and the bar reach on the track, without the countdown.</summary>
    public (float Low, float High) TrackSpan { get; init; }

    private UiNode _track = null!;
    private UiNode _countdown = null!;
    private UiNode _preview = null!;
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position) _tallCountdown;

    protected override void OnCreate()
    {
        _popupWidth = Popup.Width;
        _track = (UiNode)Stars.Find("Track")!;
        _countdown = (UiNode)_track.Find("EndsIn")!;
        _preview = (UiNode)_track.Find("Preview")!;
        _tallCountdown = Placement(_countdown);
    }

    private static (Vector2, Vector2, Vector2, Vector2) Placement(UiNode node) =>
        (node.AnchorMin, node.AnchorMax, node.Pivot, node.AnchoredPosition);

    private static void Place(UiNode node, (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position) at)
    {
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (at.AnchorMin, at.AnchorMax, at.Pivot);
        node.AnchoredPosition = at.Position;
    }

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
        ArrangeStars(wide);
        Popup.Size = Popup.Size.WithX(_popupWidth + across - RowWidth);
        Popup.InvalidateLayout();
    }

    private void ArrangeStars(bool wide)
    {
        if (!wide)
        {
            (_track.LocalScale, _track.AnchoredPosition, Stars.Size) = (Vector3.One, Vector2.Zero, _track.Size);
            _preview.LocalScale = Vector3.One;
            _countdown.SetParent(_track, keepWorldPose: false);
            (_countdown.LocalScale, _countdown.LocalEulerAngles) = (Vector3.One, Vector3.Zero);
            Place(_countdown, _tallCountdown);
            return;
        }
        var (low, high) = TrackSpan;
        _track.LocalScale = new Vector3(TrackGrowth, TrackGrowth, 1);
        _preview.LocalScale = new Vector3(1 / TrackGrowth, 1 / TrackGrowth, 1);
        _track.AnchoredPosition = new Vector2(0, -(low + high) / 2 * TrackGrowth);
        Stars.Size = new Vector2(_track.Width * TrackGrowth, (high - low) * TrackGrowth);

        _countdown.SetParent(Foot, keepWorldPose: false);
        (_countdown.LocalScale, _countdown.LocalEulerAngles) = (Vector3.One, Vector3.Zero);
        var right = new Vector2(1, 0.5f);
        Place(_countdown, (right, right, new Vector2(0, 0.5f), new Vector2(ColumnGap * 2, 0)));
    }
}
