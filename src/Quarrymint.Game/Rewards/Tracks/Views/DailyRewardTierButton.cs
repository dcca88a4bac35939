namespace Quarrymint.Game.Rewards;

/// <summary>A step that only shows itself: its panel takes the payment, grants and collects.</summary>
public sealed class DailyRewardTierButton : TrackTierView
{
    private bool _isInit;

    public required IText TitleText { get; init; }

    /// <summary>{0} is the step's number.</summary>
    public required LocalizedString LocalizedTitle { get; init; }

    public override void SetUp(
        int index,
        FreeRewardType id,
        RewardConfig rewardConfig,
        CollectStateType state,
        Action? onPurchased = null
    )
    {
        base.SetUp(index, id, rewardConfig, state);
        TitleText.Text = LocalizedTitle.Format(index + 1);
        if (!_isInit)
            RewardPool.SetUp(RewardHandler.GetRewards(rewardConfig.rewards).Filled());
        _isInit = true;
    }
}
