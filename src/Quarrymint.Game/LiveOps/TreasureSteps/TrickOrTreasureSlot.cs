/*
 * Shows one step of the treasure ladder as a card and carries it from locked to claimed. SetUp
 * gives the card its step, its rewards and either price buttons from the factory or a store
 * button. A free or priced step runs through CollectReward, which grants the rewards, to
 * OnCollected, which completes the step; a store step registers in OnCollected and goes on when
 * OnIapRewardsGranted is called. Both paths meet in CompleteCollection, which plays the claim
 * animation and invokes the callback given to SetUp. The cancellation source made in SetUp and
 * dropped in OnDisable ends the waits in between.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.LiveOps;

/// <summary>The price buttons of a step: template 0 pays coins, 1 shows an advertisement, 2 is free.</summary>
public static class TrickOrTreasurePurchaseButtonFactory
{
    /// <summary>
    /// Takes a button from the pool by template number and casts it to that template's type, so the
    /// order of the pool's templates must match the numbers here. A resource type without a case
    /// gives null and takes nothing from the pool. The price matters to the coin case alone.
    /// </summary>
    public static GamePurchaseButton? CreateButton(
        ButtonPoolHandler pool,
        ResourceType resourceType,
        int price,
        string value,
        string source,
        Action? onPurchased
    )
    {
        GamePurchaseButton button;
        switch (resourceType)
        {
            case ResourceType.FreeToken:
                var free = (FreePurchaseButton)pool.SetUp(2);
                free.SetUp(value);
                button = free;
                break;
            case ResourceType.AdToken:
                var ad = (AdPurchaseButton)pool.SetUp(1);
                ad.SetUp(value, source, PurchaseConfig.NoLimit, 0, false, "", true);
                button = ad;
                break;
            case ResourceType.CoinToken:
                var coins = (ResourcePurchaseButton)pool.SetUp(0);
                coins.SetUp(value, price, resourceType, null, "exchange", null, false);
                button = coins;
                break;
            default:
                return null;
        }
        if (onPurchased is not null)
            button.onPurchased = onPurchased;
        return button;
    }
}

/// <summary>One step of the ladder: claimed free, with a price button, or bought in the store.</summary>
public sealed class TrickOrTreasureSlot : RewardTierView
{
    private const string Source = "trick_or_treasure";

    /// <summary>
    /// Made in SetUp and null after OnDisable; null also marks a slot with no step to collect.
    /// </summary>
    private CancellationTokenSource? _cancellation;
    private Action? _onCollected;
    private string _requirement = "";
    private bool _isIapReward;
    /// <summary>
    /// Set before registering with the handler, so that a second OnCollected does not register
    /// again, and read in OnDisable to know whether to unregister.
    /// </summary>
    private bool _isWaitingForIapRewards;

    public required ButtonPoolHandler buttonPool { get; init; }
    public required PurchaseButton purchaseButton { get; init; }
    public SceneNode? handTutorial { get; init; }
    public float _claimScaleDuration { get; init; } = 0.15f;
    public string claimEffect { get; init; } = EffectTemplates.UiSparkles;
    public AudioClip? unlockSound { get; init; }
    public MotionAnimation? idleAnimation { get; init; }
    public IText? stepText { get; init; }

    public TrickOrTreasurePanel? Panel { get; set; }

    /// <summary>
    /// Panel must be set before this call, since the closing UpdateViewState asks IsEligible, which
    /// is false without a panel.
    /// </summary>
    public void SetUp(int index, int id, string rewardConfig, string requirement, Action onCollected)
    {
        handTutorial?.SetActive(false);
        // Cancels waits still running for the step shown before, then gives the new step a token
        // of its own.
        Cancel();
        _cancellation = new CancellationTokenSource();
        _onCollected = onCollected;
        (TierId, Index, _requirement, _isWaitingForIapRewards) = (id, index, requirement, false);
        stepText?.Text = $"{index + 1}";
        var isInCatalogue = requirement.Length > 0 && IAPManager.Instance.GetProductMetadata(requirement) is not null;
        // A store requirement missing from the catalogue still counts as a store step: it gets
        // neither price buttons nor a store button, so a tap does nothing.
        _isIapReward = isInCatalogue || TrickOrTreasureHandler.IsIapRequirement(requirement);

        rewardPool.Clear();
        rewardPool.Node.SetActive(false);
        bigRewardObj?.SetActive(false);
        var shown = RewardHandler.TryGetRewards(rewardConfig, out var rewards) ? rewards.Filled() : [];
        SetUpRewards(shown);
        // Five rewards give 3.45 / 5 = 0.69; from three on, count times scale stays at 3.45, so
        // the row keeps its width.
        rewardPool.Node.LocalScale = new Vector3(RewardScale(shown.Length), RewardScale(shown.Length), 1);
        buttonPool.Node.SetActive(!_isIapReward);
        // MarkClaimed shrinks this node to zero, so a slot used again needs its full size back.
        buttonPool.Node.LocalScale = Vector3.One;
        buttonPool.Clear();

        purchaseButton.productId = requirement;
        if (_isIapReward)
        {
            purchaseButton.Node.SetActive(isInCatalogue);
            if (isInCatalogue)
                purchaseButton.UpdateText();
            else
                Log.Warning($"[TrickOrTreasure] Missing IAP product in catalog: {requirement}");
        }
        else
        {
            purchaseButton.Node.SetActive(false);
            // A blank requirement becomes a single free price, so a free step goes through the
            // same loop as a priced one. Several prices give several buttons, and whichever is
            // used collects the step.
            var prices = string.IsNullOrWhiteSpace(requirement)
                ? [new PurchaseConfig(ResourceType.FreeToken, 1, 1)]
                : PurchaseConfig.GetConfigOrNone(requirement);
            foreach (var price in prices)
                TrickOrTreasurePurchaseButtonFactory.CreateButton(
                    buttonPool,
                    price.resourceType,
                    price.price,
                    "",
                    Source,
                    CollectReward
                );
        }
        UpdateViewState(false);
    }

    /// <summary>Fewer rewards are drawn larger, so that one or two fill the card as three do.</summary>
    private static float RewardScale(int count) =>
        count switch
        {
            <= 1 => 1.5f,
            2 => 1.4f,
            3 => 1.15f,
            _ => 3.45f / count,
        };

    public void SetAnchoredPosition(Vector2 position) => ((UiNode)Node).AnchoredPosition = position;

    /// <summary>
    /// State 1 is the look of an opened step, 0 that of one still ahead. Handlers on hidden nodes
    /// are set too, so that they are right once shown.
    /// </summary>
    public override void UpdateViewState(bool smooth)
    {
        base.UpdateViewState(smooth);
        var isEligible = IsEligible();
        foreach (var state in Node.GetAllInChildren<StateHandler>(includeInactive: true))
            state.SetState(isEligible ? 1 : 0);
        if (idleAnimation is not null)
            idleAnimation.Enabled = isEligible && !IsClaimed();
    }

    /// <summary>Waits for a store purchase of this step; the handler has already counted the step when this hears of it.</summary>
    public void OnCollected()
    {
        if (_cancellation is null || IsClaimed())
            return;
        // The step is completed in the handler before the animation starts, so closing the panel
        // midway does not hold the completion back.
        if (!_isIapReward)
        {
            TrickOrTreasureHandler.CompleteStep(Index, isIap: false);
            CompleteCollection().Forget();
            return;
        }
        // One purchase can arrive here twice, from OnReadyToClaim and from onPurchaseStarted.
        if (_isWaitingForIapRewards)
            return;
        _isWaitingForIapRewards = true;
        TrickOrTreasureHandler.RegisterStepPresenter(_requirement, OnIapRewardsGranted);
    }

    public void ShowClaimTutorial()
    {
        var isShown =
            Index == 0 && IsEligible() && !IsClaimed() && TrickOrTreasureHandler.Data is { isFirstClaim: false };
        handTutorial?.SetActive(isShown);
    }

    public void PlaySparkleParticle(SceneNode target) => Sparkle(target).Forget();

    /// <summary>
    /// Counts claimed steps too: with DisplayStep 2, indices 0, 1 and 2 are eligible and 3 is not.
    /// </summary>
    protected override bool IsEligible() => Panel is { } panel && panel.DisplayStep >= Index;

    /// <summary>
    /// The saved step is a count of steps done and so also the index of the next one: with step 2,
    /// indices 0 and 1 are claimed and 2 is not.
    /// </summary>
    protected override bool IsClaimed() => Index < (TrickOrTreasureHandler.Data?.step ?? 0);

    protected override bool IsVipLocked() => false;

    protected override void OnClickVipLocked() { }

    protected override void ShowIneligibleNotice() { }

    /// <summary>The slot's own tap claims a free step only: a priced step is paid through its buttons.</summary>
    protected override void OnReadyToClaim()
    {
        if (!_isIapReward)
        {
            if (string.IsNullOrWhiteSpace(_requirement))
                CollectReward();
        }
        else if (purchaseButton.Node.ActiveSelf && IAPManager.Instance.GetProductMetadata(_requirement) is not null)
        {
            // Registers before the purchase begins, so that rewards granted at once still find
            // this slot listening.
            OnCollected();
            purchaseButton.PurchaseProduct();
        }
    }

    protected override void CollectReward()
    {
        // Store steps are kept out because their rewards arrive through OnIapRewardsGranted, and
        // claimed ones because a second callback would grant the rewards again.
        if (_isIapReward || IsClaimed())
            return;
        RewardHandler.GrantRewards(TrickOrTreasureHandler.Placement, TrickOrTreasureHandler.Reason, null, rewards);
        OnCollected();
    }

    protected override async Task PlayUnlockAnimation()
    {
        // The lock icons shrink side by side; each then gets its scale back, so that a later
        // unlock starts from full size.
        var fades = ineligibleObjs
            .Where(node => node.Exists() && node.ActiveSelf)
            .Select(async node =>
            {
                await node.ScaleTo(0, _claimScaleDuration, Ease.InBack);
                node.LocalScale = Vector3.One;
                SoundManager.Instance.PlayOneShot(unlockSound);
                PlaySparkleParticle(node);
            });
        await Task.WhenAll(fades);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        purchaseButton.onPurchaseStarted += OnStorePurchaseStarted;
    }

    /// <summary>
    /// Undoes OnEnable and drops a pending wait for a store grant, under the requirement it was
    /// registered with. After Cancel the slot ignores OnCollected until SetUp runs again.
    /// </summary>
    protected override void OnDisable()
    {
        purchaseButton.onPurchaseStarted -= OnStorePurchaseStarted;
        if (_isWaitingForIapRewards)
            TrickOrTreasureHandler.UnregisterStepPresenter(_requirement, OnIapRewardsGranted);
        _isWaitingForIapRewards = false;
        if (idleAnimation is not null)
            idleAnimation.Enabled = false;
        Cancel();
        base.OnDisable();
    }

    private void OnStorePurchaseStarted(string productId) => OnCollected();

    /// <summary>
    /// An empty grant leaves the configured rewards on show.
    /// </summary>
    private void OnIapRewardsGranted(RewardEntity[] granted)
    {
        _isWaitingForIapRewards = false;
        if (granted.Length > 0)
            SetUpRewards(granted);
        CompleteCollection().Forget();
    }

    private async Task CompleteCollection()
    {
        handTutorial?.SetActive(false);
        if (idleAnimation is not null)
            idleAnimation.Enabled = false;
        // Read once before waiting, because Cancel clears the field. A cancel while the buttons
        // shrink raises out of PlayClaimAnimation, and _onCollected is then not invoked.
        var token = _cancellation?.Token ?? CancellationToken.None;
        await PlayClaimAnimation(token);
        _onCollected?.Invoke();
    }

    private async Task PlayClaimAnimation(CancellationToken token)
    {
        // The marks become active at zero size, so that they do not flash up before MarkClaimed
        // grows them.
        foreach (var claimed in claimedObjs)
        {
            claimed.SetActive(true);
            claimed.LocalScale = Vector3.Zero;
        }
        await Task.WhenAll(ShowRewardPopup(token), MarkClaimed(token));
    }

    private async Task ShowRewardPopup(CancellationToken token)
    {
        var panel = await RewardPanel.Open(rewards, forceShow: true);
        var closed = new TaskCompletionSource();
        panel.onClosed += () => closed.TrySetResult();
        // The popup may have closed before the handler was attached, and the event would then be
        // missed. This check, the event and a cancel can each end the wait, hence TrySetResult,
        // which tolerates a repeat.
        if (!panel.Node.IsActive)
            closed.TrySetResult();
        await using var _ = token.Register(() => closed.TrySetResult());
        await closed.Task;
    }

    private async Task MarkClaimed(CancellationToken token)
    {
        purchaseButton.Node.SetActive(false);
        // The buttons go first and the marks follow: at 0.15 seconds for each part, the sparkle
        // comes after about 0.3 seconds.
        await buttonPool.Node.ScaleTo(0, _claimScaleDuration, Ease.InBack).WaitAsync(token);
        foreach (var claimed in claimedObjs)
            _ = claimed.Scale(0, 1, _claimScaleDuration, Ease.OutBack).For(this);
        await Wait.Seconds(_claimScaleDuration, token);
        PlaySparkleParticle(buttonPool.Node);
    }

    private async Task Sparkle(SceneNode target)
    {
        var effect = await GameObjectSpawner.Instance.GetAsync(claimEffect);
        // The slot may be gone by the time the effect has loaded; then, or when the effect has no
        // UiParticleEffect, it goes back to the spawner.
        if (!this.Exists() || effect.Node.Get<UiParticleEffect>() is not { } particle)
        {
            GameObjectSpawner.Instance.Return(effect);
            return;
        }
        effect.Node.SetParent(Node, keepWorldPose: false);
        if (target is UiNode rect)
            particle.SetTargetRect(rect);
        particle.Active();
    }

    private void Cancel()
    {
        // Clearing the field makes a second call harmless, as when SetUp follows OnDisable.
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
    }
}
