using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>
/// Fits the home's side columns to the window. A wide window's spare width takes them out towards its edges, as far
/// as <see cref="SpareWidth"/> would. A window of the frame's shape, or a taller one, has no room beside the island:
/// there the buttons stand at <see cref="Compact"/> of their size, <see cref="TightGap"/> from the edges, so that
/// the island shows between them. As the window widens they grow back, their inner edges staying where they are, and
/// where it leaves more room still they grow by up to <see cref="WideGrowth"/>, for the frame's height then draws them small.
/// </summary>
/// <remarks>The node's own side offsets are its gaps to the edges at full size; its children are the columns.</remarks>
public sealed class SideColumnsFit : UiComponent
{
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>How far the columns move out into a wide window.</summary>
    public float Reach { get; init; }

    /// <summary>A column's width at full size.</summary>
    public float ColumnWidth { get; init; }

    /// <summary>The share of their size the buttons stand at in a window with no spare width.</summary>
    public float Compact { get; init; } = 1;

    /// <summary>The gap from each edge to its column in a window with no spare width.</summary>
    public float TightGap { get; init; }

    /// <summary>How much larger than full size the buttons stand in a window with room to spare beside the frame.</summary>
    public float WideGrowth { get; init; } = 1;

    /// <summary>How much spare width, past what brings the buttons back to full size, they take to grow by all of it.</summary>
    public float GrowthRoom { get; init; } = 200;

    protected override void OnCreate() => (_min, _max) = (UiNode.OffsetMin, UiNode.OffsetMax);

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var spare = SpareWidth.Beside(UiNode, Reach);
        // What a column gives up in a window with no spare width; the spare width buys it back.
        var (gapLeft, gapRight) = (_min.X - TightGap, -_max.X - TightGap);
        var given = MathF.Max(gapLeft, gapRight) + ColumnWidth * (1 - Compact);
        var back = given <= 0 ? 1 : Math.Clamp(spare / given, 0, 1);
        UiNode.OffsetMin = _min.WithX(_min.X - spare - gapLeft * (1 - back));
        UiNode.OffsetMax = _max.WithX(_max.X + spare + gapRight * (1 - back));
        var share = Compact + (1 - Compact) * back;
        var grown = 1 + (WideGrowth - 1) * Math.Clamp((spare - MathF.Max(given, 0)) / GrowthRoom, 0, 1);
        foreach (var layout in Node.Children.Select(child => child.Get<SideColumnLayout>()).OfType<SideColumnLayout>())
            (layout.Compact, layout.Growth) = (share, grown);
    }
}
