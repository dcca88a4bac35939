using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Stands the cauldron's closing words, where the cauldron's side stands over the board, about the window's middle
/// as long as the room between that side's foot and the board's top holds their lines there; where it does not, as in
/// a window of the frame's shape, just inside the board's top edge, over its empty glass, rather than over the witch
/// and the ghost. Where the two stand side by side (<see cref="Beside"/>) the words keep the place they are given.
/// </summary>
internal sealed class ClosingWordsPlace : UiComponent
{
    /// <summary>Between the lines and what they keep clear of, and inside the board's edge.</summary>
    private const float Margin = 10;

    private float _shift = float.NaN;

    /// <summary>How far down from the window's top the cauldron's side reaches, in canvas units.</summary>
    public float StageFoot { get; init; }

    /// <summary>How far up from the window's foot the board reaches, in canvas units.</summary>
    public float BoardTop { get; init; }

    /// <summary>How tall the lines stand, in the words' own units.</summary>
    public float LinesHeight { get; init; }

    /// <summary>Whether the cauldron's side and the board now stand beside each other.</summary>
    public required Func<bool> Beside { get; init; }

    protected override void LateUpdate()
    {
        var shift = Beside() ? 0 : Shift();
        if (shift == _shift)
            return;
        _shift = shift;
        UiNode.AnchoredPosition = new Vector2(0, shift);
    }

    /// <summary>How far from the window's middle the lines stand, in the words' own units.</summary>
    private float Shift()
    {
        var growth = UiNode.GetInParents<ScreenGrowth>()?.Growth ?? 1;
        var height = Display.Height / Display.Scale;
        var half = LinesHeight * growth / 2 + Margin;
        var (low, high) = (BoardTop + half, height - StageFoot - half);
        var middle = height / 2;
        var at = low <= high ? Math.Clamp(middle, low, high) : BoardTop - half;
        return (at - middle) / growth;
    }
}
