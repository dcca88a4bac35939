/*
 * Shows the event's state outside the step cards: the grand prize, the home button, the countdown
 * and the conditions for the badge and the unlock. These classes keep no progress of their own and
 * read it from TrickOrTreasureHandler when asked. ClaimAsync is the path here that changes saved
 * data: it marks the prize as claimed, shows the rewards and has the handler raise its validate
 * event. The home button refreshes on TrickOrTreasureValidateEvent, once a second, and when the
 * event's panel or a reward popup is hidden.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.LiveOps;

/// <summary>The prize at the foot of the ladder: a bar while steps are collected, then a button that claims it once.</summary>
public sealed class TrickOrTreasureGrandPrize : Component
{
    private RewardEntity[] _rewards = [];
    /// <summary>
    /// The configuration text that _rewards was read from, so that Refresh parses it and rebuilds
    /// the row when it changes and not at each call.
    /// </summary>
    private string? _parsedFrom;
    /// <summary>
    /// Held until the popup has been created, so that a second tap in the meantime does not start
    /// another claim.
    /// </summary>
    private bool _isClaiming;

    public required RewardPoolHandler rewardPool { get; init; }
    public required IText collectedText { get; init; }
    public required SceneNode collectionBar { get; init; }
    public required SceneNode collectionButton { get; init; }
    public Image? collectionFill { get; init; }

    public void Refresh()
    {
        var prize = TrickOrTreasureHandler.GrandPrizeConfig;
        var data = TrickOrTreasureHandler.Data;
        // Progress past the goal counts as the goal: step 7 with 6 required reads 6/6. The
        // required value must not be negative, or Math.Clamp throws.
        var collected = Math.Clamp(data?.step ?? 0, 0, prize.requiredValue);
        collectedText.Text = $"{Localization.Figure(collected)}/{Localization.Figure(prize.requiredValue)}";
        collectionButton.SetActive(data?.isGrandPrizeClaimed != true && collected >= prize.requiredValue);
        collectionBar.SetActive(collected < prize.requiredValue);
        // Collecting 4 of 6 fills about 0.67; a required value of zero gives 0 instead of a
        // division by zero.
        collectionFill?.FillAmount = prize.requiredValue > 0 ? (float)collected / prize.requiredValue : 0;
        // Null does not count as already read, because it is also the field's value before the
        // first Refresh, when the row has not been set up.
        if (_parsedFrom == prize.rewards && _parsedFrom is not null)
            return;
        _parsedFrom = prize.rewards;
        _rewards = RewardHandler.TryGetRewards(prize.rewards, out var rewards) ? rewards.Filled() : [];
        rewardPool.SetUp(_rewards);
    }

    public void OnClick()
    {
        if (!_isClaiming && TrickOrTreasureHandler.IsValid && TrickOrTreasureHandler.CanClaimGrandPrize)
            ClaimAsync().Forget();
    }

    /// <summary>
    /// Checks neither the event's state nor an earlier claim; OnClick does so first, and another
    /// caller must do the same.
    /// </summary>
    public async Task ClaimAsync()
    {
        _isClaiming = true;
        try
        {
            // Brings _rewards in line with the current configuration. If that yields no rewards,
            // nothing is granted and the prize stays unclaimed.
            Refresh();
            if (_rewards.Length == 0 || TrickOrTreasureHandler.Data is not { } data)
                return;
            RewardHandler.GrantRewards(
                TrickOrTreasureHandler.Placement,
                TrickOrTreasureHandler.Reason,
                "grand_prize",
                _rewards
            );
            // Read before the flag changes, so that the difference from the later reading is the
            // gain made by the claim itself.
            var percentBefore = TrickOrTreasureHandler.GetProgressPercent();
            data.isGrandPrizeClaimed = true;
            data.Save();

            var context = TrickOrTreasureHandler.Context();
            var stage = TrickOrTreasureHandler.GetProgressStage;
            FeatureTrackingUtil.TrackAction(context, "click_claim_reward", "grand_prize", stage);
            var percent = TrickOrTreasureHandler.GetProgressPercent();
            FeatureTrackingUtil.TrackProgress(
                context,
                percent - percentBefore,
                percent,
                stage,
                "grand_prize",
                "main_progress",
                "null"
            );
            var panel = Node.GetInParents<TrickOrTreasurePanel>();
            TrickOrTreasureHandler.TrackFinishedIfNeeded(panel?.TrackingPlacement ?? TrickOrTreasureHandler.HomeIcon);

            Refresh();
            var popup = await PanelManager.CreateAsync<RewardPanel>(RewardPanel.Key);
            popup.SetUp(_rewards, forceShow: true);
            // The popup is set up by now, and an open RewardPanel keeps the home button from
            // hiding even though the prize is claimed.
            TrickOrTreasureHandler.RaiseValidateEvent();
            panel?.Close();
        }
        finally
        {
            // Runs on the early return and on an exception too, so that the prize can be tapped
            // again.
            _isClaiming = false;
        }
    }

    protected override void OnEnable() => Refresh();
}

/// <summary>The event's side button at home, with the time left or "Finished".</summary>
public sealed class TrickOrTreasureButton : FunctionButton
{
    private const float RefreshSeconds = 1;

    public IText? eventStateText { get; init; }

    public override int UnlockLevel => TrickOrTreasureHandler.LevelUnlock;

    public void OnEventValidate(TrickOrTreasureValidateEvent eventData) => RefreshState();

    public void OnPanelHidden(Panel panel)
    {
        // These are the panels that hold a finished button on screen in RefreshState, so hiding
        // one may be what lets the button go.
        if (panel is TrickOrTreasurePanel or RewardPanel)
            RefreshState();
    }

    /// <summary>
    /// The order of the checks decides what is seen. The lock comes before the time, so a locked
    /// button shows its level even while IsTimeValid is false. A finished event keeps its button
    /// until the grand prize is claimed and the event's panels are closed.
    /// </summary>
    public void RefreshState()
    {
        if (
            TrickOrTreasureHandler.Handler is not { FeatureEnabled: true }
            || !LiveopsEventManager.IsEventActive(LiveopsEventManager.TrickOrTreasureId)
        )
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        SetGray();
        if (IsLocked())
        {
            ShowUnlockLevel();
            return;
        }
        if (!TrickOrTreasureHandler.IsTimeValid)
        {
            Node.SetActive(false);
            return;
        }
        var table = TrickOrTreasureHandler.Table;
        var data = TrickOrTreasureHandler.Data;
        // An empty table does not count as finished, and missing data compares as false.
        var isFinished = table.Total > 0 && data?.step >= table.Total;
        if (data is { isGrandPrizeClaimed: true } && isFinished && !IsEventPanelOpen())
        {
            Node.SetActive(false);
            return;
        }
        if (eventStateText is null)
            return;
        var left = TrickOrTreasureHandler.EndDay - TimeManager.Now;
        // Finished wins over the time left; at zero or below, the event's name takes the
        // countdown's place.
        eventStateText.Text =
            isFinished ? Localization.Text("tot.finished")
            : left > TimeSpan.Zero ? left.ToMyString("d", "h", "m", "s")
            : Localization.Text("tot.name");
    }

    protected override void OnSelected() => TrickOrTreasureHandler.Handler?.ShowPanel();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Removing before adding keeps a single subscription if this runs again without OnDisable
        // in between.
        EventManager.UnsubscribeFrom<TrickOrTreasureValidateEvent>(OnEventValidate);
        EventManager.SubscribeTo<TrickOrTreasureValidateEvent>(OnEventValidate);
        PanelManager.OnPanelHiddenEvent -= OnPanelHidden;
        PanelManager.OnPanelHiddenEvent += OnPanelHidden;
        RefreshState();
        // RefreshState may just have hidden the button; then no show is tracked and no timer is
        // started.
        if (!Node.IsActive)
            return;
        FeatureTrackingUtil.TrackShow(
            TrickOrTreasureHandler.Context(),
            "icon",
            TrickOrTreasureHandler.HomeIcon,
            IsLocked()
        );
        // Drops an earlier repeat first, so that one timer drives the countdown.
        CancelCalls(RefreshState);
        CallRepeating(RefreshSeconds, RefreshSeconds, RefreshState);
    }

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<TrickOrTreasureValidateEvent>(OnEventValidate);
        PanelManager.OnPanelHiddenEvent -= OnPanelHidden;
        base.OnDisable();
    }

    /// <summary>
    /// A panel that is already hiding counts as closed.
    /// </summary>
    private static bool IsEventPanelOpen() =>
        PanelManager.Instance.Panels.Any(panel =>
            panel is TrickOrTreasurePanel or RewardPanel && panel.Node.IsActive && !panel.IsHiding
        );
}

/// <summary>The event's countdown: days and hours while a day or more is left.</summary>
public sealed class TrickOrTreasureTimeLeft : CountDownTimeLeft
{
    public string _dayFormat { get; init; } = "{0}d {1}h";

    /// <summary>
    /// Exactly 24 hours left still takes the day form; 23 hours and 59 minutes falls back to the
    /// base format.
    /// </summary>
    protected override string TimeFormat() => GetTimeSpanLeft().TotalDays >= 1 ? _dayFormat : base.TimeFormat();

    protected override TimeSpan GetTimeSpanLeft() => TrickOrTreasureHandler.EndDay - TimeManager.Now;
}

/// <summary>Shows the treasure steps' badge while a step is free, the prize waits, or the panel is still unseen.</summary>
public sealed class IsTrickOrTreasureNotice : Condition
{
    public override bool IsValid(object? handler)
    {
        if (!TrickOrTreasureHandler.IsValid)
            return false;
        // These two answer before the current step is looked at, so the badge can show while that
        // step has a price.
        if (!TrickOrTreasureHandler.IsFirstOpenNoticeShown || TrickOrTreasureHandler.CanClaimGrandPrize)
            return true;
        var step = TrickOrTreasureHandler.Data?.step ?? 0;
        return TrickOrTreasureHandler.Table.ById(step + 1) is { requirement: var requirement }
            && string.IsNullOrEmpty(requirement);
    }
}

/// <summary>Holds while the treasure steps can be played or finished.</summary>
public sealed class IsTrickOrTreasureUnlock : Condition
{
    public override bool IsValid(object? handler) => TrickOrTreasureHandler.IsValid;
}
