/*
 * Runs the cauldron event: it joins the schedule's handler, the remote settings, the stored stage
 * record and the popups. Init must come first, since it creates the handler and loads the settings
 * the rest depends on; later calls to it do nothing. After that a one-second clock moves the event
 * along, ShowPanel picks and opens the part that fits the state, and won levels or elixir tokens
 * feed the brew. Which window was started and which was claimed is kept in Settings as schedule
 * start texts, and comparing these decides whether the player can start, continue or claim.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The magic cauldron: during a window of the schedule the player spends elixir guessing the hidden order of coloured
/// bottles through a series of stages, each with a reward, the last one opening a final reward. Won levels and the
/// treasure steps bring elixir.
/// </summary>
public sealed partial class MysticBrewManager
    : MonoSingleton<MysticBrewManager>,
        ILiveopsEventHandler,
        ILiveopsConfigListener,
        IMysticBrewDebug,
        IMysticBrewLoseItemProvider
{
    public const string RemoteConfigKey = "Event_MysticalBrew";
    public const string UnlockStartPopupShownKey = "MysticBrewUnlockStartPopupShown";
    public const string LastStartedWindowKey = "MysticBrewLastStartedWindow";
    public const string LastStartedWindowEndKey = "MysticBrewLastStartedWindowEnd";
    public const string LastClaimedWindowKey = "MysticBrewLastClaimedWindow";
    public const string FirstHelpPendingKey = "MysticBrewFirstHelpPending";
    public const string FirstHelpCompletedKey = "MysticBrewFirstHelpCompleted";
    public const string MainPanelKey = "prefab-ui-mystic-brew-main";
    public const string HelpPanelKey = "prefab-ui-mystic-brew-help";
    public const string StartPanelKey = "prefab-ui-mystic-brew-start";
    public const string EndPanelKey = "prefab-ui-mystic-brew-end";
    public const string RewardPanelKey = "prefab-ui-mystic-brew-reward";
    public const string FinalRewardPanelKey = "prefab-ui-mystic-brew-final-reward";
    public const string FinishPanelKey = "prefab-ui-mystic-brew-finish";
    public const string FallbackPanelKey = "prefab-ui-mystic-brew";
    public const string Placement = "mystical_brew";
    public const string Reason = "event_reward";
    public const string keyEvent = "MysticKey";

    /// <summary>
    /// Serves both as the default of the remote value and as the text handed to the parser in
    /// ApplyRemoteConfig, so it must stay valid JSON that passes the record's own check.
    /// </summary>
    public const string DefaultRemoteConfigJson =
        "{\"enabled\":true,\"levelToUnlock\":18,\"breakDurationSeconds\":1800,\"elixirPerLevel\":2,\"startElixir\":5,\"stageRewards\":\""
        + MysticalBrewRemoteConfig.DefaultStageRewards
        + "\",\"finalRewards\":\""
        + MysticalBrewRemoteConfig.DefaultFinalRewards
        + "\"}";

    /// <summary>
    /// Stands for the window when a final reward is claimed with no start known; StoredWindow lets
    /// it through although it is no date.
    /// </summary>
    private const string Legacy = "legacy";
    private const float ClockSeconds = 1;

    public static readonly ConfigValue RemoteConfigValue = new(RemoteConfigKey, DefaultRemoteConfigJson);

    /// <summary>
    /// The last popup created for each part. An entry can outlive its popup, so readers check
    /// Exists() before using it.
    /// </summary>
    private readonly Dictionary<MysticPart, MysticBrewPartPopup> openedPanels = [];
    /// <summary>
    /// Parts whose popup is still loading; a second request for one of them is dropped instead of
    /// creating a twin.
    /// </summary>
    private readonly HashSet<MysticPart> openingPanels = [];
    private bool _initialized;
    private ResourceData? _elixirResources;
    private MysticalBrewRemoteConfig? _remoteConfig;
    private RewardEntity[][] _stageRewards = [];
    private RewardEntity[] _finalRewards = [];
    /// <summary>
    /// Set while the debug command runs through the stages, so that the final reward popup claims
    /// itself when it opens.
    /// </summary>
    private bool debugClaimFinalReward;

    /// <summary>The running manager; the board, the bottles and the popup reach it through this.</summary>
    public static MysticBrewManager? instance { get; private set; }

    public MysticBrewEventHandler? miniGame { get; private set; }
    public MiniGameConfig? miniConfig { get; private set; }

    public MysticBrewEventHandler? Handler => miniGame;
    public MysticBrewEventHandler? MINI_GAME => miniGame;
    public MysticBrewConfig? GameConfig => miniConfig?.gameconfig;

    /// <summary>
    /// Counts as enabled until a remote config has been applied.
    /// </summary>
    public bool FeatureEnabled => _remoteConfig?.enabled ?? true;
    public int StartElixir => _remoteConfig?.startElixir ?? 5;
    public int LevelToUnlock => _remoteConfig?.levelToUnlock ?? MysticalBrewRemoteConfig.DefaultUnlockLevel;
    public RewardEntity[] FinalRewards => _finalRewards;

    /// <summary>The number of stages, which the authored stage list decides.</summary>
    public int TotalStage => GameConfig?.TotalStage ?? 0;

    public bool IsActive => miniGame?.IsActive() == true;
    public bool IsUnlocked => FeatureEnabled && Global.IsReachLevel(LevelToUnlock);

    public TimeSpan RemainUntilEnd => miniGame?.hasInfo == true ? miniGame.TimeRemainUntilEnd() : TimeSpan.Zero;
    public TimeSpan RemainUntilClose => miniGame?.hasInfo == true ? miniGame.TimeRemainUntilClose() : TimeSpan.Zero;
    public TimeSpan RemainBreakTime => miniGame?.hasInfo == true ? miniGame.TimeBreakRemain() : TimeSpan.Zero;

    public EventState EventState
    {
        get => miniGame?._EventState ?? EventState.None;
        set
        {
            if (miniGame?.hasInfo == true)
                miniGame._EventState = value;
        }
    }

    public RewardSetting? GetUnClaimReward => miniGame?.UnclaimReward;
    public ProgressEventReward? Reward => null;

    private string ScheduleStart => miniGame?.ScheduleStartTime ?? "";

    /// <summary>
    /// The schedule's start text is the window's identity. An empty one matches nothing, so a
    /// missing schedule does not count as started.
    /// </summary>
    public bool HasStartedThisWindow => ScheduleStart.Length > 0 && ScheduleStart == StoredWindow(LastStartedWindowKey);

    /// <summary>
    /// The claim must belong to the window started last, and it holds while the schedule shows that
    /// window or none. After claiming in window A it is true; once the schedule brings window B it
    /// turns false and the player can start again.
    /// </summary>
    public bool HasClaimedFinalReward
    {
        get
        {
            var started = StoredWindow(LastStartedWindowKey);
            return started.Length > 0
                && StoredWindow(LastClaimedWindowKey) == started
                && (ScheduleStart.Length == 0 || ScheduleStart == started);
        }
    }

    public bool HasUnclaimReward => miniGame?.UnclaimReward is { rewards: not null, rank: < 2 };

    /// <summary>
    /// An end time means a session was already created, and the stored window bars a second start
    /// within the same window even after that session is over.
    /// </summary>
    public bool CanStartEvent =>
        FeatureEnabled
        && IsUnlocked
        && IsInTimeEvent()
        && miniGame is { } handler
        && handler.IsOpenEvent()
        && !handler.HasEndTime()
        && handler._EventState == EventState.Ready
        && !HasStartedThisWindow;

    public bool CanShowSideButton
    {
        get
        {
            if (!FeatureEnabled || miniGame is null)
                return false;
            // A locked button shows whether or not a window is open, so this comes before any
            // check of the schedule.
            if (!IsUnlocked)
                return true;
            if (HasClaimedFinalReward)
                return false;
            // Unclaimed rewards and a last play keep the button visible after the window has
            // closed, so they are checked before the time.
            if (HasUnclaimReward || IsClaimAllGift() || IsStillCanPlay1LastTime())
                return true;
            if (!IsInTimeEvent())
                return false;
            // Inside the window the button stays for a running session or one not started yet; a
            // session that ended with nothing left hides it.
            return IsActive || !HasStartedThisWindow;
        }
    }

    public bool IsEnterMysticEvent => StoredInt.IsMarked(keyEvent);

    public bool HasPendingFirstHelp => Settings.GetInt(FirstHelpPendingKey) != 0;

    /// <summary>
    /// A stored window: a schedule start as the schedule writes it, or "legacy". Anything else is taken as none and named
    /// in a warning once a run, since the home button asks often.
    /// </summary>
    private static string StoredWindow(string key)
    {
        var text = Settings.GetString(key);
        if (text.Length == 0 || text == Legacy || LiveopsDate.TryRead(text, out _))
            return text;
        StoredInt.WarnOnce(key, $"The stored \"{key}\" is no window: \"{text}\"; it is taken as none.");
        return "";
    }

    public bool IsInTimeEvent() => FeatureEnabled && miniGame?.TryGetLiveopsWindow(out _) == true;

    /// <summary>
    /// Needs an unsolved stage and elixir to spend, and does not look at the window: stage 14 of 15
    /// with one elixir left qualifies, with none it does not.
    /// </summary>
    public bool IsStillCanPlay1LastTime() =>
        BrewMiniGameData.Load() is { } data && data.currentStage < TotalStage && data.brewLeft > 0;

    /// <summary>
    /// The stage index starts at 0, so with 15 stages the record reaches 15 once the last is
    /// solved. True from then until the final reward is claimed.
    /// </summary>
    public bool IsClaimAllGift() =>
        miniGame is { } handler
        && !HasClaimedFinalReward
        && (handler._EventState != EventState.Ready || handler.HasEndTime())
        && BrewMiniGameData.Load() is { } data
        && data.currentStage >= TotalStage;

    /// <summary>
    /// The stage count is checked first because GetStage falls back to the last entry, which an
    /// empty list does not have.
    /// </summary>
    public int CaulIronStage() =>
        GameConfig is { TotalStage: > 0 } config ? config.GetStage(BrewMiniGameData.CurrentStage()).Brew : 1;

    /// <summary>
    /// A stage beyond the configured groups repeats the last one: with 3 groups, stage 5 gets group
    /// 2.
    /// </summary>
    public RewardEntity[] GetStageRewards(int stage) =>
        _stageRewards.Length == 0 ? [] : _stageRewards[Math.Clamp(stage, 0, _stageRewards.Length - 1)];

    public void Init()
    {
        // Both OnStart and OnHomeLoaded call this, in whichever order they come; the flag keeps
        // the events from being subscribed twice.
        if (_initialized)
            return;
        _initialized = true;
        instance = this;
        miniGame = new MysticBrewEventHandler();
        miniConfig = miniGame.LoadConfig(MiniGameConfig.AssetKey);
        // Needs miniConfig loaded, since it writes the remote values into it, and runs before
        // InitEvent so that the event starts with the right level, break and eligibility.
        ApplyRemoteConfig();
        miniGame.LoadReward();
        // Subscribed before InitEvent, so an end raised there would still reach OnSessionEnded.
        miniGame.OnEndEvent += OnSessionEnded;
        miniGame.OnStartEvent += () => { };
        EventManager.SubscribeTo<GameFinishEvent>(OnGameFinished, 0);
        if (miniGame.IsOpenEvent())
            miniGame.InitEvent();
        if (FeatureEnabled)
            TrackExpiredEvent();
        _elixirResources = SavePackage.Default.resourceData;
        _elixirResources.onUpdated += OnResourceUpdated;
        // Picks up tokens already in the resources, for which no update will arrive.
        ApplyElixirTokens();
    }

    public void OnHomeLoaded()
    {
        Init();
        ShowPanel(true);
    }

    public void OnLiveopsConfigChanged()
    {
        if (miniGame is null)
            return;
        ApplyRemoteConfig();
        if (!FeatureEnabled)
        {
            // Tells the listeners added through AddCloseEvent; the side button then finds that it
            // may not show and hides itself.
            RaiseClose();
            return;
        }
        TrackExpiredEvent();
        if (miniGame.ApplyLiveopsConfig() && !IsEnterMysticEvent)
            Settings.SetInt(keyEvent, 1);
        miniGame.SyncSessionEndToSchedule();
        ApplyStartingElixir();
        ApplyElixirTokens();
    }

    public void ShowPanel() => ShowPanel(false);

    /// <summary>Chooses the part to open: queued when the home screen loads, at once on a tap.</summary>
    public void ShowPanel(bool queue)
    {
        if (!CanShowSideButton || !IsUnlocked)
            return;
        if (!IsEnterMysticEvent)
            Settings.SetInt(keyEvent, 1);
        // Choosing is not a mere query: for a window that is over, ChoosePart also clears the
        // stage record.
        if (ChoosePart(queue) is { } part)
            ShowPanel(part, queue, null);
    }

    public void ShowPanel(MysticPart part) => ShowPanel(part, false, "redirect");

    public void ShowPanel(MysticPart part, bool queue, string? openType)
    {
        // During the first tutorial the main popup must not be covered by the help or reward part,
        // so such requests are dropped.
        if (part is MysticPart.Help or MysticPart.Reward && GetMainPopup() is { IsFirstTutorialActive: true })
            return;
        openType ??= queue ? "auto" : "click";
        // A popup that still exists is set up again for the part instead of being created anew.
        if (openedPanels.GetValueOrDefault(part) is { } open && open.Exists())
        {
            open.SetUpPart(part, openType);
            CheckDebugFinalClaim(part, open);
            return;
        }
        if (openingPanels.Add(part))
            CreatePart(part, queue, openType).Forget();
    }

    public MysticBrewPopup? GetMainPopup() =>
        openedPanels.GetValueOrDefault(MysticPart.Main) is { } main && main.Exists() ? main : null;

    public void StartEvent()
    {
        if (!CanStartEvent || miniGame is not { } handler)
            return;
        // The window is stored before the session is created, because the tracking in the callback
        // reads it and because it blocks a second start. The flush puts it on disk before anything
        // is played.
        Settings.SetString(LastStartedWindowKey, handler.ScheduleStartTime ?? "");
        Settings.SetString(LastStartedWindowEndKey, handler.ScheduleEndTime ?? "");
        Settings.TryFlush();
        // Stopped here and started again at the end, so the clock's delay counts from the new
        // session.
        CancelCalls(CountDown);
        // Drops the record of an earlier window, so its stage and elixir don't carry over.
        BrewMiniGameData.Clear();
        handler.CreatNewEvent(() =>
        {
            FeatureTrackingUtil.EnsureParticipated(TrackingContext, "home_icon");
            OnStartComplete();
        });
        StartClock();
    }

    public void CompleteFirstHelp()
    {
        if (!HasPendingFirstHelp)
            return;
        // The pending mark must go before Main is shown, or the next tap would choose Help again;
        // the completed mark keeps later sessions from asking for it.
        Settings.Delete(FirstHelpPendingKey);
        Settings.SetInt(FirstHelpCompletedKey, 1);
        Settings.TryFlush();
        ShowPanel(MysticPart.Main);
    }

    public void OnFinalRewardClaimed()
    {
        if (HasClaimedFinalReward)
            return;
        // Reported before the claim is stored and the record cleared, since TrackingContext uses
        // the unclaimed final reward to stay with the started window.
        TrackStageCompleted(TotalProgressStages);
        TrackFeatureEnd("finished", TotalProgressStages);
        GetMainPopup()?.ShowFinalRewardProgress();
        // Takes the started window, else the schedule's, else "legacy". Both keys get the same
        // value, because HasClaimedFinalReward asks for them to be equal.
        var window = StoredWindow(LastStartedWindowKey).Or(ScheduleStart).Or(Legacy);
        Settings.SetString(LastStartedWindowKey, window);
        Settings.SetString(LastClaimedWindowKey, window);
        Settings.TryFlush();
        BrewMiniGameData.Clear();
    }

    public void EndEvent() => miniGame?.EndEvent();

    public void OnClaimReward() => miniGame?.SetClaimReward();

    public void OpenNewEvent()
    {
        if (!FeatureEnabled || miniGame is null || miniGame.IsOpenEvent())
            return;
        CancelCalls(CountDown);
        miniGame.OpenNewEvent();
        StartClock();
    }

    /// <summary>
    /// Unlike OpenNewEvent, this refreshes the window even when one is already open.
    /// </summary>
    public void OpenNewAnotherEvent()
    {
        if (!FeatureEnabled || miniGame is null)
            return;
        CancelCalls(CountDown);
        miniGame.OpenNewEvent();
        StartClock();
    }

    public void CloseEventIfNotJoin()
    {
        // An end time means the player has joined, and a joined session is left to run.
        if (miniGame is not { } handler || handler.HasEndTime())
            return;
        if (handler.hasInfo)
            handler.CloseEvent();
        Settings.Delete(keyEvent);
    }

    public void ClearData() => BrewMiniGameData.Clear();

    /// <summary>
    /// Without a handler the callback is dropped, not kept for later, so Init must have run before
    /// anyone subscribes. The other add methods pass the handler's events on in the same way.
    /// </summary>
    public void AddOpenEvent(Action callback) => miniGame?.OnOpenEvent += callback;

    public void RemoveOpenEvent(Action callback) => miniGame?.OnOpenEvent -= callback;

    public void AddStartEvent(Action callback) => miniGame?.OnStartEvent += callback;

    public void RemoveStartEvent(Action callback) => miniGame?.OnStartEvent -= callback;

    /// <summary>
    /// A close has two sources, the handler's own event and Closed, which is raised when the
    /// feature is switched off; the callback is added to both and must be removed from both.
    /// </summary>
    public void AddCloseEvent(Action callback)
    {
        miniGame?.OnCloseEvent += callback;
        Closed += callback;
    }

    public void RemoveCloseEvent(Action callback)
    {
        miniGame?.OnCloseEvent -= callback;
        Closed -= callback;
    }

    public void AddEndEvent(Action<bool> callback) => miniGame?.OnEndEvent += callback;

    public void RemoveEndEvent(Action<bool> callback) => miniGame?.OnEndEvent -= callback;

    /// <summary>A won level's elixir, or with a negative amount the configured one; kept only while a session runs.</summary>
    public void UpdateProgress(int progress)
    {
        if (!FeatureEnabled || !IsActive)
            return;
        // A call with -1 and 2 elixir per level adds 2; 0 adds nothing.
        var amount = progress < 0 ? GameConfig?.plusBrew ?? 0 : progress;
        if (amount < 1)
            return;
        miniGame?.UpdateEvent(amount);
        // An open main popup takes the elixir itself; the stored record is changed when there is
        // no popup or it refuses, so the amount is not added twice.
        if (GetMainPopup() is { } main && main.AddElixir(amount))
            return;
        if (BrewMiniGameData.Load() is { } data)
        {
            data.brewLeft += amount;
            data.Save();
        }
    }

    /// <summary>Moves elixir tokens from the resources into the cauldron while a session runs.</summary>
    public void ApplyElixirTokens()
    {
        if (MoveElixirTokens())
            Settings.TryFlush();
    }

    /// <summary>
    /// Brings a changed starting amount into a running session: through the main popup while it is
    /// active, else straight into the stored record.
    /// </summary>
    public void ApplyStartingElixir()
    {
        if (!FeatureEnabled || !IsActive || BrewMiniGameData.Load() is not { } data || data.currentStage >= TotalStage)
            return;
        if (GetMainPopup() is { Node.IsActive: true } main)
            main.ApplyStartingElixir(StartElixir);
        else
        {
            data.ApplyStartElixir(StartElixir);
            data.Save();
        }
    }

    public bool TryGetLoseItem(ref int amount)
    {
        // The amount is filled in even when the result is false, so callers must go by the result.
        amount = GameConfig?.plusBrew ?? 0;
        return IsUnlocked && IsActive && amount > 0;
    }

    public void DebugAddElixir(int amount)
    {
        if (amount < 1)
            return;
        if (GetMainPopup() is { } main && main.AddElixir(amount))
            return;
        if (BrewMiniGameData.Load() is not { } data)
        {
            Log.Warning("Magic Cauldron has no active stage to grant Elixir to.");
            return;
        }
        data.brewLeft += amount;
        data.Save();
    }

    public void DebugCompleteStage()
    {
        if (GetMainPopup()?.CompleteCurrentStage() != true)
            Log.Warning("Open Magic Cauldron and wait for a playable stage before completing it.");
    }

    public void DebugCompleteAllStages()
    {
        if (HasClaimedFinalReward || debugClaimFinalReward)
            return;
        // Set before the call, so a final reward popup opened during it already finds the flag;
        // taken back when the popup could not complete the stages.
        debugClaimFinalReward = true;
        if (GetMainPopup()?.DebugCompleteAllStages() == true)
            return;
        debugClaimFinalReward = false;
        Log.Warning("Open Magic Cauldron and wait for the stage before completing all stages.");
    }

    protected override void OnStart()
    {
        instance = this;
        Init();
        StartClock();
    }

    protected override void OnDestroy()
    {
        EventManager.UnsubscribeFrom<GameFinishEvent>(OnGameFinished);
        if (_elixirResources is not null)
            _elixirResources.onUpdated -= OnResourceUpdated;
    }

    /// <summary>
    /// The app may be ended while paused, so the event record is saved at this point as well as on
    /// quitting.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            miniGame?.SaveEventInfo();
    }

    protected override void OnApplicationQuit() => miniGame?.SaveEventInfo();

    private event Action? Closed;

    private void RaiseClose() => Closed?.Invoke();

    /// <summary>
    /// Picks the part by priority, and null means open nothing. Pending help comes first, then
    /// unclaimed rewards, then the window and session state. A queued call comes from the home
    /// screen loading and opens less than a tap does.
    /// </summary>
    private MysticPart? ChoosePart(bool queue)
    {
        if (IsActive && HasPendingFirstHelp)
            return MysticPart.Help;
        if (HasClaimedFinalReward)
            return null;
        if (HasUnclaimReward)
            return MysticPart.Reward;
        if (IsClaimAllGift())
            return MysticPart.Main;
        if (RemainUntilClose <= TimeSpan.Zero)
        {
            // After the close, remaining elixir still buys a last play; otherwise the record is
            // dropped and the finish part is shown.
            if (IsStillCanPlay1LastTime())
                return MysticPart.Main;
            Settings.Delete(keyEvent);
            BrewMiniGameData.Clear();
            return MysticPart.Finish;
        }
        if (!IsActive)
        {
            // The window is still open but this player's session is over, so a new start is not
            // offered.
            if (HasStartedThisWindow || miniGame?.HasEndTime() == true)
                return IsStillCanPlay1LastTime() ? MysticPart.Main : MysticPart.Finish;
            // The start part opens by itself once; after it has been shown, or a window was ever
            // started, it takes a tap.
            if (queue && (StoredInt.Flag(UnlockStartPopupShownKey) || StoredWindow(LastStartedWindowKey).Length > 0))
                return null;
            return MysticPart.Start;
        }
        // A running session does not push itself on the player when the home screen loads.
        return queue ? null : MysticPart.Main;
    }

    private void OnStartComplete()
    {
        var part = MysticPart.Main;
        // Help comes before the first game unless it or the tutorial was completed earlier. The
        // pending mark is stored, so help returns after a restart until CompleteFirstHelp removes
        // it.
        if (Settings.GetInt(FirstHelpCompletedKey) == 0 && Settings.GetInt(MysticBrewUI.TutorialCompletedKey) == 0)
        {
            Settings.SetInt(FirstHelpPendingKey, 1);
            Settings.TryFlush();
            part = MysticPart.Help;
        }
        ShowPanel(part, true, "auto");
    }

    private async Task CreatePart(MysticPart part, bool queue, string openType)
    {
        try
        {
            // The part's own prefab is tried first, then the common one; SetUpPart receives the
            // part, so either can be told what to show.
            var popup =
                await CreatePartPanelAsync(PartKey(part), queue) ?? await CreatePartPanelAsync(FallbackPanelKey, queue);
            if (popup is null)
            {
                Log.Error($"Unable to create Magic Cauldron popup for {part}.");
                return;
            }
            openedPanels[part] = popup;
            popup.SetUpPart(part, openType);
            if (part == MysticPart.Start)
            {
                // Marked after the popup exists, so a failed load does not use up the one
                // automatic showing.
                Settings.SetInt(UnlockStartPopupShownKey, 1);
                Settings.TryFlush();
            }
            CheckDebugFinalClaim(part, popup);
        }
        finally
        {
            // Runs on failure and cancellation too; otherwise the part would count as opening and
            // could not be requested again.
            openingPanels.Remove(part);
        }
    }

    private static async Task<MysticBrewPartPopup?> CreatePartPanelAsync(string key, bool queue)
    {
        try
        {
            return await PanelManager.CreateAsync<MysticBrewPartPopup>(
                key,
                queue,
                HomePopUpOrder.GetOrderIndex(typeof(MysticBrewPopup))
            );
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Warning($"Magic Cauldron popup '{key}' is unavailable: {error.Message}");
            return null;
        }
    }

    private void CheckDebugFinalClaim(MysticPart part, MysticBrewPopup popup)
    {
        if (part != MysticPart.FinalReward || !debugClaimFinalReward)
            return;
        // Cleared before the claim, so the same request can't claim twice.
        debugClaimFinalReward = false;
        popup.OnClickClaimReward();
    }

    public static string PartKey(MysticPart part) =>
        part switch
        {
            MysticPart.Help => HelpPanelKey,
            MysticPart.Start => StartPanelKey,
            MysticPart.End => EndPanelKey,
            MysticPart.Reward => RewardPanelKey,
            MysticPart.FinalReward => FinalRewardPanelKey,
            MysticPart.Finish => FinishPanelKey,
            _ => MainPanelKey,
        };

    /// <summary>
    /// The first tick comes after two seconds, the following ones a second apart. Callers that
    /// restart the clock cancel CountDown first, so that two don't run side by side.
    /// </summary>
    private void StartClock() => CallRepeating(2 * ClockSeconds, ClockSeconds, CountDown);

    /// <summary>
    /// One step of the clock: reports an expired session, refreshes the window, then lets the
    /// handler update its break and its count. When the refresh reports true, the entry mark is set
    /// if it is missing.
    /// </summary>
    private void CountDown()
    {
        if (!FeatureEnabled || miniGame is not { } handler)
            return;
        TrackExpiredEvent();
        if (handler.RefreshLiveopsWindow(false) && !IsEnterMysticEvent)
            Settings.SetInt(keyEvent, 1);
        handler.UpdateBreakTime();
        handler.UpdateCountTime();
    }

    /// <summary>
    /// The session's end: the stage record goes unless a last play is left or every stage is solved, whose final
    /// reward waits for its claim.
    /// </summary>
    private void OnSessionEnded(bool isWin)
    {
        TrackExpiredEvent();
        // The && binds tighter than the ||: the record stays for a last play, or when it exists
        // and has every stage solved.
        if (IsStillCanPlay1LastTime() || BrewMiniGameData.Load() is { } data && data.currentStage >= TotalStage)
            return;
        BrewMiniGameData.Clear();
    }

    private void OnGameFinished(GameFinishEvent finish)
    {
        // Minus one asks UpdateProgress for the configured amount per level; lost games, and
        // finishes not meant to raise events, bring nothing.
        if (finish is { fireEvent: true, result: true })
            UpdateProgress(-1);
    }

    /// <summary>
    /// Elixir arrives in the middle of a grant, before the rest of it and before its giver marks it claimed: the move is
    /// left to the frame's save, which writes it with them.
    /// </summary>
    private void OnResourceUpdated(ResourceType type, int value, int previousValue, string? source)
    {
        // Moving tokens lowers the balance and so can raise this event again; reacting to
        // increases alone keeps the move from calling itself.
        if (type == ResourceType.ElixirToken && value > previousValue)
            MoveElixirTokens();
    }

    /// <summary>True when tokens moved, saved but not yet written to disk.</summary>
    private bool MoveElixirTokens()
    {
        if (_elixirResources is not { } resources || miniGame is null || !FeatureEnabled || !IsActive)
            return false;
        var balance = resources.Get(ResourceType.ElixirToken);
        // Without a record, or with every stage solved, the tokens stay in the resources.
        if (balance < 1 || BrewMiniGameData.Load() is not { } data || data.currentStage >= TotalStage)
            return false;
        if (GetMainPopup() is { Node.IsActive: true } main)
        {
            // A popup that can't take elixir now leaves the tokens where they are, for a later
            // call to move.
            if (!main.AddElixir(balance))
                return false;
        }
        else
        {
            data.brewLeft += balance;
            data.Save();
        }
        // Taken from the resources after the cauldron has received them, so an early return above
        // costs the player nothing.
        resources.Add(ResourceType.ElixirToken, -balance, placement: "magic_cauldron");
        resources.Save();
        return true;
    }

    private void ApplyRemoteConfig()
    {
        var config = LiveopsFeatureRemoteConfigParser.Parse<MysticalBrewRemoteConfig>(
            RemoteConfigKey,
            RemoteConfigValue.GetString(),
            DefaultRemoteConfigJson,
            record => record.IsValid()
        );
        _remoteConfig = config;
        // Without the game settings the switch, level and starting elixir still apply through
        // _remoteConfig, but the reward lists stay as they were.
        if (miniConfig?.gameconfig is not { } game)
            return;
        miniConfig.levelToUnlock = config.levelToUnlock;
        miniConfig.EventBreakInSeconds = config.breakDurationSeconds;
        // The remote amounts replace the asset's, so plusBrew read through GameConfig is the
        // remote value from here on.
        game.startBrew = config.startElixir;
        game.plusBrew = config.elixirPerLevel;
        // Passed as a function, so the handler gets the player's current level whenever it asks,
        // not the level at this moment.
        miniGame?.ConfigureEligibility(() => IsUnlocked);
        _stageRewards = LiveopsRewardString.ParseGroups(
            config.stageRewards,
            MysticalBrewRemoteConfig.DefaultStageRewards,
            RemoteConfigKey
        );
        // The first group alone is used as the final reward; with no group the list is empty.
        _finalRewards = LiveopsRewardString.ParseGroups(
            config.finalRewards,
            MysticalBrewRemoteConfig.DefaultFinalRewards,
            RemoteConfigKey + ".finalRewards"
        )
            is [var first, ..]
            ? first
            : [];
    }
}
