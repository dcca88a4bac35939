namespace Quarrymint.Game.Rewards;

/// <summary>Writes how many of the day's advertisement rewards are left into the text on its node.</summary>
public sealed class RewardProgressViewer : Component
{
    /// <summary>{0} is the number left.</summary>
    public required LocalizedString LocalizedString { get; init; }

    public ConfigValue TotalRewardPerDayConfig { get; init; } = new("TotalRewarded1Day");

    protected override void OnEnable()
    {
        UpdateText(default);
        EventManager.SubscribeTo<DailyRewardClaimedEvent>(UpdateText);
    }

    protected override void OnDisable() => EventManager.UnsubscribeFrom<DailyRewardClaimedEvent>(UpdateText);

    private void UpdateText(DailyRewardClaimedEvent e) =>
        Node.Localized(
            LocalizedString,
            TotalRewardPerDayConfig.GetInt() - DailyRewardHandler.Instance.TotalClaimedInDay
        );
}
