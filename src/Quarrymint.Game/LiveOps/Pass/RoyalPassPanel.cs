/*
 * Runs the season pass screen: the ladder of free and premium tiers, the line of keys beside it,
 * and the claiming of rewards. SetUp adds tiers the save lacks, hands both tracks to the base
 * panel and shows it; OnEnableUpdate then scrolls before it updates the state. The cells walk up
 * to the panel and mark its close as a redirect, which OnDisable reports and resets. The key
 * count, the previous progress and the first-show flag live in the shared save package, so they
 * outlast the panel.
 */
using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The season pass's ladder. While the pass is closed it shows only the level it opens at. The first time it opens it
/// jumps to the end of the ladder, scrolls back and opens the tutorial.
/// </summary>
public sealed class RoyalPassPanel
    : BattlePassPanel<RoyalPass, RoyalPassTierView, RoyalPassEntity, RoyalPassTierProgressView>
{
    public const string Key = "prefab-ui-royalPass";
    public const string FIRST_SHOW_KEY = "FirstShowRoyalPass";
    public const string DefaultCloseType = "close_button";
    public const string DefaultPlacement = "home_icon";

    private const int JumpPauseMilliseconds = 200;

    public static readonly int HomePopUpOrder = Flow.HomePopUpOrder.GetOrderIndex(typeof(RoyalPassPanel));

    /// <summary>
    /// True from the first opening's jump until the scroll back ends; ScrollsToTopToo hands it to
    /// the base panel.
    /// </summary>
    private bool _jumpedAway;

    public LocalizedString _localizedUnlockAt { get; init; } = "royalpass.unlockAt";
    public required Label _unlockText { get; init; }
    public required SceneNode _royalPassContentObject { get; init; }
    public string? _starBurstFxRef { get; init; } = EffectTemplates.StarBurst;
    public AudioClip? _tierCompletedSfx { get; init; }
    public required UiNode _selectedEffectContainer { get; init; }
    public MotionAnimation? _selectedEffect { get; init; }
    public bool showTutAfterScroll { get; set; }
    public string trackingCloseType { get; private set; } = DefaultCloseType;
    public string trackingPlacement { get; private set; } = DefaultPlacement;
    public FeatureTrackingContext trackingContext { get; private set; }

    private static PropertyData Properties => SavePackage.Default.propertyData;

    /// <summary>
    /// The placement goes in before SetUp shows the panel, and it lasts only until OnDisable puts
    /// the default back.
    /// </summary>
    public void SetUp(string placement)
    {
        SetTrackingPlacement(placement);
        SetUp();
    }

    public void SetTrackingPlacement(string? placement) =>
        trackingPlacement = string.IsNullOrEmpty(placement) ? DefaultPlacement : placement;

    public void MarkTrackingCloseAsRedirect() => trackingCloseType = "redirect";

    public override void SetUp()
    {
        trackingContext = FeatureTrackingUtil.RoyalPassContext();
        _unlockText.Node.Localized(_localizedUnlockAt, RoyalPassHandler.LevelUnlock);
        // Exactly one of the ladder and the unlock text is active, and Show runs either way, so a
        // closed pass still opens a screen.
        var valid = RoyalPassHandler.IsRoyalPassValid();
        _royalPassContentObject.SetActive(valid);
        _unlockText.Node.SetActive(!valid);
        if (valid)
        {
            var data = SavePackage.Default.royalPassData;
            // Runs before the tracks are read, so that both include tiers the table has gained;
            // the save is written only when something was added.
            if (data.AddMissingTiers((RoyalPassTable)GetPassTable()))
                data.Save();
            SetUp(data.GetPass(PassType.Normal)!, data.GetPass(PassType.Premium)!);
        }
        Show();
    }

    protected override void OnEnable()
    {
        if (!RoyalPassHandler.IsRoyalPassValid())
            return;
        base.OnEnable();
        // Removing the handler first keeps a single subscription when the panel is enabled again,
        // so one season start is handled once.
        EventManager.UnsubscribeFrom<RoyalPassStartEvent>(OnRoyalPassStart);
        EventManager.SubscribeTo<RoyalPassStartEvent>(OnRoyalPassStart);
    }

    protected override void OnDisable()
    {
        // Reported ahead of the validity check, so a screen that showed only the unlock level also
        // counts as closed. The two resets must follow it, or the report would carry the defaults.
        FeatureTrackingUtil.TrackClose(
            trackingContext,
            trackingCloseType,
            trackingPlacement,
            RoyalPassHandler.GetRoyalPassProgressStage()
        );
        trackingCloseType = DefaultCloseType;
        trackingPlacement = DefaultPlacement;
        if (!RoyalPassHandler.IsRoyalPassValid())
            return;
        base.OnDisable();
        EventManager.UnsubscribeFrom<RoyalPassStartEvent>(OnRoyalPassStart);
    }

    protected override async Task OnEnableUpdate()
    {
        if (autoScroll)
        {
            // The jump must precede the scroll, which starts from wherever the list stands. A
            // cancelled wait ends only the animation: the state update below still runs.
            try
            {
                await OnFirstTimeScroll();
                await AutoScrollFirst();
            }
            catch (OperationCanceledException) { }
        }
        await UpdateState(true, -1);
    }

    protected override void OnResourceUpdate(ResourceType type, int value, int previousValue, string? source)
    {
        // Two resources matter here: the premium token, which unlocks the premium section before
        // the refresh, and the panel's own keys. Other changes are ignored.
        if (type != ResourceType.RoyalPassVipToken && type != resourceType)
            return;
        if (type == ResourceType.RoyalPassVipToken)
            UnlockVipSection();
        UpdateState(true, -1).Forget();
    }

    protected override bool ScrollsToTopToo() => _jumpedAway;

    protected override void OnEndScroll(int index)
    {
        base.OnEndScroll(index);
        // Cleared before the row is looked up, so the jump ends even when the index has no row. A
        // pending tutorial then stays pending until a scroll ends on a row.
        _jumpedAway = false;
        if (GetTier(index)?.Node is not UiNode row)
            return;
        // The highlight becomes the last child but one: among 12 children it takes index 10. Only
        // its Y follows the row; its X stays.
        _selectedEffectContainer.SiblingIndex = _scrollViewContent.Children.Count - 2;
        _selectedEffectContainer.AnchoredPosition = _selectedEffectContainer.AnchoredPosition with
        {
            Y = row.AnchoredPosition.Y,
        };
        _selectedEffectContainer.SetActive(true);
        _selectedEffect?.Restart();
        if (!showTutAfterScroll)
            return;
        // Cleared before opening, so one request opens one tutorial.
        showTutAfterScroll = false;
        RoyalPassTutButton.Open(this).Forget();
    }

    protected override async Task OnTierCompleted(Vector3 position)
    {
        // Without an effect reference the sound is skipped too, not just the burst.
        if (string.IsNullOrEmpty(_starBurstFxRef))
            return;
        SoundManager.Instance.PlayOneShot(_tierCompletedSfx, 1);
        var burst = (await GameObjectSpawner.Instance.GetAsync(_starBurstFxRef, EPool.Temporary)).Node;
        burst.Require<EffectBase>().Active(position);
    }

    protected override int GetTotalToken() => SavePackage.Default.resourceData.Get(ResourceType.RoyalPassKey, 0);

    protected override int GetPreviousToken() => Properties.GetInt(RoyalPassHandler.PREVIOUS_PROGRESS_TIER_KEY);

    protected override void SetPreviousToken(int value) =>
        Properties.SetInt(RoyalPassHandler.PREVIOUS_PROGRESS_TIER_KEY, value);

    protected override PassTable<RoyalPassEntity> GetPassTable() =>
        DatabaseManager.Instance.GetTable<RoyalPassTable>()!;

    /// <summary>The first opening throws the list past its end, to scroll back over the whole ladder.</summary>
    private async Task OnFirstTimeScroll()
    {
        if (Properties.GetInt(FIRST_SHOW_KEY) == 1)
            return;
        // The flag is set only after this frame, so a screen destroyed during the wait makes the
        // jump at its next opening. Once the flag is set, a cancelled pause does not bring the
        // jump back.
        await Wait.Frame(DestroyToken);
        Properties.SetInt(FIRST_SHOW_KEY, 1);
        // The offset is the content's whole height: a list 5000 high goes to Y 5000.
        _scrollViewContent.AnchoredPosition = new(0, _scrollViewContent.Size.Y);
        showTutAfterScroll = _jumpedAway = true;
        await Wait.Milliseconds(JumpPauseMilliseconds, DestroyToken);
    }

    /// <summary>
    /// A season that starts while the screen is open replaces both tracks and the tracking context
    /// before the rows are refreshed.
    /// </summary>
    private void OnRoyalPassStart(RoyalPassStartEvent e)
    {
        SetUp();
        UpdateState(false, -1).Forget();
    }
}

/// <summary>A row of the season pass.</summary>
public sealed class RoyalPassTierView : PassTierView<RoyalPass, RoyalPassEntity>;

/// <summary>The season pass's progress line, whose markers sit between the rows.</summary>
public sealed class RoyalPassTierProgressView : PassTierProgressView<RoyalPassEntity>
{
    public override PassTable<RoyalPassEntity> GetPassTable() => DatabaseManager.Instance.GetTable<RoyalPassTable>()!;

    /// <summary>
    /// Half a slot above the row of the same index: with slots of 200, index 0 gives 100, index 1
    /// gives -100 and index 2 gives -300.
    /// </summary>
    public override Vector2 GetMarkerAnchorPos(int index, float slotSize) => new(0, -(index - 0.5f) * slotSize);
}

/// <summary>A cell of the season pass: a claim pays and saves at once, and a locked premium cell offers the pass.</summary>
public sealed class RoyalPassRewardSlot : PassRewardSlot<RoyalPass>
{
    private bool IsPremium => pass?.type == PassType.Premium;

    /// <summary>
    /// Tier 7 gives "free_07" or "vip_07", and tier 12 gives "free_12". The invariant culture keeps
    /// the id alike in every language.
    /// </summary>
    public string RewardContentId() =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1:00}", IsPremium ? "vip" : "free", TierId);

    public override void UpdateViewState(bool smooth) => base.UpdateViewState(smooth);

    protected override void ShowQuickRewardView()
    {
        RoyalPassHandler.TrackAction("click_reward_detail", RewardContentId());
        MarkRedirect();
        base.ShowQuickRewardView();
    }

    /// <summary>
    /// A cell with no pass yet counts as unlocked, since null is not equal to true.
    /// </summary>
    protected override bool IsVipLocked() => pass?.isLocked == true;

    protected override void OnClickVipLocked()
    {
        RoyalPassHandler.TrackAction("click_woodland_pass");
        MarkRedirect();
        RoyalPassActivateButton.OpenOffer().Forget();
    }

    protected override void ShowIneligibleNotice() =>
        NoticePopUp
            .Open(RoyalPassHandler.LocalizedCollectMoreText.Text, claimButton ?? Node, NoticePopUp.UpKey)
            .Forget();

    /// <summary>A cell not yet reached shows what its box holds, or else tells the player that it needs more keys.</summary>
    public void TellIfNotReached()
    {
        // A big reward goes to Click whether or not it is reached; a plain cell that is already
        // reached does nothing here.
        if (IsBigReward())
            Click();
        else if (!IsEligible())
            ShowIneligibleNotice();
    }

    protected override void OnRewardCollected()
    {
        // The local keeps the panel and the grant on one list, even if the field is replaced
        // meanwhile. The panel is not awaited, so the grant and the save do not depend on the
        // player closing it.
        var rewards = this.rewards;
        RewardPanel.Open(rewards).Forget();
        Confetti.Create().Forget();
        RewardHandler.GrantRewards(IsPremium ? "royal_pass_premium" : "royal_pass_free", "free_to_play", "", rewards);
        SavePackage.Default.royalPassData.Save();
        RoyalPassHandler.TrackAction("click_claim_reward", RewardContentId());
        MarkRedirect();
        RoyalPassHandler.TrackSeasonFinishedIfNeeded(RoyalPassPanel.DefaultPlacement);
        EventBuilder
            .Create("zuvudevav_reward")
            .Add("level", Global.CurrentLevel)
            .Add("lifecycle_index", SavePackage.Default.royalPassData.seasonIndex)
            .Add("milestone", TierId)
            .Add("reward_path", IsPremium ? "premium" : "free")
            .Push();
    }

    /// <summary>
    /// Does nothing for a cell that stands outside a pass screen.
    /// </summary>
    private void MarkRedirect() => Node.GetInParents<RoyalPassPanel>()?.MarkTrackingCloseAsRedirect();
}
