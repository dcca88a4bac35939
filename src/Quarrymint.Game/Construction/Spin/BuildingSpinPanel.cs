/*
 * Runs the spin from click to granted prize. PostInit settles a spin left over from an earlier
 * opening, wires one of two button layouts and builds the wheel. Either layout ends in Spin, which
 * has BuildingSpinService.Begin save the payment and the rolled prize, then awaits Animate and
 * ShowPrize, where Complete grants it. _busy and _spinning keep a second spin out meanwhile, and
 * Refresh derives all controls from them and the saved state, on a timer as well as after changes.
 * Opening, closing and spins are tracked in pairs, guarded by flags.
 */
using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The lucky spin: the wheel, the way to pay for the next spin, the day's advertisement spins and the time to the
/// next UTC day. A spin pays, turns the wheel onto its prize and shows the prize, which is then granted once.
/// </summary>
public sealed partial class BuildingSpinPanel : Panel
{
    public const string Key = "prefab-ui-building-spin";
    /// <summary>
    /// Seconds between refreshes in Update, short enough to keep the countdown and the daily
    /// counters current.
    /// </summary>
    private const float RefreshInterval = 0.25f;
    private const string Placement = "construction_spin";
    private const string OfferEvent = "lucky_spin";

    /// <summary>
    /// True from the moment Spin accepts a spin until its finally block, so it covers the
    /// advertisement, the turn and the reward popup. Close and further spins are refused meanwhile.
    /// </summary>
    private bool _busy;
    /// <summary>
    /// Set by the pooled coin and advertisement buttons just before they call Spin, so a repeated
    /// callback is ignored. Spin must clear it on every way out, or the buttons stay disabled.
    /// </summary>
    private bool _spinning;
    private float _nextRefresh;
    private FeatureTrackingContext _trackingContext;
    /// <summary>
    /// Renewed for each spin, while _trackingContext lasts from the panel's opening to its close.
    /// </summary>
    private FeatureTrackingContext _spinContext;
    /// <summary>
    /// True while a recorded opening has no close yet, so the first close reason is sent and later
    /// ones are dropped.
    /// </summary>
    private bool _trackingOpen;
    /// <summary>
    /// True between the start and the end of a tracked spin, so a spin gets one ending: finished or
    /// interrupted.
    /// </summary>
    private bool _spinTracked;
    /// <summary>
    /// "free", "ad" or "coin", set before Begin so that a rejected spin is reported with its
    /// payment too.
    /// </summary>
    private string _spinPayment = "";
    private int _spinPrice;
    /// <summary>
    /// Kept out of _activePaymentButtons because it follows the opposite rule: it is shown while
    /// the free spin is left, the others once it is gone.
    /// </summary>
    private FreePurchaseButton? _freePaymentButton;
    private readonly List<GamePurchaseButton> _activePaymentButtons = [];
    private BuildingSpinConfig? _config;

    public required UiNode Wheel { get; init; }
    public required Button CloseButton { get; init; }
    public Button? JackpotButton { get; init; }

    /// <summary>The payment buttons of the price list; a layout without them has the two fixed buttons instead.</summary>
    public ButtonPoolHandler? PaymentButtons { get; init; }

    /// <summary>The fixed layout's spin for coins, or the day's free spin while it is left.</summary>
    public Button? CoinButton { get; init; }

    /// <summary>The fixed layout's spin for a rewarded advertisement.</summary>
    public Button? AdsButton { get; init; }
    public Label? CoinLabel { get; init; }

    /// <summary>The advertisement button's own caption, as authored.</summary>
    public Label? AdsLabel { get; init; }
    public required Label RemainingLabel { get; init; }
    public required Label ResetLabel { get; init; }
    public required Label BalanceLabel { get; init; }
    /// <summary>
    /// Indexed by slot, like the three arrays below. The layout may give fewer than eight;
    /// SetupPrizeSlots replaces them with full ones.
    /// </summary>
    public Label[] PrizeLabels { get; set; } = [];
    public Label[] SecondaryPrizeLabels { get; set; } = [];
    public Image[] PrizeIcons { get; set; } = [];
    public Image[] SecondaryPrizeIcons { get; set; } = [];
    public AudioClip? TickSound { get; init; }

    public bool IsBusy => _busy;

    public override void PostInit()
    {
        // Leaves before _config is set, which is why the other methods test it for null.
        if (!BuildingSpinService.Available)
        {
            Node.Destroy();
            return;
        }
        base.PostInit();
        _config = BuildingSpinConfig.Load();
        // Granted before the first Refresh, so the panel opens with no spin pending; Begin refuses
        // to start one while another is.
        var owed = TakeInterruptedSpin();
        BuildingSpinService.State.Refresh(BuildingSpinService.UtcNow);

        if (PaymentButtons is { } pool)
            SetUpPaymentButtons(pool, _config);
        else
        {
            CoinButton?.Clicked += OnCoinClicked;
            AdsButton?.Clicked += OnAdsClicked;
        }
        CloseButton.Clicked += Close;
        SetupPrizeSlots();
        JackpotButton?.Clicked += ShowJackpotReward;
        ShowSlotTexts();
        LoadIcon();
        Show();
        Refresh();

        _trackingContext = FeatureTrackingUtil.LuckySpinContext();
        _trackingOpen = FeatureTrackingUtil.TrackOpen(_trackingContext, "click", "construction_icon") > 0;
        // The prize is already granted and saved here. The popup just shows it, so nothing waits
        // for it.
        if (owed.Length > 0)
            ShowRewardsAsync(owed).Forget();
    }

    public override void Close()
    {
        if (_busy)
            return;
        // Must come before base.Close, since OnDestroy would otherwise report the close as a
        // redirect.
        TrackPanelClose("close_button");
        base.Close();
    }

    /// <summary>Updates every control from the saved counters.</summary>
    public void Refresh()
    {
        if (_config is not { } config)
            return;
        // The feature can become unavailable while the panel is open. A spin under way is let
        // finish, and the Refresh at its end closes the panel.
        if (!_busy && !BuildingSpinService.Available)
        {
            Close();
            return;
        }
        // Read once, so the free spin, the advertisements left and the countdown all refer to the
        // same day.
        var now = BuildingSpinService.UtcNow;
        var state = BuildingSpinService.State;
        var free = state.HasFree(now);
        var limit = config.GetPayment(ResourceType.AdToken).maxPerDay;
        var left = state.AdRemaining(now, limit);
        var coins = BuildingSpinService.Resources.Get(ResourceType.CoinToken);
        var price = config.GetPayment(ResourceType.CoinToken).price;
        var idle = !_busy && !_spinning;

        if (_freePaymentButton is { } freeButton)
        {
            SetShown(freeButton.Node, free);
            freeButton.Button.Interactable = free && idle;
        }
        foreach (var button in _activePaymentButtons)
        {
            var isAd = button is AdPurchaseButton;
            // Paid buttons give way to the free spin. Without advertisements left that button
            // disappears, while a coin button the player cannot afford stays visible but disabled.
            SetShown(button.Node, !free && (!isAd || left >= 1));
            button.Button.Interactable = idle && (isAd ? left >= 1 : coins >= price);
        }
        if (CoinButton is { } coinButton)
        {
            // In the fixed layout this button also serves the free spin, so it stays visible then
            // and needs no coins.
            SetShown(coinButton.Node, !free || PaymentButtons is null);
            coinButton.Interactable = idle && (free || coins >= price);
        }
        if (AdsButton is { } adsButton)
        {
            SetShown(adsButton.Node, !free && left >= 1);
            adsButton.Interactable = idle && left >= 1;
        }
        CoinLabel?.Text =
            free && PaymentButtons is null ? Localization.Text("spin.free") : Localization.Text("spin.coins", price);
        RemainingLabel.Text = Localization.Text("spin.adsLeft", left, limit);
        BalanceLabel.Text = Localization.Text("spin.balance", coins);
        // Time to the next UTC midnight: at 22:15:30 it is 1 hour, 44 minutes and 30 seconds.
        var untilReset = now.Date.AddDays(1) - now;
        ResetLabel.Text = Localization.Text(
            "spin.resets",
            Math.Max(0, (int)untilReset.TotalHours),
            untilReset.Minutes,
            untilReset.Seconds
        );
        CloseButton.Interactable = !_busy;
    }

    /// <summary>Pays for a spin, turns the wheel onto its prize and shows it; never throws.</summary>
    public async Task Spin(bool useAd, bool useFree)
    {
        if (_busy || !BuildingSpinService.Available || _config is not { } config)
        {
            // The calling button may have set the flag already, so a refused spin has to release
            // it.
            _spinning = false;
            return;
        }
        var now = BuildingSpinService.UtcNow;
        // A paid spin is refused while the free one is left. This also catches a day that turned
        // after the button was last refreshed.
        if (!useFree && BuildingSpinService.State.HasFree(now))
        {
            _spinning = false;
            return;
        }
        // Set before the first await, so a second click cannot get past the check above; the
        // Refresh that follows disables the controls.
        _busy = true;
        Refresh();
        try
        {
            if (useAd && !useFree)
            {
                // Checked before the fixed layout shows its advertisement, so the player does not
                // watch one for a spin that is not to be had. Begin checks again with a fresh
                // clock.
                if (BuildingSpinService.State.AdRemaining(now, config.GetPayment(ResourceType.AdToken).maxPerDay) < 1)
                    return;
                // The pooled button has shown its advertisement already; the fixed one shows it here.
                if (PaymentButtons is null && !await ShowAd())
                    return;
            }
            _spinPayment =
                useFree ? "free"
                : useAd ? "ad"
                : "coin";
            _spinPrice = _spinPayment == "coin" ? config.GetPayment(ResourceType.CoinToken).price : 0;
            // Once this returns true, the payment and the prize are saved and the prize is owed,
            // whatever happens to the animation. paidWithCoin is true for a free spin as well, but
            // Begin lets useFree take precedence.
            if (!BuildingSpinService.Begin(config, paidWithCoin: !useAd, useFree))
            {
                TrackSpinOffer("spin_rejected", result: "rejected");
                return;
            }
            _spinContext = FeatureTrackingUtil.LuckySpinContext();
            FeatureTrackingUtil.TrackParticipate(_spinContext, Placement);
            _spinTracked = true;
            TrackSpinOffer("spin_started");
            // The wheel does not decide anything: it turns to the index that Begin has already
            // stored.
            await Animate(BuildingSpinService.State.pendingIndex);
            await ShowPrize();
        }
        catch (OperationCanceledException)
        {
            // Tracks nothing if the spin was not begun or its reward was already reported. A prize
            // still pending is granted at the next opening.
            TrackInterruptedSpin("interrupted");
        }
        catch (Exception error)
        {
            TrackInterruptedSpin("error");
            Log.Error($"{this}: the spin failed: {error.Message}");
        }
        finally
        {
            // Runs for the early returns inside the try as well. The panel may have been destroyed
            // during an await, hence the check before refreshing.
            _busy = _spinning = false;
            if (this.Exists())
                Refresh();
        }
    }

    /// <summary>Grants the pending spin and waits for the reward popup to close.</summary>
    public async Task ShowPrize()
    {
        // Slot and prize are read first because Complete clears the pending spin.
        var slot = BuildingSpinService.State.pendingIndex;
        var prize = BuildingSpinService.State.pendingRewards;
        var rewards = BuildingSpinService.Complete();
        // Complete returns nothing when no spin is pending or this one was granted before, so
        // there is nothing to show.
        if (rewards.Length == 0)
        {
            TrackInterruptedSpin("no_reward");
            return;
        }
        TrackSpinOffer("reward_granted", slot, prize, "success");
        var content = slot.ToString(CultureInfo.InvariantCulture);
        FeatureTrackingUtil.TrackAction(_spinContext, "reward_granted", content, slot);
        FeatureTrackingUtil.TrackParticipateEnd(_spinContext, "finished", slot);
        // Cleared before the popup, so closing the panel while it is open does not report a
        // granted spin as interrupted.
        _spinTracked = false;
        // Awaited so that the panel stays busy until the popup is closed.
        await ShowRewardsAsync(rewards);
    }

    protected override void Update()
    {
        base.Update();
        if (_config is null || Time.Unscaled < _nextRefresh)
            return;
        _nextRefresh = Time.Unscaled + RefreshInterval;
        Refresh();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        // The day may have turned while the game was in the background, so the counters are not
        // left to the next timed refresh.
        if (focused && this.Exists())
            Refresh();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Localization.Changed += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Pairs with OnEnable. A handler left on this event would keep being called on a panel
        // that is disabled or gone.
        Localization.Changed -= OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        // The spin is ended before the panel that holds it. Both calls do nothing if their ending
        // was already sent.
        TrackInterruptedSpin("interrupted");
        TrackPanelClose("redirect");
        base.OnDestroy();
    }

    /// <summary>
    /// A spin that was paid and cut short before its prize was shown is still owed: it is granted now. Only a pending
    /// prize that no longer reads as one is dropped; one that could not be saved stays owed for the next opening.
    /// </summary>
    private static RewardEntity[] TakeInterruptedSpin()
    {
        var state = BuildingSpinService.State;
        if (!state.HasPending)
            return [];
        // Complete throws on text that fails this check, so such a prize goes straight to being
        // dropped.
        if (BuildingSpinConfig.ValidRewards(state.pendingRewards))
        {
            try
            {
                return BuildingSpinService.Complete();
            }
            catch (InvalidOperationException error) when (error.Message == BuildingSpinService.MissingItem)
            {
                // Falls through to the discard below, as an unknown item would fail at every
                // opening.
                Log.Warning($"The interrupted spin names no known prize: {error.Message}");
            }
            catch (Exception error)
            {
                Log.Error($"The interrupted spin could not be granted yet: {error.Message}");
                // Returns without discarding: after a failed save, for example, Complete has
                // restored the pending spin and it can be tried again.
                return [];
            }
        }
        // A spin that cannot be granted must be removed, since Begin refuses every new spin while
        // one is pending.
        BuildingSpinService.DiscardPending();
        return [];
    }

    private async Task ShowRewardsAsync(RewardEntity[] rewards)
    {
        var popup = await PanelManager.CreateAsync<RewardPanel>(RewardPanel.Key);
        // Turns the popup's closing callback into something to await. TrySetResult tolerates a
        // second call.
        var closed = new TaskCompletionSource();
        popup.onClosed += () => closed.TrySetResult();
        popup.SetUp(rewards);
        // If the popup is already gone or hidden after SetUp, its closing callback may not come
        // any more, so there is no wait.
        if (popup.Exists() && popup.Node.ActiveSelf)
            await closed.Task;
    }

    private static async Task<bool> ShowAd() =>
        AdManager.HasInstance
        && await AdManager.Instance.ShowAd(
            PlacementType.RewardedAd,
            BuildingSpinService.Placement,
            BuildingSpinService.Placement,
            showWaitingScreen: true
        );

    private void OnCoinClicked()
    {
        // Decided at the click from the saved state, since the caption can be up to a quarter of a
        // second old.
        var free = BuildingSpinService.State.HasFree(BuildingSpinService.UtcNow);
        TrackSpinClick(free ? "free" : "coin");
        Spin(useAd: false, useFree: free).Forget();
    }

    private void OnAdsClicked()
    {
        TrackSpinClick("ad");
        Spin(useAd: true, useFree: false).Forget();
    }

    private void SetUpPaymentButtons(ButtonPoolHandler pool, BuildingSpinConfig config)
    {
        _activePaymentButtons.Clear();
        // Builds a button for free, advertisement and coin entries; other resource types in the
        // price list are passed over.
        foreach (var entry in PurchaseConfig.GetConfig(config.paymentConfig))
        {
            switch (entry.resourceType)
            {
                case ResourceType.FreeToken:
                    var free = (FreePurchaseButton)pool.SetUp(PriceListButtons.FreeButton);
                    free.SetUp("");
                    // Assigned, not added, so a reused button does not keep an earlier callback.
                    free.onPurchased = () =>
                    {
                        // Needs no flag of its own: Spin sets _busy before its first await, so a
                        // repeated call finds it set.
                        if (_busy || _spinning)
                            return;
                        TrackSpinClick("free");
                        Spin(useAd: false, useFree: true).Forget();
                    };
                    _freePaymentButton = free;
                    break;
                case ResourceType.AdToken:
                    var ad = (AdPurchaseButton)pool.SetUp(PriceListButtons.AdButton);
                    // The button gets no limit and records no claim, because the day's
                    // advertisement spins are counted in the spin state.
                    ad.SetUp("", BuildingSpinService.Placement, PurchaseConfig.NoLimit, recordClaim: false);
                    // Removed before it is added, so a reused button does not report a click
                    // twice.
                    ad.Button.Clicked -= TrackAdClick;
                    ad.Button.Clicked += TrackAdClick;
                    ad.onPurchased = () =>
                    {
                        if (_spinning)
                            return;
                        // The click was tracked when the button was pressed. This callback comes
                        // after the advertisement and starts the spin.
                        _spinning = true;
                        Spin(useAd: true, useFree: false).Forget();
                    };
                    ad.onPurchaseFailed = () =>
                    {
                        TrackPaymentFailed("ad");
                        Global.OnPurchaseFailed(ResourceType.AdToken);
                    };
                    _activePaymentButtons.Add(ad);
                    break;
                case ResourceType.CoinToken:
                    var coin = (ResourcePurchaseButton)pool.SetUp(PriceListButtons.CoinButton);
                    // Payment is deferred because Begin takes the coins itself, in the same save
                    // as the rolled prize.
                    coin.SetUp(
                        "",
                        entry.price,
                        ResourceType.CoinToken,
                        BuildingSpinService.Placement,
                        "spin",
                        BuildingSpinService.Placement,
                        deferPayment: true
                    );
                    coin.onPurchased = () =>
                    {
                        if (_spinning)
                            return;
                        TrackSpinClick("coin");
                        _spinning = true;
                        Spin(useAd: false, useFree: false).Forget();
                    };
                    coin.onPurchaseFailed = () =>
                    {
                        TrackPaymentFailed("coin");
                        Global.OnPurchaseFailed(ResourceType.CoinToken);
                    };
                    _activePaymentButtons.Add(coin);
                    break;
            }
        }
    }

    private void TrackAdClick() => TrackSpinClick("ad");

    private void TrackSpinClick(string type)
    {
        FeatureTrackingUtil.TrackAction(_trackingContext, "click_spin", type, -1);
        // Other payments are reported with price 0. The slot is -1, as no prize has been rolled
        // yet at the click.
        var price = type == "coin" && _config is { } config ? config.GetPayment(ResourceType.CoinToken).price : 0;
        BuildingOfferTracking.Track(OfferEvent, "click_spin", type, price, -1, "null", "null", null);
    }

    /// <summary>A moment of the spin under way, with its payment and price.</summary>
    private void TrackSpinOffer(string action, int slot = -1, string rewards = "null", string result = "null") =>
        BuildingOfferTracking.Track(OfferEvent, action, _spinPayment, _spinPrice, slot, rewards, result, null);

    private static void TrackPaymentFailed(string type) =>
        BuildingOfferTracking.Track(
            OfferEvent,
            "payment_failed",
            type,
            0,
            -1,
            "null",
            "unavailable_or_cancelled",
            null
        );

    private void TrackInterruptedSpin(string reason)
    {
        if (!_spinTracked)
            return;
        _spinTracked = false;
        FeatureTrackingUtil.TrackParticipateEnd(_spinContext, reason, -1);
        TrackSpinOffer("spin_failed", result: reason);
    }

    private void TrackPanelClose(string closeType)
    {
        if (!_trackingOpen)
            return;
        _trackingOpen = false;
        FeatureTrackingUtil.TrackClose(_trackingContext, closeType, Placement, -1);
    }

    private void ShowJackpotReward()
    {
        if (_busy || _config is not { } config || JackpotButton is not { } jackpot)
            return;
        // Previews the first jackpot of the config and grants nothing. A config without one, or
        // with rewards that cannot be read or are empty, opens no popup.
        var prize = config.prizes.FirstOrDefault(prize => prize.id == BuildingSpinPrize.Jackpot);
        if (
            prize is null
            || !RewardHandler.TryGetRewards(prize.rewards, out var slots)
            || slots.Filled() is not { Length: > 0 } rewards
        )
            return;
        ShowQuickRewardAsync(rewards, jackpot.Node).Forget();
    }

    private static async Task ShowQuickRewardAsync(RewardEntity[] rewards, SceneNode at)
    {
        var popup = await PanelManager.CreateAsync<QuickRewardViewPopUp>(QuickRewardViewPopUp.Key);
        popup.SetUp(rewards, at, 1.5f);
    }

    private void OnLanguageChanged()
    {
        // Slot texts are not part of Refresh, so they are rewritten here; the pictures are left as
        // they are.
        ShowSlotTexts();
        Refresh();
    }

    private static void SetShown(SceneNode node, bool shown)
    {
        // Refresh runs several times a second, so the node is touched just when its state really
        // changes.
        if (node.ActiveSelf != shown)
            node.SetActive(shown);
    }
}
