/*
 * Draws the popup of a track whose steps are paid for at shared buttons, not on the steps
 * themselves. SetUp gathers the step views, draws them and follows the manager. A payment leads
 * through Claim to RewardTracks.Collect, whose event brings UpdateState round again with the next
 * step's price. OnDisable ends the following.
 */
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Rewards;

/// <summary>Shows all of a track's steps and offers the current one. Its state handler shows 0 once all are collected.</summary>
public sealed class DailyRewardPanel : Panel
{
    public const string Key = "prefab-ui-popup-daily-reward";

    private List<IRewardTierView> _views = [];

    public FreeRewardType ID { get; init; } = FreeRewardType.DailyReward;
    public required ButtonPoolHandler Buttons { get; init; }

    /// <summary>The advertisement's placement.</summary>
    public string Source { get; init; } = "daily_reward_collect";

    private static FreeRewardManager Manager => FreeRewardManager.Instance;

    public static async Task Open() => (await PanelManager.CreateAsync<DailyRewardPanel>(Key)).SetUp();

    public void SetUp()
    {
        Show();
        _views = Node.GetAllInChildren<IRewardTierView>(includeInactive: true);
        UpdateState(ID);
        RewardTracks.Follow(UpdateState);
    }

    public void UpdateState(FreeRewardType id)
    {
        if (id != ID)
            return;
        Node.Require<StateHandler>().SetState(Manager.IsTrackFinished(ID) ? 0 : 1);
        RewardTracks.Refresh(ID, _views);
        // Cleared before the test below, so a finished track keeps no button from its last step.
        Buttons.Clear();
        if (Manager.IsTrackFinished(ID))
            return;
        foreach (var entry in PurchaseConfig.GetConfig(Manager.GetPayment(ID, Manager.CurrentGiftIndex(ID))))
            Buttons.Offer(entry, new OfferTerms("", Source), () => Claim(RewardTracks.EarnGroup(entry)));
    }

    public void ViewNextResetTime() => RewardTracks.ShowNextReset(ID);

    protected override void OnDisable() => RewardTracks.Unfollow(UpdateState);

    private void Claim(string earnGroup)
    {
        // Read once up front, because Collect moves the current index on.
        var index = Manager.CurrentGiftIndex(ID);
        var rewards = RewardHandler.GetRewards(Manager.GetRewardConfig(ID, index).rewards).Filled();
        // A step beyond the last view still pays out: its tokens fly from the panel's own node.
        var view = _views.ElementAtOrDefault(index);
        foreach (var reward in rewards)
            RewardTracks.FlyTokens(reward, view?.Transform ?? Node);
        view?.Claim();
        RewardTracks.Collect(ID, index, rewards, earnGroup);
    }
}
