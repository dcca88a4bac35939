/*
 * Draws one tier of a reward track and decides what a tap on it does. A subclass answers whether
 * the tier is claimed, eligible or locked and performs the claim; UpdateViewState turns those
 * answers into visible nodes, and Click turns them into an action. SetUpRewards comes first,
 * because the length of its list decides between single rewards and a gift box. The last drawn
 * eligibility is kept, so that the unlock animation plays only when a smooth update finds the tier
 * newly eligible.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>The base of a tier of a pass-like track: its rewards or a gift box, its claim button, and what a tap does.</summary>
public abstract class RewardTierView : Component
{
    public const float CLICK_INTERVAL = 1;

    private const int FewestInBox = 2;
    private const float PreviewSeconds = 1;

    /// <summary>
    /// Negative infinity lets the first tap through, whatever the time is.
    /// </summary>
    private float _clickTime = float.NegativeInfinity;
    private bool _isEligible;

    public required RewardPoolHandler rewardPool { get; init; }
    public SceneNode? claimButton { get; init; }
    public SceneNode[] claimedObjs { get; init; } = [];
    public SceneNode[] ineligibleObjs { get; init; } = [];
    public SceneNode[] vipLockObjs { get; init; } = [];
    public bool useBigRewardIcon { get; init; } = true;
    public SceneNode? rewardPreviewPos { get; init; }
    public SceneNode? bigRewardObj { get; init; }
    public Image? bigRewardIcon { get; init; }
    public BigRewardSpriteMapDataSO? bigRewardSpriteMapData { get; init; }
    public StateHandler[] bigRewardStateHandlers { get; init; } = [];

    /// <summary>Seconds in which the claim button grows.</summary>
    public float StateUpdateSmoothTime { get; init; } = 0.3f;

    public RewardEntity[] rewards { get; private set; } = [];
    public int TierId { get; set; }
    public int Index { get; set; }

    public int MinToShowBigReward() => bigRewardSpriteMapData?.GetMinRewardNumber() ?? FewestInBox;

    /// <summary>
    /// The floor of 1 keeps an empty list from becoming a box when the sprite map is empty and its
    /// minimum is 0. Without a map, two rewards make a box.
    /// </summary>
    public bool IsBigReward() =>
        useBigRewardIcon && bigRewardIcon is not null && rewards.Length >= Math.Max(1, MinToShowBigReward());

    public Sprite? GetBigRewardSpriteClose() => bigRewardSpriteMapData?.GetCloseSprite(rewards.Length);

    public Sprite? GetBigRewardSpriteOpen() => bigRewardSpriteMapData?.GetOpenSprite(rewards.Length);

    public int GetStateReward() => bigRewardSpriteMapData?.GetStateReward(rewards.Length) ?? 0;

    /// <summary>An empty list changes nothing.</summary>
    public void SetUpRewards(RewardEntity[] list)
    {
        if (list.Length == 0)
            return;
        rewards = list;
        rewardPool.SetUp(list);
        rewardPool.Node.SetActive(!IsBigReward());
        bigRewardObj?.SetActive(IsBigReward());
        ShowBox(GetBigRewardSpriteClose());
    }

    public virtual void UpdateViewState(bool smooth)
    {
        var (isClaimed, isEligible, isLocked) = (IsClaimed(), IsEligible(), IsVipLocked());
        Show(claimedObjs, isClaimed);
        // Not awaited: the other nodes change at once, while the ineligible marks wait for the
        // unlock animation. The comparison needs the previous _isEligible, so the field is updated
        // only after this call.
        ShowEligibility(isEligible, unlocks: smooth && isEligible && !_isEligible).Forget();
        Show(vipLockObjs, isLocked);
        ShowClaimButton(isEligible && !isClaimed && !isLocked, smooth);
        _isEligible = isEligible;
        if (!IsBigReward() || bigRewardSpriteMapData is null)
            return;
        ShowBox(isClaimed ? GetBigRewardSpriteOpen() : GetBigRewardSpriteClose());
        Array.ForEach(bigRewardStateHandlers, handler => handler.SetState(GetStateReward()));
    }

    public void Click()
    {
        // The interval runs from the last accepted tap; a dropped tap does not extend it.
        if (Time.Now - _clickTime < CLICK_INTERVAL)
            return;
        _clickTime = Time.Now;
        // Checked before the lock, so a locked box previews its rewards instead of calling
        // OnClickVipLocked. A tap on an eligible, unlocked tier that is already claimed matches no
        // branch.
        if (IsBigReward() && (IsVipLocked() || !IsEligible()))
            ShowQuickRewardView();
        else if (IsVipLocked())
            OnClickVipLocked();
        else if (IsEligible() && !IsClaimed())
            OnReadyToClaim();
    }

    protected virtual Task PlayUnlockAnimation() => Task.CompletedTask;

    protected virtual void ShowQuickRewardView() =>
        QuickRewardViewPopUp.Open(rewards, rewardPreviewPos ?? Node, PreviewSeconds).Forget();

    protected abstract bool IsVipLocked();

    protected abstract void OnClickVipLocked();

    protected abstract bool IsEligible();

    protected abstract bool IsClaimed();

    protected abstract void ShowIneligibleNotice();

    protected virtual void OnReadyToClaim() => CollectReward();

    protected abstract void CollectReward();

    /// <summary>
    /// Completes the tweens rather than stopping them midway, so a claim button caught while
    /// growing from zero is not left small.
    /// </summary>
    protected override void OnDisable() => this.KillTweens(complete: true);

    private static void Show(SceneNode[] nodes, bool isShown) =>
        Array.ForEach(nodes, node => node.OrNull()?.SetActive(isShown));

    /// <summary>
    /// Without a picture for this number of rewards, the icon keeps its current one.
    /// </summary>
    private void ShowBox(Sprite? picture) => bigRewardIcon?.Sprite = picture ?? bigRewardIcon.Sprite;

    private async Task ShowEligibility(bool isEligible, bool unlocks)
    {
        if (unlocks)
            await PlayUnlockAnimation();
        Show(ineligibleObjs, !isEligible);
    }

    private void ShowClaimButton(bool isShown, bool smooth)
    {
        // A button already in the wanted state is left alone, so repeated updates do not restart
        // its growth.
        if (claimButton is null || claimButton.ActiveSelf == isShown)
            return;
        claimButton.SetActive(isShown);
        if (!isShown || !smooth)
            return;
        var idle = claimButton.Get<MotionAnimation>();
        idle?.Enabled = false;
        claimButton.LocalScale = Vector3.Zero;
        claimButton.ScaleTo(1, StateUpdateSmoothTime).Ease(Ease.OutBack).For(this).OnEnd(() => idle?.Enabled = true);
    }
}
