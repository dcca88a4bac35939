/*
 * Swings a tip along a sine and reports which multiplier it points at. Enabling loads the rates
 * and labels the fields; each update then moves the tip and turns the same sine value into an
 * index, and a changed index raises the event and zooms its field.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>A row of multipliers under a tip that swings from side to side.</summary>
public sealed class MultiRewardView : UiComponent
{
    private const float MaxMultiplier = 3;
    private const float SwingShare = 0.8f;

    private float[] _multiplyRates = [2, 3, 5, 3, 2];
    private bool _active = true;
    private float _phase;
    /// <summary>
    /// Matches no field, so the first update counts as a change and announces its multiplier.
    /// </summary>
    private int _index = -1;

    /// <summary>Gives the multiplier of the field that the tip has entered.</summary>
    public event Action<float>? onSwitch;

    /// <summary>The multipliers in tenths, joined by ";".</summary>
    public required ConfigValue MultiplyRateConfig { get; init; }
    public required UiNode Tip { get; init; }

    /// <summary>From left to right, each with a text.</summary>
    public required UiNode[] Fields { get; init; }
    public required Curve ZoomCurve { get; init; }

    /// <summary>In radians a second.</summary>
    public float Speed { get; init; } = 1;

    public int Total => _multiplyRates.Length;

    public void Stop() => _active = false;

    protected override void OnEnable()
    {
        var text = MultiplyRateConfig.GetString();
        var tenths = Array.ConvertAll(text.Split(';'), part => ConfigText.ToFloat(part, allowGroups: false));
        // A null part fails the comparison too, so one bad part rejects the whole list and the
        // earlier rates stay. "20;25;40" gives 2, 2.5 and, capped, 3.
        if (tenths.Length <= Fields.Length && tenths.All(value => value > 0))
            _multiplyRates = Array.ConvertAll(tenths, value => Math.Min(value!.Value / 10, MaxMultiplier));
        else
            Log.Error($"\"{text}\" is not a list of up to {Fields.Length} multipliers.");

        foreach (var (field, rate) in Fields.Zip(_multiplyRates))
            field.Saying($"x{rate.ToString(Localization.Culture)}");
    }

    protected override void Update()
    {
        if (!_active)
            return;
        var swing = MathF.Sin(_phase);
        Tip.AnchoredPosition = Tip.AnchoredPosition with { X = swing * UiNode.Width * SwingShare / 2 };
        _phase += Time.Delta * Speed;

        // With five rates, a swing of 0 gives 2.5 and so index 2; a swing of 1 gives 5, which is
        // held to 4.
        var index = Math.Min((int)((swing + 1) / 2 * Total), Total - 1);
        if (index == _index)
            return;
        _index = index;
        onSwitch?.Invoke(_multiplyRates[index]);
        ZoomIn(Fields[Math.Min(index, Fields.Length - 1)]);
    }

    private void ZoomIn(UiNode field)
    {
        // The last key's time is both range and duration, so the curve plays at its own pace.
        var length = ZoomCurve.Keys[^1].Time;
        field.KillTweens();
        Tween.Value(0, length, length, time => field.Scaled(ZoomCurve.Evaluate(time))).Ease(Ease.Linear).For(field);
    }
}
