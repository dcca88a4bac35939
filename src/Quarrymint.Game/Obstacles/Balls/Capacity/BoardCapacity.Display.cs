/*
 * Draws what the other half of the class decides. Changes of fill and of capacity are both
 * tweened, and each tween step ends in UpdateFillDisplay, which sets the text, colour and length
 * and then chooses between warning and calm. The warning and calming sequences each kill the
 * other, since both write the same colours.
 */
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

// The bar: its count and colour, its growth, and the flashing that warns of an overflow.
public sealed partial class BoardCapacity
{
    private const float GrowDuration = 0.4f;

    private static readonly Rgba s_alarm = new(1, 0, 0);

    /// <summary>
    /// The count now on show, which trails Fill while a count-up runs and is where the next one
    /// starts.
    /// </summary>
    private int _virtualFill;
    private Tween? _growTween;
    private Tween? _fillTween;
    private Tween? _normalizeSeq;
    private Tween? _warnSeq;

    public required BoardCapacityMilestone Milestone { get; init; }
    public required Label PercentText { get; init; }
    public required Image FillImage { get; init; }
    public required Image WarningImage { get; init; }
    public ParticleEmitter? GrowEffect { get; init; }

    /// <summary>The fill's colours from empty to full, evenly spaced.</summary>
    public required IReadOnlyList<Rgba> Gradient { get; init; }
    public required Curve GrownCurve { get; init; }

    /// <summary>The parts that widen with a boost, and their widths before and after it.</summary>
    public required IReadOnlyList<(UiNode Rect, int From, int To)> SizeRanges { get; init; }

    /// <summary>The capacity on show, which lags behind while the bar grows.</summary>
    public int VisualCapacity { get; private set; }

    private void CountUpToFill(float duration)
    {
        _fillTween?.Kill();
        _fillTween = Tween.Count(_virtualFill, Fill, duration, shown => UpdateFillDisplay((int)shown)).KillWith(Node);
    }

    private void ShowGrowth()
    {
        // Capacity has already been raised by now, so the old figure survives only in
        // VisualCapacity. Going from 100 to 120, half way shows 110.
        var before = VisualCapacity;
        _growTween?.Kill();
        // The closing call lands the bar exactly on its final size, whatever value the curve ends
        // on.
        _growTween = Tween.Value(0, 1, GrowDuration, Grow).Ease(GrownCurve).KillWith(Node).OnComplete(() => Grow(1));
        GrowEffect?.Stop();
        GrowEffect?.Play();

        void Grow(float share)
        {
            // Widths come first because the ticks are placed by the width of their root.
            SetRectSizes(share);
            Milestone.SetCapacity(Capacity);
            VisualCapacity = Maths.RoundToInt(Maths.Lerp(before, Capacity, share));
            UpdateFillDisplay(_virtualFill);
        }
    }

    private void SetRectSizes(float share)
    {
        foreach (var (rect, from, to) in SizeRanges)
            rect.Width = Maths.RoundToInt(Maths.Lerp(from, to, share));
    }

    private void UpdateFillDisplay(int fill)
    {
        _virtualFill = fill;
        PercentText.Text = FormattableString.Invariant($"{fill}/{VisualCapacity}");
        // The share is of the real capacity while the text shows the lagging one, so the fill
        // shortens as soon as a boost begins.
        var share = Maths.InverseLerp(0, Capacity, fill);
        // With three colours a share of 0.75 gives 1.5, an even mix of the second and third. A
        // full bar gives 2, where both indices meet on the last colour.
        var stop = share * (Gradient.Count - 1);
        FillImage.Color = Rgba.Lerp(Gradient[(int)stop], Gradient[Maths.CeilToInt(stop)], stop % 1);
        FillImage.FillAmount = share;

        // When an overflow ends the game at once the warning has to come early; otherwise it waits
        // for a full bar, one ball short of an overflow.
        if (share >= (Play.capacityOvercapInstantEnsure ? Play.capacityWarningPercent : 1))
            Warning();
        else
            Normalize();
    }

    private void Warning()
    {
        // This is reached on every step of a count, so a running warning is left alone rather than
        // restarted.
        if (_warnSeq is { IsActive: true })
            return;

        _normalizeSeq?.Kill();
        EventManager.Raise(new BoardOvercapWarningEvent(warning: true));
        var interval = Play.capacityWarningInterval;
        (PercentText.Color, WarningImage.Color) = (Rgba.White, WarningImage.Color.WithAlpha(0));
        // Six thirds and four halves of the interval come to the same length, so text and image
        // finish each loop together.
        _warnSeq = Tween
            .Sequence()
            .Append(PercentText.ColorTo(s_alarm, interval / 3).Ease(Ease.InOutSine).Yoyo(6))
            .Join(WarningImage.FadeTo(1, interval / 2).Ease(Ease.InOutSine).Yoyo(4))
            .Loops(Tween.Forever)
            .KillWith(Node);
    }

    private void Normalize()
    {
        if (_normalizeSeq is { IsActive: true })
            return;

        // The warning loops for ever and would keep overwriting the colours if it were not killed
        // before the fade.
        _warnSeq?.Kill();
        EventManager.Raise(new BoardOvercapWarningEvent(warning: false));
        _normalizeSeq = Tween
            .Sequence()
            .Append(PercentText.ColorTo(Rgba.White, Play.capacityNormalizeInterval))
            .Append(WarningImage.FadeTo(0, Play.capacityNormalizeInterval))
            .KillWith(Node);
    }
}
