using Quarrymint.Game.UI;

namespace Quarrymint.Game.Widgets;

/// <summary>The ways in which a <see cref="TimerText"/> writes a span.</summary>
public enum TimerFormat
{
    DynamicTop2,
}

/// <summary>Writes a time left into the label on its node.</summary>
public sealed class TimerText : Component
{
    public TimerFormat TimerFormat { get; init; }

    /// <summary>The two largest units: "01d 05h", "23h 59m" or "59:59".</summary>
    public static string FormatDynamicTop2(TimeSpan span) => span.ToStringWithTopTwoTimeFormat();

    public void SetText(string content) => Node.Require<IText>().Text = content;

    public void SetTimeSpan(TimeSpan span)
    {
        if (TimerFormat == TimerFormat.DynamicTop2)
            SetText(FormatDynamicTop2(span));
    }
}
