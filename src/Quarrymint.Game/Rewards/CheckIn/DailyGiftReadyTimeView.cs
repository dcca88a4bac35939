namespace Quarrymint.Game.Rewards;

/// <summary>Counts down to the next game day in the text on its node.</summary>
public sealed class DailyGiftReadyTimeView : Component
{
    /// <summary>{0} is the time left.</summary>
    public required LocalizedString stringFormat { get; init; }

    public void UpdateTime() =>
        Node.Require<IText>().Text = stringFormat.Format(
            Utility.GetTime(CheckInManager.GetTimeUntilNextDay(TimeManager.Now))
        );

    protected override void OnEnable()
    {
        UpdateTime();
        CallRepeating(1, 1, UpdateTime);
    }

    protected override void OnDisable() => CancelCalls();
}
