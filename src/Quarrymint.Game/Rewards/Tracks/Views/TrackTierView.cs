/*
 * Base for the cells of a reward track. SetUp stores the track and step settings, activates the
 * node and picks its look, and the properties and ViewNextResetTime then read what it stored, so
 * it must come first.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>Shows one step of a reward track.</summary>
public interface IRewardTierView
{
    SceneNode Transform { get; }

    void Claim();

    void SetUp(
        int index,
        FreeRewardType id,
        RewardConfig rewardConfig,
        CollectStateType state,
        Action? onPurchased = null
    );
}

/// <summary>What the tier views share. Their state handler shows 0 locked, 1 collected and 2 ready.</summary>
public abstract class TrackTierView : Component, IRewardTierView
{
    public required RewardPoolHandler RewardPool { get; init; }
    public FeedbackPlayer? ClaimFB { get; init; }

    public SceneNode Transform => Node;
    /// <summary>
    /// Comes from the step's settings; the index passed to SetUp is not kept here.
    /// </summary>
    public int Index => Step.index;

    protected RewardConfig Step { get; private set; }
    protected FreeRewardType Track { get; private set; }

    public virtual void Claim() => ClaimFB?.PlayFeedbacks();

    public virtual void SetUp(
        int index,
        FreeRewardType id,
        RewardConfig rewardConfig,
        CollectStateType state,
        Action? onPurchased = null
    )
    {
        (Track, Step) = (id, rewardConfig);
        Node.SetActive(true);
        // Subtracting enum values gives an int: NotReady itself yields 0, locked, a state one
        // below it 1, and two below 2. Reordering the enum would change the looks.
        Node.Require<StateHandler>().SetState(CollectStateType.NotReady - state);
    }

    public void ClaimLock() => QuickMessagePanel.Open(LocalizedTextGlobal.LocalizedFreeRewardLockText.Text).Forget();

    public void ViewNextResetTime() => RewardTracks.ShowNextReset(Track);
}
