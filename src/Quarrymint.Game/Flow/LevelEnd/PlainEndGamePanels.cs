namespace Quarrymint.Game.Flow;

/// <summary>A win panel that shows the rewards and grants them.</summary>
public class Mode1_EndGamePanel : EndGamePanel
{
    private const float TokenScale = 2.5f;

    protected bool IsRewarded { get; set; }

    protected override async Task GrantReward()
    {
        await Settle();
        await base.GrantReward();
    }

    protected virtual async Task Settle()
    {
        await FlyTokens(TokenScale);
        await Pay(rewardPackages, "level_win", IsRewarded ? "watch_ads" : "reward");
    }
}

/// <summary>A win panel whose first reward an advertisement multiplies.</summary>
public class Mode1_EndGamePanel_Normal : Mode1_EndGamePanel
{
    private float _multiplier = 1;

    public required Label MultiplyBonusValueText { get; init; }

    /// <summary>{0} is the multiplier.</summary>
    public required LocalizedString LocalizedBonusRewardText { get; init; }

    public void OnMultiRateChanged(float multiplier) =>
        MultiplyBonusValueText.Text = LocalizedBonusRewardText.Format(_multiplier = multiplier);

    public void ClaimBonusReward()
    {
        if (!isBusy && rewardPackages.Length > 0)
            ClaimBonus().Forget();
    }

    protected override void ShowReward()
    {
        base.ShowReward();
        OnMultiRateChanged(1);
    }

    private async Task ClaimBonus()
    {
        Node.GetInChildren<MultiRewardView>()?.Stop();
        if (!await WatchBonusAd())
            return;
        IsRewarded = true;
        rewardPackages[0].value = (int)(rewardPackages[0].value * _multiplier);
        rewardPool.SetUp(rewardPackages);
        WriteJournal(rewardPackages, isRewarded: true);
        nextBtn.SetActive(false);
        Next();
    }
}

/// <summary>A win panel that leaves the rewards in the journal, to be granted at home.</summary>
public sealed class Mode1_EndGamePanel_HardLevel : Mode1_EndGamePanel_Normal
{
    protected override Task Settle() => Task.CompletedTask;
}
