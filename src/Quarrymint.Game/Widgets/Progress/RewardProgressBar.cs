namespace Quarrymint.Game.Widgets;

/// <summary>A progress bar with a reward button over each milestone; the subclass holds the reward rules.</summary>
public abstract class RewardProgressBar<T> : MilestoneProgressBar
{
    private float fillWidth;

    /// <summary>Stands in the scene and serves as the first button.</summary>
    public required RewardProgressButton<T> rewardButtonTemplate { get; init; }

    /// <summary>The buttons' parent, as wide as the bar's fill.</summary>
    public required UiNode rewardButtonRoot { get; init; }

    protected UIElementPool<RewardProgressButton<T>> rewardButtonPool { get; private set; } = null!;

    protected override void OnCreate()
    {
        rewardButtonPool = new(rewardButtonTemplate, rewardButtonRoot, isAssetTemplate: false);
        fillWidth = rewardButtonRoot.Width;
    }

    protected override void PreUpdateDisplay()
    {
        base.PreUpdateDisplay();
        UpdateRewardButtonDisplay();
    }

    protected virtual void UpdateRewardButtonDisplay()
    {
        rewardButtonPool.NumberOfElements = Milestones.Count;
        foreach (var (index, milestone) in Milestones.Index())
        {
            var button = rewardButtonPool.elements[index];
            button.Node.LocalPosition = button.Node.LocalPosition.WithX(fillWidth * (milestone / MaxProgress - 0.5f));
            (button.Index, button.Milestone) = (index, milestone);
            (button.OnPreviewReward, button.OnClaimReward) = (OnPreviewReward, OnClaimReward);
            button.RewardState = GetRewardState(index);
            button.UpdateDisplay(0);
        }
    }

    protected abstract ItemState GetRewardState(int index);

    protected abstract void OnPreviewReward(int index);

    protected abstract void OnClaimReward(int index);
}
