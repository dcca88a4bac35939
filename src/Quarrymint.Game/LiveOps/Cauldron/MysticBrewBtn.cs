/*
 * Drives the cauldron's side button from the state held by MysticBrewManager. Enabling it hooks
 * the manager's open and close events, runs DelaySetUp to pick the locked or unlocked look, and
 * starts a one-second RefreshState that updates the fill, badge and time. The cached isUnlock
 * links the two: when it no longer matches the manager, RefreshState goes back through DelaySetUp.
 * A tap goes through Select, which opens the cauldron's panel when unlocked and otherwise shows a
 * short message naming the needed level.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The cauldron's side button: locked below its level, then the stage fill, the time left and a badge when a reward
/// waits. It shows only while the manager allows it.
/// </summary>
public sealed class MysticBrewBtn : FunctionButton
{
    public const string LockDescriptionKey = "lockdescription";
    private const float RefreshSeconds = 1;
    private const float LockedDebounceSeconds = 1;

    /// <summary>
    /// Minus one means no locked tap yet, so the first one passes the debounce whatever the clock
    /// says.
    /// </summary>
    private float lastLockedClickTime = -1;
    private bool isUnlock;

    public Label? eventState { get; set; }
    public Label? unlockLevelText { get; set; }
    public SceneNode? noti { get; init; }
    public Image? stageFill { get; init; }

    private static MysticBrewManager? Manager => MysticBrewManager.instance;

    public override int UnlockLevel => Manager?.LevelToUnlock ?? MysticalBrewRemoteConfig.DefaultUnlockLevel;

    public void SetUp() => DelaySetUp();

    public override void Select()
    {
        if (Manager is null)
            return;
        if (isUnlock)
        {
            base.Select();
            return;
        }
        // A locked tap within a second of the last accepted one is dropped, so quick taps don't
        // stack messages: after one at 10.0, a tap at 10.6 is ignored and one at 11.0 goes
        // through.
        if (lastLockedClickTime >= 0 && Time.Now - lastLockedClickTime < LockedDebounceSeconds)
            return;
        lastLockedClickTime = Time.Now;
        ShowLockMessage().Forget();
    }

    protected override void OnSelected() => Manager?.ShowPanel();

    protected override void OnEnable()
    {
        base.OnEnable();
        FindLabels();
        if (Manager is not { } manager)
        {
            Node.SetActive(false);
            return;
        }
        // Each callback is removed before it is added, so enabling the button again leaves one
        // subscription instead of two.
        manager.RemoveOpenEvent(OnOpened);
        manager.AddOpenEvent(OnOpened);
        manager.RemoveCloseEvent(DelaySetUp);
        manager.AddCloseEvent(DelaySetUp);
        DelaySetUp();
        // DelaySetUp may just have hidden the node, and a hidden button is not reported as shown.
        if (Node.IsActive && manager.FeatureEnabled)
            FeatureTrackingUtil.TrackShow(manager.TrackingContext, "icon", "home_icon", !manager.IsUnlocked);
        CancelCalls(RefreshState);
        CallRepeating(RefreshSeconds, RefreshSeconds, RefreshState);
    }

    /// <summary>
    /// The open callback stays subscribed here, since OnOpened is what turns a hidden button back
    /// on; OnDestroy removes it.
    /// </summary>
    protected override void OnDisable()
    {
        CancelCalls(RefreshState);
        Manager?.RemoveCloseEvent(DelaySetUp);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Manager?.RemoveOpenEvent(OnOpened);
        Manager?.RemoveCloseEvent(DelaySetUp);
    }

    private void OnOpened() => Node.SetActive(Manager is { CanShowSideButton: true });

    private void FindLabels()
    {
        var labels = Node.GetAllInChildren<Label>(includeInactive: true);
        eventState ??= labels.Find(label => label.Node.Name == "text-time-left");
        unlockLevelText ??= labels.Find(label => label.Node.Name == "text-unlock-level");
    }

    private void DelaySetUp()
    {
        if (Manager is not { } manager)
            return;
        FindLabels();
        isUnlock = manager.IsUnlocked;
        if (!manager.CanShowSideButton)
        {
            Node.SetActive(false);
            return;
        }
        SetState(isUnlock ? NormalState : GreyState);
        if (isUnlock)
        {
            UpdateStageFill();
            RefreshState();
            return;
        }
        unlockLevelText?.Text = Localization.Text("home.level", UnlockLevel);
        noti?.SetActive(false);
        stageFill?.FillAmount = 0;
    }

    private void RefreshState()
    {
        if (Manager is not { } manager)
            return;
        if (!manager.CanShowSideButton)
        {
            Node.SetActive(false);
            return;
        }
        // The level or the feature switch changed since the last set-up, so the whole look is
        // rebuilt, not just the texts.
        if (manager.IsUnlocked != isUnlock)
        {
            DelaySetUp();
            return;
        }
        if (!isUnlock)
        {
            unlockLevelText?.Text = Localization.Text("home.level", UnlockLevel);
            return;
        }
        UpdateStageFill();
        noti?.SetActive(manager.HasUnclaimReward || manager.IsClaimAllGift());
        var left = manager.RemainUntilClose;
        // Counts down to the window's close, not the session's end; outside the window, or at
        // zero, the event's name stands in its place.
        eventState?.Text =
            manager.IsInTimeEvent() && left > TimeSpan.Zero
                ? left.ToMyString("d", "h", "m", "s")
                : Localization.Text("brew.name");
    }

    private void UpdateStageFill()
    {
        if (stageFill is null)
            return;
        var total = Manager?.TotalStage ?? 0;
        // The cast keeps the division from dropping its fraction: stage 3 of 15 fills 0.2. With no
        // stages the bar is empty and nothing is divided by zero.
        stageFill.FillAmount = total >= 1 ? Math.Clamp(BrewMiniGameData.CurrentStage() / (float)total, 0, 1) : 0;
    }

    private async Task ShowLockMessage()
    {
        if (!Node.IsActive)
            return;
        var panel = await PanelManager.CreateAsync<QuickMessagePanel>(QuickMessagePanel.Key, false, 0);
        // The button may have stopped while the panel was loading; the panel is then hidden, not
        // placed near a button that is gone.
        if (!IsRunning)
        {
            panel.Node.SetActive(false);
            return;
        }
        panel.SetUp(
            () => Localization.Text(LockDescriptionKey, UnlockLevel),
            QuickMessagePanel.UsualSeconds,
            near: Button.UiNode
        );
    }
}
