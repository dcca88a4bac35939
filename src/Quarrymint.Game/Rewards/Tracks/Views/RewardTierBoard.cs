namespace Quarrymint.Game.Rewards;

/// <summary>The free tier, and after it a view for each further step along a progress bar.</summary>
public sealed class RewardTierBoard : Component
{
    public const float FillSeconds = 0.5f;

    private readonly List<IRewardTierView> _views = [];

    public required FreeRewardTierView FreeTier { get; init; }
    public required PoolHandler Pool { get; init; }
    public required Image ProgressBar { get; init; }
    public FreeRewardType ID { get; init; }

    public void SetUp()
    {
        _views.Add(FreeTier);
        while (_views.Count < FreeRewardManager.Instance.TotalReward(ID))
            _views.Add(Pool.Get()!.Node.Require<IRewardTierView>());
        UpdateState(ID);
        RewardTracks.Follow(UpdateState);
    }

    public void UpdateState(FreeRewardType id)
    {
        if (id != ID)
            return;
        RewardTracks.Refresh(ID, _views);
        // The bar runs from the second step to the last.
        var progress = (FreeRewardManager.Instance.CurrentGiftIndex(ID) - 1f) / Math.Max(_views.Count - 2, 1);
        ProgressBar.KillTweens();
        ProgressBar.FillTo(Maths.Clamp01(progress), FillSeconds).Ease(Ease.InOutSine);
    }

    protected override void OnDisable() => RewardTracks.Unfollow(UpdateState);
}
