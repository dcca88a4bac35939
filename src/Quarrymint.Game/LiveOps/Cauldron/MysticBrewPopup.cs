/*
 * Drives the cauldron event's panel, where SetUp is the way in: it reports the earlier panel as
 * closed, stops its timers, switches the part nodes and then runs the setup of the new part. Show
 * starts the one-second refresh of the elixir and time labels. Claiming the final reward raises
 * _isRewardFlying, and the chest animation lowers it at its end; until then Hide and Close return
 * without effect. The same two methods also wait for the board's judging. _isOpenTracked pairs a
 * tracked open with a single tracked close, whichever way the panel goes away.
 */
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The cauldron's screens: one popup for every part, showing the part it is given. Closing is refused while a reward
/// flies or a guess is being judged.
/// </summary>
public partial class MysticBrewPopup : Panel
{
    private const float CountSeconds = 1;
    private const string FinishedText = "brew.finished";

    private bool _isRewardFlying;
    private bool _isOpenTracked;
    /// <summary>
    /// Keeps a second Close on the help part from adding another onClosed handler, so
    /// CompleteFirstHelp is queued once.
    /// </summary>
    private bool _completesHelpOnClose;
    /// <summary>
    /// Stored at the open together with the placement, so the close is reported under the same
    /// values; the stage is read at the close.
    /// </summary>
    private Analytics.FeatureTrackingContext _trackingContext;
    private string _trackingPlacement = "home_icon";

    public required IReadOnlyDictionary<MysticPart, SceneNode> parts { get; init; }
    public Label? brewLeftText { get; init; }
    public Label[] endTimeTexts { get; init; } = [];
    public Label[] closeTimeTexts { get; init; } = [];
    public BrewRewardBox[] boxRws { get; init; } = [];
    public BrewRewardBox? lastRw { get; init; }
    public BoxContainGIft? boxGift2 { get; init; }
    public ScrollView? rewardScroll { get; init; }
    public Button? claimRwBtn { get; init; }
    public SceneNode? closeFinalRw { get; init; }
    public SceneNode? titleRW { get; init; }
    public Skeleton? rwAnim { get; init; }
    public GiftGroup? giftBox { get; init; }

    public MysticPart ShownPart { get; private set; } = MysticPart.Main;
    public string? TrackingOpenType { get; set; }
    public BrewMiniGameData? data { get; private set; }
    public MysticBrewUI? currentGame { get; private set; }
    public bool IsRewardFlying => _isRewardFlying;

    protected static MysticBrewManager? Manager => MysticBrewManager.instance;

    public void SetUp(MysticPart part)
    {
        // Must come before TrackPanelOpen, which overwrites the context and placement this close
        // is reported with.
        TrackPanelClose("redirect");
        CancelCalls();
        StopRoutines();
        ShownPart = part;
        Show();
        if (part is MysticPart.Main or MysticPart.Start or MysticPart.FinalReward or MysticPart.Finish)
            TrackPanelOpen();
        // Cleared after TrackPanelOpen has read it, so the open type of this call does not leak
        // into the next SetUp.
        TrackingOpenType = null;
        foreach (var (key, node) in parts)
            node.SetActive(key == part);
        RefreshModelVisibility();
        switch (part)
        {
            case MysticPart.Main:
                OnShowMain();
                break;
            case MysticPart.End:
                BrewMiniGameData.Clear();
                break;
            case MysticPart.Reward:
                SetupRewardPopup();
                break;
            case MysticPart.FinalReward:
                SetupFinalRewardPopup();
                break;
        }
    }

    public override void Show()
    {
        base.Show();
        if (brewLeftText is not null)
            Repeat(RefreshBrewLeft);
        if (endTimeTexts.Length + closeTimeTexts.Length > 0)
            Repeat(RefreshTimes);
    }

    /// <summary>
    /// Unlike Close, this saves the guesses of a running board and releases it. A flying reward or
    /// a running judging turns the call into nothing, so callers can't count on the popup being
    /// gone afterwards.
    /// </summary>
    public override void Hide()
    {
        if (_isRewardFlying || currentGame?.IsCheckFinish == true)
            return;
        TrackPanelClose("close_button");
        CancelCalls(RefreshBrewLeft);
        if (currentGame is { } board)
        {
            // The guesses are written while the board is still held; releasing comes second.
            board.SaveList();
            ReleaseBoard(board);
        }
        base.Hide();
    }

    public override void Close()
    {
        if (_isRewardFlying || currentGame?.IsCheckFinish == true)
            return;
        if (ShownPart == MysticPart.Help && Manager?.HasPendingFirstHelp == true && !_completesHelpOnClose)
        {
            // The first help is marked complete through onClosed, not here, and the handler has to
            // be added before base.Close runs.
            _completesHelpOnClose = true;
            onClosed += () => Manager?.CompleteFirstHelp();
        }
        base.Close();
    }

    public void OnCloseHelp() => Close();

    public void OnClickStart()
    {
        if (Manager is not { CanStartEvent: true } manager)
            return;
        manager.TrackAction("click_start", "start");
        Close();
        manager.StartEvent();
    }

    public void OnShowReward() => Manager?.ShowPanel(MysticPart.Reward);

    public void OnCloseReward()
    {
        if (!_isRewardFlying)
            Close();
    }

    public void OnClickCloseFinalReward()
    {
        if (!_isRewardFlying)
            Close();
    }

    public void OnCloseHide() => Hide();

    /// <summary>Opens the chest and pays the final reward, once.</summary>
    public void OnClickClaimReward()
    {
        // A second tap is stopped by the flag while the chest plays and by the manager's claimed
        // state afterwards.
        if (_isRewardFlying || Manager is not { } manager || manager.HasClaimedFinalReward)
            return;
        manager.TrackAction("click_claim_reward", "final_reward");
        _isRewardFlying = true;
        claimRwBtn?.Interactable = false;
        manager.PlaySFXVictory();
        if (rwAnim is not null)
        {
            // Subscribed before the clip starts. The looping "end" clip queued behind "open" can
            // report completion too, which is why the handler checks the clip name.
            rwAnim.Completed += OnChestOpened;
            rwAnim.SetAnimation("open");
            rwAnim.AddAnimation("end", loop: true);
        }
        // One array serves both the payment and the gift box, so what is shown matches what is
        // granted. Payment happens at the tap and does not wait for the animation.
        var rewards = manager.FinalRewards;
        if (rewards.Length > 0)
            RewardHandler.GrantRewards(MysticBrewManager.Placement, MysticBrewManager.Reason, null, rewards);
        manager.OnFinalRewardClaimed();
        giftBox?.Setup(rewards);
        giftBox?.SetAtStartPosOfAnimation();
        titleRW?.LocalScale = Vector3.One;
        claimRwBtn?.Node.ScaleTo(0, 0.4f).For(this);
        // With no chest animation there is no Completed event, so the handler is called by hand
        // with the clip name it accepts. Without this the flag would stay up and the popup could
        // not close.
        if (rwAnim is null)
            OnChestOpened("open");
    }

    protected override void OnDestroy()
    {
        TrackPanelClose("redirect");
        CancelCalls(RefreshBrewLeft);
        base.OnDestroy();
    }

    protected override void OnDisable()
    {
        StopProgressAnimation();
        RestoreHelpers();
        claimRwBtn?.Node.KillTweens();
        closeFinalRw?.KillTweens();
        titleRW?.KillTweens();
        base.OnDisable();
    }

    private void OnChestOpened(string clip)
    {
        if (clip != "open")
            return;
        rwAnim?.Completed -= OnChestOpened;
        giftBox?.DoAnimation(0.5f, 0);
        Manager?.PlaySFXShowItemWin();
        Confetti.Create().Forget();
        // The popup unlocks 1.25 s after the chest opens, or about 1.75 s when there is a close
        // button, because its 0.5 s scaling has to end first.
        CallAfter(
            1.25f,
            () =>
            {
                if (closeFinalRw is null)
                {
                    _isRewardFlying = false;
                    return;
                }
                closeFinalRw.SetActive(true);
                closeFinalRw.LocalScale = Vector3.Zero;
                closeFinalRw.ScaleTo(1, 0.5f).Ease(Ease.OutBack).For(this).OnComplete(() => _isRewardFlying = false);
            }
        );
    }

    /// <summary>
    /// Puts back what a claim changes: the button was scaled to zero and disabled, and the close
    /// button shown. The gift box stays at zero scale until the chest opens.
    /// </summary>
    private void SetupFinalRewardPopup()
    {
        titleRW?.SetActive(true);
        titleRW?.LocalScale = Vector3.One;
        if (claimRwBtn is not null)
        {
            claimRwBtn.Node.LocalScale = Vector3.One;
            claimRwBtn.Interactable = false;
        }
        closeFinalRw?.SetActive(false);
        giftBox?.Node.LocalScale = Vector3.Zero;
        if (rwAnim is not null)
        {
            rwAnim.Stop();
            rwAnim.SetSkin("mystical");
            rwAnim.SetAnimation("start");
            rwAnim.AddAnimation("idle", loop: true);
        }
        claimRwBtn?.Interactable = true;
    }

    private void SetupRewardPopup()
    {
        if (Manager is not { } manager)
            return;
        // Stages are counted from zero in the save and from one in the boxes: currentStage 2 is
        // passed on as 3, and the box at index 2 also gets number 3. Without a save the first
        // stage is current.
        var current = BrewMiniGameData.Load()?.currentStage ?? 0;
        for (var index = 0; index < boxRws.Length; index++)
            if (manager.GetStageRewards(index) is [var reward, ..])
                boxRws[index].SetUp(reward, index + 1, current + 1);
        // The current number is capped at one past the last box: with 5 boxes, currentStage 5 and
        // currentStage 7 both give 6.
        if (lastRw is not null && manager.FinalRewards is [var final, ..])
            lastRw.SetUp(final, boxRws.Length, current + 1 > boxRws.Length ? boxRws.Length + 1 : current + 1);
        boxGift2?.SetUp(manager.FinalRewards, true).Forget();
        ScrollToCurrent(current).Forget();
    }

    private async Task ScrollToCurrent(int current)
    {
        await Wait.Frame(DestroyToken);
        if (rewardScroll is null)
            return;
        // Once the current stage lies past the last box, the final reward becomes the scroll
        // target.
        var target = current < boxRws.Length ? boxRws[current].UiNode : lastRw?.UiNode;
        if (target is null)
            return;
        rewardScroll.UiNode.RebuildLayout();
        var viewport = rewardScroll.Viewport;
        var range = rewardScroll.Content.Height - viewport.Height;
        // Content that fits the viewport needs no scrolling, and a zero range would spoil the
        // division below.
        if (range <= 0)
            return;
        // Scrolling to zero first gives the measurement a fixed base. A delta of 200 over a range
        // of 800 then gives position 0.25, and a negative delta is clamped to 0.
        rewardScroll.VerticalPosition = 0;
        var delta = viewport.ScreenToLocal(target.ScreenCenter).Y - viewport.LocalCenter.Y;
        rewardScroll.VerticalPosition = Math.Clamp(delta / range, 0, 1);
    }

    private void RefreshBrewLeft() => brewLeftText?.Text = Localization.Figure(currentGame?.BrewLeft ?? 0);

    private void RefreshTimes()
    {
        var left = Manager?.RemainUntilClose ?? TimeSpan.Zero;
        var text = left > TimeSpan.Zero ? left.ToMyString("d", "h", "m", "s") : Localization.Text(FinishedText);
        foreach (var label in endTimeTexts.Concat(closeTimeTexts))
            label.Text = text;
        // Shown when time is up but the board still has elixir for a full row, and the win filter
        // is not active: with 3 positions, 3 elixir shows it and 2 does not.
        timeUpLine?.SetActive(
            left <= TimeSpan.Zero
                && currentGame is { } board
                && board.BrewLeft >= board.BrewNeed
                && filterWin is not { ActiveSelf: true }
        );
    }

    private void Repeat(Action refresh)
    {
        // Cancelling first keeps a repeated Show from running two timers for one label, and the
        // direct call fills the label without a second's delay.
        CancelCalls(refresh);
        refresh();
        CallRepeating(CountSeconds, CountSeconds, refresh);
    }

    private void TrackPanelOpen()
    {
        if (Manager is not { } manager)
            return;
        _trackingContext = manager.TrackingContext;
        _trackingPlacement = TrackingOpenType switch
        {
            "auto" => "home_auto",
            "redirect" => "feature_popup",
            _ => "home_icon",
        };
        // An automatic opening sends a show event as well as the open event; the other types send
        // the open alone.
        if (TrackingOpenType == "auto")
            Analytics.FeatureTrackingUtil.TrackShow(_trackingContext, "auto", _trackingPlacement, false);
        Analytics.FeatureTrackingUtil.TrackOpen(_trackingContext, TrackingOpenType ?? "redirect", _trackingPlacement);
        _isOpenTracked = true;
    }

    private void TrackPanelClose(string closeType)
    {
        // SetUp, Hide and OnDestroy can all reach this for one opening; the first sends the event
        // and the later ones return here.
        if (!_isOpenTracked)
            return;
        _isOpenTracked = false;
        Analytics.FeatureTrackingUtil.TrackClose(
            _trackingContext,
            closeType,
            _trackingPlacement,
            Manager?.TrackingStage ?? -1
        );
    }
}

/// <summary>The popup of one part of the cauldron, as the manager opens it.</summary>
public sealed class MysticBrewPartPopup : MysticBrewPopup
{
    public MysticPart part { get; private set; }

    public void SetUpPart(MysticPart shown, string? openType)
    {
        part = shown;
        // Set ahead of SetUp, which reads the open type for tracking and then clears it.
        TrackingOpenType = openType;
        SetUp(shown);
    }
}
