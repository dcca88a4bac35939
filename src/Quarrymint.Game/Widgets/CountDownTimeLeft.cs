namespace Quarrymint.Game.Widgets;

/// <summary>The base of every countdown text. It refreshes itself while it is enabled.</summary>
public abstract class CountDownTimeLeft : Component
{
    public required IText CountDownTxt { get; init; }
    public float CountDownInterval { get; init; } = 1;

    /// <summary>The form of the countdowns on the home and in the events' panels from a day on, such as "3d 23h".</summary>
    public const string DaysAndHours = "{0}d {1}h";

    /// <summary>Their form within the last day, such as "11h 50m", or "50m" within the last hour.</summary>
    public const string HoursAndMinutes = "{1}h {2}m";

    /// <summary>{0} is days, {1} hours, {2} minutes and {3} seconds.</summary>
    public string timeFormat { get; init; } = "{1:D2}:{2:D2}:{3:D2}";

    public bool DeactivateWhenTimeOut { get; init; }

    /// <summary>Told on every refresh while the time is out.</summary>
    public Action? OnTimeOut { get; set; }

    public virtual string GetTimeLeftString() =>
        GetTimeSpanLeft() is { TotalSeconds: > 0 } left ? left.ToTimeFormat(TimeFormat()) : TimeOutString();

    protected override void OnEnable() => StartCountDown();

    protected override void OnDisable() => StopCountDown();

    protected virtual void StartCountDown()
    {
        StopCountDown();
        CallRepeating(CountDownInterval, CountDownInterval, CountDown);
        CountDown();
    }

    protected void StopCountDown() => CancelCalls(CountDown);

    protected virtual string TimeFormat() => timeFormat;

    protected virtual string TimeOutString() => "";

    protected abstract TimeSpan GetTimeSpanLeft();

    protected virtual bool IsTimeOut() => GetTimeLeftString() == TimeOutString();

    private void CountDown()
    {
        if (IsTimeOut())
        {
            OnTimeOut?.Invoke();
            if (DeactivateWhenTimeOut)
            {
                Node.SetActive(false);
                return;
            }
        }
        CountDownTxt.Text = GetTimeLeftString();
    }
}
