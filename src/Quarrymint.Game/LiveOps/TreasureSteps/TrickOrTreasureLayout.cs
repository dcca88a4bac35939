using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Lays the treasure ladder out for the window: two steps a row down three rows, the grand prize under them; or, in
/// a window wide enough, three steps a row down two rows, so that the panel is less tall and grows with the window's
/// height. The grand prize's heights by the steps left are the same rows in both (<see cref="TrickOrTreasurePanel"/>),
/// so that three a row the last three steps stand in the second row, over the prize, and the frame leaves out the
/// first; beside the ladder the timer stands level with the prize.
/// </summary>
public sealed class TrickOrTreasureLayout : UiComponent
{
    public required TrickOrTreasurePanel Panel { get; init; }
    public required UiNode Ladder { get; init; }
    public required UiNode Places { get; init; }
    public required UiNode Directions { get; init; }
    public required UiNode GrandPrize { get; init; }
    public required UiNode Timer { get; init; }

    public required Shape Narrow { get; init; }
    public required Shape Wide { get; init; }

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var wide = WindowFit.MostScale(Display.Width, Display.Height) > 1 && SideBySide.Fits(SideBySide.WideRoom);
        var shape = wide ? Wide : Narrow;
        UiNode.Size = shape.Frame;
        UiNode.AnchoredPosition = shape.FrameAt;
        Ladder.Size = shape.LadderSize;
        Ladder.AnchoredPosition = Ladder.AnchoredPosition with { Y = shape.LadderTop };
        foreach (var (index, place) in Places.Children.OfType<UiNode>().Index())
            place.AnchoredPosition = shape.Places[index];
        foreach (var (index, arrow) in Directions.Children.OfType<UiNode>().Index())
        {
            var (x, y, degrees) = shape.Arrows[index];
            arrow.Rotated(degrees).AnchoredPosition = new(x, y);
        }
        GrandPrize.AnchoredPosition = GrandPrize.AnchoredPosition with { X = shape.PrizeX };
        Timer.Anchored(shape.TimerAnchor, shape.TimerAnchor);
        Timer.AnchoredPosition = shape.TimerAt;
        Panel.Arrange(
            shape.PrizeStart,
            shape.Frame.Y,
            shape.LadderSize.Y,
            shape.LadderTop,
            shape.StepsARow,
            shape.RowPitch
        );
    }

    /// <summary>One way to lay the ladder out, in the frame's units.</summary>
    /// <param name="Frame">The frame's size with six steps above the grand prize.</param>
    /// <param name="FrameAt">Where the frame stands in the popup.</param>
    /// <param name="LadderTop">How far below the frame's top the ladder begins.</param>
    /// <param name="LadderSize">The ladder's size, down to the grand prize's foot at its start.</param>
    /// <param name="Places">Where each step stands, the current one first.</param>
    /// <param name="Arrows">Where each arrow stands and which way it points, from the far end of the path back.</param>
    /// <param name="PrizeX">Where across the grand prize stands.</param>
    /// <param name="PrizeStart">How far down the ladder the grand prize stands while five steps or more are left.</param>
    /// <param name="TimerAnchor">What the timer is placed from, in the frame.</param>
    /// <param name="TimerAt">Where the timer stands from it.</param>
    /// <param name="StepsARow">How many steps stand in a row.</param>
    /// <param name="RowPitch">How far apart the rows stand.</param>
    public sealed record Shape(
        Vector2 Frame,
        Vector2 FrameAt,
        float LadderTop,
        Vector2 LadderSize,
        Vector2[] Places,
        (float X, float Y, float Degrees)[] Arrows,
        float PrizeX,
        float PrizeStart,
        Vector2 TimerAnchor,
        Vector2 TimerAt,
        int StepsARow,
        float RowPitch
    );
}
