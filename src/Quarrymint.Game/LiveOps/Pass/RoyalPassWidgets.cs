/*
 * Drives the small widgets of the season pass: a button that keys fly into, a tier bar, a claim
 * badge, a countdown and a button that offers the premium track. Keys wait in
 * RoyalPassHandler.TotalTokenFloatingRemain until a FloatingUiTriggerEvent or a call to
 * PlayFloatingRewardAsync claims them and sends them through PlayFx. When they land, OnArrived
 * plays the effects and moves the linked RoyalPassLevelProgress. The badge, countdown and offer
 * button work on their own, reading the season's state from RoyalPassHandler and
 * SavePackage.Default. The button must have been enabled before a flight can start.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.LiveOps;

/// <summary>The pass's side button. It opens the pass, or ends a finished season, and takes in the keys of won levels.</summary>
public sealed class RoyalPassButton : FunctionButton
{
    public const string ErrorNoFloatingParts =
        "RoyalPassButton requires FloatingUiToken and FloatingTarget references.";

    /// <summary>
    /// The two home timings serve flights started by the event; PlayFloatingRewardAsync brings its
    /// own duration and starts without a delay.
    /// </summary>
    private const float HomeFlightDelay = 0.5f;
    private const float HomeFlightSeconds = 0.35f;
    private const string LandedAnimation = "animation";

    /// <summary>
    /// Non-null from the first OnEnable until Dispose, so the flight methods test it for null to
    /// learn whether the button is live.
    /// </summary>
    private CancellationTokenSource? _cts;

    public UiNode? _floatingTarget { get; init; }
    public AudioClip? _coinCollectSfx { get; init; }
    public FloatingUiToken? _floatingUiToken { get; init; }
    public string? _floatingTokenFxRef { get; init; } = EffectTemplates.KeySparkle;
    public RoyalPassLevelProgress? _levelProgress { get; init; }
    public string placement { get; init; } = RoyalPassPanel.DefaultPlacement;

    public override int UnlockLevel => RoyalPassHandler.LevelUnlock;

    private bool IsOnWinPanel => Node.GetInParents<Mode1_EndGamePanel_Advanced>() is not null;

    /// <summary>Flies the pending keys into this button, taking off when <paramref name="flightReady"/> completes.</summary>
    public async Task PlayFloatingRewardAsync(Task? flightReady, float flightDuration)
    {
        if (_cts is null || !Node.IsActive || !Enabled || IsLocked())
            return;
        if (_floatingUiToken is null || _floatingTarget is null)
        {
            Log.Error(ErrorNoFloatingParts);
            return;
        }
        var pending = RoyalPassHandler.Instance.TotalTokenFloatingRemain;
        if (pending <= 0)
            return;
        _floatingUiToken.SetUp(pending);
        // Zeroed before the await, so a second call or an event that comes during the flight finds
        // nothing pending and cannot fly the same keys twice.
        RoyalPassHandler.Instance.TotalTokenFloatingRemain = 0;
        await PlayFx(0, flightReady, flightDuration, ignoreTimeScale: true);
    }

    public void OnFloatingTrigger(FloatingUiTriggerEvent e)
    {
        // On the win panel the pending keys are left untouched here, so that
        // PlayFloatingRewardAsync can still claim them with the panel's own timing.
        if (IsOnWinPanel)
            return;
        var pending = RoyalPassHandler.Instance.TotalTokenFloatingRemain;
        if (pending > 0 && _floatingUiToken is not null && _floatingTarget is not null)
        {
            _floatingUiToken.SetUp(pending);
            PlayFx(HomeFlightDelay, null, HomeFlightSeconds, ignoreTimeScale: false).Forget();
            RoyalPassHandler.Instance.TotalTokenFloatingRemain = 0;
            // Counts this flight in the event itself, where whoever raised it can read that one
            // has started. Without a flight the bar is refreshed at once instead; with one, that
            // waits for OnArrived.
            e.floatingCount++;
        }
        else
            _levelProgress?.UpdateProgressSmoothly().Forget();
    }

    public override void Dispose()
    {
        base.Dispose();
        EventManager.UnsubscribeFrom<FloatingUiTriggerEvent>(OnFloatingTrigger);
        // Cancelling comes before disposal so that a flight still in its delay is stopped. The
        // field is then nulled, which makes later flight requests return at their first check.
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    protected override void OnEnable()
    {
        _cts = new();
        if (!RoyalPassHandler.IsActived)
        {
            Node.SetActive(false);
            return;
        }
        // The grey display is tested first, and its branch goes on without asking
        // IsRoyalPassValid. A button still under its unlock level is hidden there unless the level
        // for showing it grey has been reached.
        if (IsDisplayGreyEnable())
        {
            if (IsGrayLevelUnderUnlock() && !IsReachLevelGray())
            {
                Node.SetActive(false);
                return;
            }
            SetGray();
        }
        else if (!RoyalPassHandler.IsRoyalPassValid())
        {
            Node.SetActive(false);
            return;
        }
        base.OnEnable();
        // Reported after the checks above, so a button that was just hidden is not tracked as
        // shown.
        FeatureTrackingUtil.TrackShow(FeatureTrackingUtil.RoyalPassContext(), "icon", placement, IsLocked());
        // Removing the handler first leaves one subscription however often the node is enabled,
        // since disabling does not drop it here.
        EventManager.UnsubscribeFrom<FloatingUiTriggerEvent>(OnFloatingTrigger);
        EventManager.SubscribeTo<FloatingUiTriggerEvent>(OnFloatingTrigger);
    }

    protected override void OnSelected()
    {
        if (IsLocked())
            return;
        var data = SavePackage.Default.royalPassData;
        // An ended season is handled before the panels, so a click then leads to the closing
        // rewards even if the start panel was never shown.
        if (data.IsSeasonEnded())
        {
            RoyalPassHandler.ShowSeasonEndReward("click", placement).Forget();
            return;
        }
        if (data.startPanelShown)
        {
            OpenPass(placement).Forget();
            return;
        }
        OpenStart(placement).Forget();
        // Saved at once, so the start panel answers the first click and the pass itself answers
        // the next.
        data.startPanelShown = true;
        data.Save();

        static async Task OpenPass(string placement)
        {
            var panel = await PanelManager.CreateAsync<RoyalPassPanel>(RoyalPassPanel.Key);
            var context = FeatureTrackingUtil.RoyalPassContext();
            FeatureTrackingUtil.EnsureParticipated(context, placement);
            FeatureTrackingUtil.TrackOpen(context, "click", placement);
            panel.SetUp(placement);
        }

        static async Task OpenStart(string placement)
        {
            var panel = await PanelManager.CreateAsync<RoyalPassStartPanel>(
                RoyalPassStartPanel.Key,
                queue: true,
                RoyalPassStartPanel.HomePopUpOrder
            );
            FeatureTrackingUtil.TrackOpen(FeatureTrackingUtil.RoyalPassContext(), "click", placement);
            panel.SetUp(placement);
        }
    }

    /// <summary>
    /// Callers must have checked that the token and the target are set, as both are used here
    /// without a null check.
    /// </summary>
    private async Task PlayFx(float delay, Task? flightReady, float flightDuration, bool ignoreTimeScale)
    {
        if (_cts is not { } source)
            return;
        // The token is taken before the first await, because Dispose may null the field while the
        // delay runs. It cancels the delay; the flight after it is not given the token.
        var cancellation = source.Token;
        await (ignoreTimeScale ? Wait.RealSeconds(delay, cancellation) : Wait.Seconds(delay, cancellation));
        await _floatingUiToken!.PlayFloatingAnimation(
            _floatingTarget!.Position,
            1,
            flightDuration,
            OnArrived,
            ignoreTimeScale,
            flightReady
        );
    }

    private void OnArrived()
    {
        if (_floatingTokenFxRef is not null)
            Sparkle(_floatingTokenFxRef).Forget();
        SoundManager.Instance.PlayOneShot(_coinCollectSfx, 1);
        if (AnimationHandler is not null)
            AnimationHandler.SetAnimation(LandedAnimation, loop: false);
        else
            Node.GetInChildren<IconButtonAnimator>()?.PlayManual(LandedAnimation);
        _levelProgress?.UpdateProgressSmoothly().Forget();
    }

    private async Task Sparkle(string key)
    {
        var sparkle = (await GameObjectSpawner.Instance.GetAsync(key, EPool.Temporary)).Node;
        // The button can be destroyed while the effect is being fetched, so this is checked before
        // its target's position is read.
        if (!Node.Exists())
            return;
        sparkle.Require<EffectBase>().Active(_floatingTarget!.Position);
    }
}

/// <summary>The bar beside the pass button: keys over the tier being filled, with a burst at each filled tier.</summary>
public sealed class RoyalPassLevelProgress : ResourceLevelProgress
{
    public SceneNode? _levelTransform { get; init; }
    public string? _starBurstFxRef { get; init; } = EffectTemplates.StarBurst;
    public MotionAnimation? _popTargetAnimation { get; init; }
    public AudioClip? _tierCompletedSfx { get; init; }

    private static RoyalPassTable Table => DatabaseManager.Instance.GetTable<RoyalPassTable>()!;

    /// <summary>
    /// Needs a non-null effect key; OnTierCompleted checks for that before calling.
    /// </summary>
    public async Task PlayStarBurstFx(Vector3 position)
    {
        var burst = (await GameObjectSpawner.Instance.GetAsync(_starBurstFxRef!, EPool.Temporary)).Node;
        burst.Require<EffectBase>().Active(position);
    }

    protected override void UpdatePreviousToken(int value) =>
        SavePackage.Default.propertyData.SetInt(RoyalPassHandler.PREVIOUS_KEY, value);

    protected override int GetPreviousToken() => SavePackage.Default.propertyData.GetInt(RoyalPassHandler.PREVIOUS_KEY);

    protected override PassTierRange GetTierRange(int tierIndex) => Table.GetTierRange(tierIndex);

    /// <summary>
    /// Worked out from the saved key count rather than stored separately, so the previous tier
    /// always agrees with the previous count.
    /// </summary>
    protected override int GetPreviousTierId() => Table.GetTierRangeFromToken(GetPreviousToken()).TierId;

    protected override int GetCurrentTierId() => Table.GetTierRangeFromToken(GetTotalToken()).TierId;

    protected override async Task OnTierCompleted(bool enableEventSystem)
    {
        // Input is given back before the burst is awaited, so the player does not wait for the
        // effect to load.
        if (enableEventSystem)
            EnableEventSystem(true);
        SoundManager.Instance.PlayOneShot(_tierCompletedSfx, 1);
        if (_levelTransform is not null && !string.IsNullOrEmpty(_starBurstFxRef))
            await PlayStarBurstFx(_levelTransform.Position);
        _popTargetAnimation?.Restart();
    }

    protected override void OnEnable()
    {
        // With an empty table there is no tier range to look up, so the base set-up is skipped.
        if (Table.TotalTiers > 0)
            base.OnEnable();
    }
}

/// <summary>The badge with the number of tiers that can be claimed.</summary>
public sealed class RoyalPassCountLeft : NoticeCountLeft
{
    private RoyalPassTable? _table;

    /// <summary>
    /// Can hide the badge but does not show it again.
    /// </summary>
    public void Check()
    {
        if (!IsValid())
            Node.SetActive(false);
    }

    protected override bool IsValid() => RoyalPassHandler.IsRoyalPassValid() && RoyalPassHandler.HasRewardToClaim();

    protected override int GetRemainNumber()
    {
        var data = SavePackage.Default.royalPassData;
        if (data.GetPass(PassType.Normal) is not { } free || data.GetPass(PassType.Premium) is not { } premium)
            return 0;
        _table ??= DatabaseManager.Instance.GetTable<RoyalPassTable>()!;
        var keys = SavePackage.Default.resourceData.Get(ResourceType.RoyalPassKey);
        // A tier counts once, even if both its rewards are open. With 25 keys, tiers at 10, 20 and
        // 30, and the free reward at 10 claimed, the result is 1 while premium is locked;
        // unlocking premium with nothing claimed there makes it 2.
        return _table.freePass.Values.Count(tier =>
            keys >= tier.tokenRequire
            && (!free.IsClaimed(tier.id) || (!premium.isLocked && !premium.IsClaimed(tier.id)))
        );
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Check();
        // Repeated so that a claim or the season's end hides the badge while it is on screen.
        CallRepeating(1, 1, Check);
    }

    protected override void OnDisable() => CancelCalls(Check);
}

/// <summary>The time left in the season, or a claim text while something can be claimed.</summary>
public sealed class RoyalPassTimeLeft : CountDownTimeLeft
{
    public LocalizedString _localizedOutOfTime { get; init; } = "royalpass.outOfTime";
    public string _dayDefaultFormat { get; init; } = "{0}d {1}h";
    public bool _showClaim { get; init; }
    public LocalizedString _overrideClaim { get; init; } = "royalpass.claim";

    private string _outOfTime = "";
    private string _cacheClaim = "";

    public override string GetTimeLeftString() =>
        _showClaim && RoyalPassHandler.HasRewardToClaim() ? _cacheClaim : base.GetTimeLeftString();

    protected override void OnEnable()
    {
        // Fetched before the base class starts, so the texts are ready if it asks for them
        // straight away.
        FetchTexts();
        Localization.Changed += FetchTexts;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Localization.Changed -= FetchTexts;
    }

    /// <summary>
    /// At 25 hours left the day format is used; at 23 hours the base format takes over.
    /// </summary>
    protected override string TimeFormat() => GetTimeSpanLeft().TotalDays >= 1 ? _dayDefaultFormat : base.TimeFormat();

    protected override string TimeOutString() => _outOfTime;

    /// <summary>
    /// Capped at the season's length, so a clock set back cannot show more: with a duration of
    /// 1,000 seconds and an end 1,500 seconds away, the result is 1,000. After the end it is
    /// negative.
    /// </summary>
    protected override TimeSpan GetTimeSpanLeft() =>
        (SavePackage.Default.royalPassData.endDate - TimeManager.Now).AtMost(
            TimeSpan.FromSeconds(RoyalPassHandler.RoyalPassDuration)
        );

    private void FetchTexts()
    {
        _outOfTime = _localizedOutOfTime.Text;
        _cacheClaim = _overrideClaim.Text;
    }
}

/// <summary>Offers the premium track while it is not bought.</summary>
public sealed class RoyalPassActivateButton : Component
{
    public bool checkActiveOnEnable { get; init; }
    public bool checkOnPanelClose { get; init; }

    public static async Task<RoyalPassOfferPanel> OpenOffer()
    {
        var offer = await PanelManager.CreateAsync<RoyalPassOfferPanel>(RoyalPassOfferPanel.Key);
        offer.SetUp();
        return offer;
    }

    /// <summary>
    /// Goes by the count of VIP tokens, whereas Check goes by the premium pass's own lock. Both can
    /// show the node as well as hide it.
    /// </summary>
    public void RefreshVisibility() =>
        Node.SetActive(
            RoyalPassHandler.IsRoyalPassValid()
                && SavePackage.Default.resourceData.Get(ResourceType.RoyalPassVipToken) < 1
        );

    public void Select() => Open().Forget();

    public void Check() =>
        Node.SetActive(
            RoyalPassHandler.IsRoyalPassValid()
                && SavePackage.Default.royalPassData.GetPass(PassType.Premium) is { isLocked: true }
        );

    protected override void OnEnable()
    {
        var resources = SavePackage.Default.resourceData;
        // Unless checkActiveOnEnable is set, the season's validity is not tested here and the
        // token count alone decides.
        if (
            (!checkActiveOnEnable || RoyalPassHandler.IsRoyalPassValid())
            && resources.Get(ResourceType.RoyalPassVipToken) < 1
        )
        {
            resources.onUpdated -= OnResourceUpdated;
            resources.onUpdated += OnResourceUpdated;
        }
        else
            Node.SetActive(false);
    }

    /// <summary>
    /// The subscription is kept while the node is disabled, so a change in the token count can
    /// bring a hidden button back. It therefore has to end here.
    /// </summary>
    protected override void OnDestroy()
    {
        if (SavePackage.Default is { } saves)
            saves.resourceData.onUpdated -= OnResourceUpdated;
    }

    private void OnResourceUpdated(ResourceType type, int value, int previousValue, string? source)
    {
        // Going from 0 to 1 token hides the button, and falling back to 0 shows it.
        if (type == ResourceType.RoyalPassVipToken)
            Node.SetActive(value < 1);
    }

    private async Task Open()
    {
        RoyalPassHandler.TrackAction("click_woodland_pass");
        // Marked before the offer opens, so that a close of the pass panel caused by it is already
        // known as a redirect.
        Node.GetInParents<RoyalPassPanel>()?.MarkTrackingCloseAsRedirect();
        var offer = await OpenOffer();
        if (!checkOnPanelClose)
            return;
        await offer.WaitForClose();
        // The offer may stay open for long, and this node can be destroyed meanwhile.
        if (Node.Exists())
            Check();
    }
}
