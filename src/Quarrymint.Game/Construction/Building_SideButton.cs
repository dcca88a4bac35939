/*
 * Refresh works out the button's look from the construction settings, the current level and the
 * saved wood, and runs on enabling and whenever an event may have changed one of them. For wood
 * rewards, OnReward names this component as the target; PlayRewardArrival then starts a bounce
 * that LateUpdate plays. The hint is a separate path: OnEndGameShow schedules it, HideTutorial
 * cancels or hides it, and WaitUntilReady lets a caller hold back until it has been seen. OnEnable
 * and OnDisable must stay mirror images, as they pair the subscriptions and reset the bounce and
 * hint.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The construction button on the home screen and the win panel: the wood held once building is open, its level
/// before. Flying wood lands on it, and on the win panel of the unlock level it points the way once.
/// </summary>
public sealed class Building_SideButton : Component, IWoodTarget
{
    public const string LockDescription = "construction.lockdescription";

    private const float TutorialDelaySeconds = 2;

    /// <summary>How long the hint stands before the wood that it points at flies in.</summary>
    private const float TutorialReadSeconds = 1;

    /// <summary>Keys of the bounce, as (t, x, y), each segment eased.</summary>
    private static readonly (float T, float X, float Y)[] s_bounce =
    [
        (0, 1, 1),
        (0.2f, 1.1f, 0.92f),
        (0.55f, 0.97f, 1.12f),
        (1, 1, 1),
    ];

    /// <summary>
    /// While this is true, LateUpdate owns the node's scale and _rewardRestScale holds the scale to
    /// return to.
    /// </summary>
    private bool _rewardBouncing;
    private float _rewardBounceElapsed;
    private Vector3 _rewardRestScale = Vector3.One;
    private ResourceData? _resources;
    private Button? _button;
    private CancellationTokenSource? _tutorialDelay;
    /// <summary>
    /// Limits the hint to one scheduling per enabling; only OnEnable clears it.
    /// </summary>
    private bool _tutorialScheduled;
    /// <summary>
    /// Starts out completed, and also completes normally when the delay is cancelled, so awaiting
    /// it does not throw for a dismissed hint.
    /// </summary>
    private Task _tutorialShown = Task.CompletedTask;
    private bool _tutorialDismissed;

    public UiGroup? Visibility { get; set; }
    public Label? WoodText { get; init; }
    public Label? LockText { get; init; }
    public SceneNode? Target { get; init; }
    public StateHandler? State { get; init; }
    public SceneNode? BuildingTut { get; init; }
    public ParticleEmitter? Particle { get; set; }
    public float RewardBounceDuration { get; init; } = 0.32f;

    /// <summary>Building is on and the player has won its unlock level.</summary>
    public static bool IsUnlocked => ConstructionConfig.BuildUnlocked;

    public bool IsRewardTargetActive =>
        IsRunning
        && ConstructionConfig.BuildEnabled
        && (!OnEndGamePanel || Global.CurrentMainLevel >= ConstructionConfig.ShowLevel)
        && (Visibility is null || Visibility.Alpha > 0);

    public SceneNode RewardTarget => Target ?? Node;

    private bool OnEndGamePanel => Node.GetInParents<EndGamePanel>() is not null;

    public void PlayRewardArrival()
    {
        // Arrivals during a bounce are ignored. Otherwise the half-stretched scale would be saved
        // as the rest scale and the button would stay deformed.
        if (!IsRewardTargetActive || _rewardBouncing)
            return;
        _rewardRestScale = Node.LocalScale;
        _rewardBounceElapsed = 0;
        _rewardBouncing = true;
        if (Particle is { } particle)
        {
            particle.Node.SetActive(true);
            particle.Stop(clear: true);
            particle.Play();
        }
        SoundData.Default?.PlaySound(SoundName.Reward_collect);
    }

    public void Refresh()
    {
        var visible =
            ConstructionConfig.BuildEnabled
            && (!OnEndGamePanel || Global.CurrentMainLevel >= ConstructionConfig.ShowLevel);
        if (Visibility is { } group)
        {
            // Hiding goes through the group and leaves the node active, so the subscriptions stay
            // and a later Refresh can show the button again.
            group.Alpha = visible ? 1 : 0;
            group.Interactable = group.BlocksPointer = visible;
        }
        var unlocked = IsUnlocked;
        State?.SetState(unlocked ? 1 : 0);
        // Stays clickable while locked, because OnClick then shows the lock message.
        _button?.Interactable = visible;
        if (WoodText is { } wood)
        {
            wood.Node.SetActive(unlocked);
            wood.Text = Localization.Figure(_resources?.Get(ResourceType.WoodToken) ?? 0);
        }
        if (LockText is { } locked)
        {
            locked.Node.SetActive(!unlocked);
            locked.Text = $"Lv {ConstructionConfig.UnlockLevel}";
        }
    }

    public void OnClick()
    {
        if (IsUnlocked)
        {
            HideTutorial();
            if (Node.GetInParents<EndGamePanel>() is { } endGame)
                endGame.HomeAndOpenBuilding();
            return;
        }
        ShowLockMessage().Forget();
    }

    /// <summary>
    /// Returns at once if no hint is due or it was dismissed. Otherwise it waits out the rest of
    /// the two-second delay, then one more second if the hint is really showing.
    /// </summary>
    public async Task WaitUntilReady(CancellationToken cancellation)
    {
        if (!_tutorialScheduled || _tutorialDismissed)
            return;
        await _tutorialShown;
        if (BuildingTut?.ActiveSelf == true && !_tutorialDismissed)
            await Wait.RealSeconds(TutorialReadSeconds, cancellation);
    }

    public void HideTutorial()
    {
        // Set before the cancel, so that code resumed by the cancel already sees the hint as
        // dismissed. Repeated calls do no harm, since the source is cleared after disposal.
        _tutorialDismissed = true;
        _tutorialDelay?.Cancel();
        _tutorialDelay?.Dispose();
        _tutorialDelay = null;
        BuildingTut?.SetActive(false);
    }

    public void ResetRewardBounce()
    {
        // The saved scale is valid only during a bounce; at other times it may be out of date and
        // must not be applied.
        if (_rewardBouncing)
            Node.LocalScale = _rewardRestScale;
        _rewardBouncing = false;
        _rewardBounceElapsed = 0;
    }

    protected override void OnEnable()
    {
        Particle ??= Node.GetInChildren<ParticleEmitter>(includeInactive: true);
        Particle?.Stop(clear: true);
        Visibility ??= Node.GetOrAdd<UiGroup>();
        // Must come before the flags are cleared, because it sets the dismissed flag. In the other
        // order no hint could be scheduled until the next enabling.
        HideTutorial();
        _tutorialScheduled = _tutorialDismissed = false;
        _button = Node.GetInChildren<Button>(includeInactive: true);
        _button?.Clicked += OnClick;
        // Kept in a field so that OnDisable unsubscribes from this same object, even if the
        // default save has changed since.
        _resources = SavePackage.Default?.resourceData;
        _resources?.onUpdated += OnResourceUpdated;
        EventManager.SubscribeTo<EndGameShowEvent>(OnEndGameShow);
        EventManager.SubscribeTo<EndGameClaimEvent>(OnEndGameClaim);
        EventManager.SubscribeTo<RewardEvent>(OnReward);
        Localization.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        ResetRewardBounce();
        Particle?.Stop(clear: true);
        HideTutorial();
        _button?.Clicked -= OnClick;
        _resources?.onUpdated -= OnResourceUpdated;
        EventManager.UnsubscribeFrom<EndGameShowEvent>(OnEndGameShow);
        EventManager.UnsubscribeFrom<EndGameClaimEvent>(OnEndGameClaim);
        EventManager.UnsubscribeFrom<RewardEvent>(OnReward);
        Localization.Changed -= Refresh;
    }

    protected override void LateUpdate()
    {
        if (!_rewardBouncing)
            return;
        _rewardBounceElapsed += Time.UnscaledDelta;
        // The lower limit of 0.05 seconds keeps a zero or negative duration from breaking the
        // division.
        var t = Math.Clamp(_rewardBounceElapsed / MathF.Max(RewardBounceDuration, 0.05f), 0, 1);
        if (t >= 1)
        {
            ResetRewardBounce();
            return;
        }
        // The first key is at 0 and t is below 1 here, so a segment is always found. With the
        // default 0.32 seconds, 0.12 elapsed gives t = 0.375, halfway between the keys at 0.2 and
        // 0.55, and so a scale of 1.035 by 1.02.
        var at = Array.FindLastIndex(s_bounce, key => key.T <= t);
        var (from, to) = (s_bounce[at], s_bounce[Math.Min(at + 1, s_bounce.Length - 1)]);
        var s = Maths.SmoothStep(0, 1, to.T > from.T ? (t - from.T) / (to.T - from.T) : 1);
        Node.LocalScale = _rewardRestScale * new Vector3(Maths.Lerp(from.X, to.X, s), Maths.Lerp(from.Y, to.Y, s), 1);
    }

    private void OnResourceUpdated(ResourceType type, int value, int previous, string? source)
    {
        if (type == ResourceType.WoodToken)
            Refresh();
    }

    private void OnEndGameShow(EndGameShowEvent e)
    {
        Refresh();
        // The hint needs a win panel, an unlocked building, a current level equal to the unlock
        // level, and a session that exists and is not a random level.
        if (
            _tutorialScheduled
            || _tutorialDismissed
            || BuildingTut is null
            || !OnEndGamePanel
            || !IsUnlocked
            || Global.CurrentMainLevel != ConstructionConfig.UnlockLevel
            || e.levelSession is not { isRandomLevel: false }
        )
            return;
        _tutorialScheduled = true;
        _tutorialDelay = new CancellationTokenSource();
        _tutorialShown = ShowTutorialDelayed(_tutorialDelay.Token);
        _tutorialShown.Forget();
    }

    private void OnEndGameClaim(EndGameClaimEvent e)
    {
        HideTutorial();
        Refresh();
    }

    private void OnReward(RewardEvent e)
    {
        HideTutorial();
        // The event is filled in for its sender to read. If the button is not showing, or the
        // reward is not wood, the target is left as it was.
        if (e.resourceType == ResourceType.WoodToken && IsRewardTargetActive)
        {
            e.targetView = RewardTarget;
            e.targetComponent = this;
        }
    }

    private async Task ShowTutorialDelayed(CancellationToken token)
    {
        try
        {
            await Wait.RealSeconds(TutorialDelaySeconds, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        // The button may have been disabled or the hint dismissed during the delay, so both are
        // checked again.
        if (IsRunning && !_tutorialDismissed)
            BuildingTut?.SetActive(true);
    }

    private async Task ShowLockMessage()
    {
        await Wait.Frame(DestroyToken);
        if (IsRunning)
            await QuickMessagePanel.OpenNear(
                Node,
                () => Localization.Text(LockDescription, ConstructionConfig.UnlockLevel),
                2.5f
            );
    }
}
