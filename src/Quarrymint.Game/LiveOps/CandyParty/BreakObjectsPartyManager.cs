/*
 * Runs a scheduled candy event on top of a handler, which keeps the window, the session and the
 * score, and a config, which keeps the stages. Init creates both, lays the remote settings over
 * them and listens for finished games; until then the properties fall back to defaults. A loop
 * refreshes the window and the countdowns each second, won levels add candies, and ShowPanel picks
 * the popup's part from the resulting state. Claimed stages and the mark of having entered are
 * stored under keys made from the event type, which keeps two types of party apart.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>Which party a manager runs; its name names the stored keys and the settings asset.</summary>
public enum BreakObjectsEventType
{
    PumpkinSmash = 0,
    ChristmasSmash = 1,
}

/// <summary>The parts of the candy party's popup.</summary>
public enum PumkimPPart
{
    Start = 0,
    Help = 1,
    Main = 2,
    Reward = 3,
    Finish = 4,
}

/// <summary>
/// A candy party: during a window of the schedule the player starts a session, each won level adds candies, and every
/// stage the candies pass has a reward to claim, in order.
/// </summary>
public abstract class BreakObjectsPartyManager<TSelf>
    : MonoSingleton<TSelf>,
        ILiveopsEventHandler,
        ILiveopsConfigListener
    where TSelf : BreakObjectsPartyManager<TSelf>, new()
{
    public const string PanelKey = "prefab-ui-pumpkin-party";
    public const string Placement = "pumpkin_party";
    public const string Reason = "event_reward";

    /// <summary>
    /// A session lasts 259200 s, which is three days, and a break 1800 s, half an hour. The rewards
    /// are five groups parted by "|", with ";" between the rewards of one group, so the last stage
    /// pays three kinds at once.
    /// </summary>
    public const string DefaultConfigJson =
        """{"enabled":true,"levelToUnlock":18,"sessionDurationSeconds":259200,"breakDurationSeconds":1800,"candyPerLevel":1,"botAmount":0,"rewards":"CoinToken,50|UnlimitedLifeToken,600|ShuffleToken,1|AddSlotToken,1|CoinToken,200;ReviveToken,1;DroneToken,1"}""";

    private const string ConfigKey = "Event_PumpkinParty";
    private const float LoopSeconds = 1;

    public static readonly ConfigValue RemoteConfigValue = new(ConfigKey, DefaultConfigJson);

    /// <summary>
    /// Init is called from both OnStart and OnHomeLoaded, whichever comes first; this keeps the
    /// second call from making a new handler and subscribing twice.
    /// </summary>
    private bool _isInitialised;
    /// <summary>
    /// Covers the time while the popup is being created, when PanelManager cannot yet be asked for
    /// it.
    /// </summary>
    private bool _isOpeningPopup;
    private PumpkinPartyRemoteConfig? _config;
    private RewardEntity[][] _rewards = [];
    /// <summary>
    /// Cache of the stored list. Null means that it was not read yet or that nothing is stored, and
    /// readers using ??= then look into the settings again.
    /// </summary>
    private List<int>? claimedStage;

    /// <summary>The running manager, if any; asking never creates one.</summary>
    public static TSelf? instance { get; private set; }

    public BreakObjectsEventType breakObjectsEventType { get; init; }

    public string eventKey { get; private set; } = "PumpkinKey";
    public string rewardKey { get; private set; } = "PumkinClaimedRW";
    public string resourceConfig { get; private set; } = "PumpkinConfig";

    public PumpkinEventHandler? collect { get; private set; }
    public PumpkinConfig? collectConfig { get; private set; }

    public PumpkinEventHandler? Handler => collect;
    public PumpkinEventHandler? COLLECTIBLE => collect;
    public PumpkinConfig? Config => collectConfig;
    public RewardSetting? GetUnClaimReward => collect?.UnclaimReward;

    public bool FeatureEnabled => _config?.enabled ?? true;

    /// <summary>
    /// Before the remote settings are applied level 18 alone decides; afterwards a disabled party
    /// counts as locked at any level.
    /// </summary>
    public bool IsUnlocked =>
        _config is { } config ? config.enabled && Global.IsReachLevel(config.levelToUnlock) : Global.IsReachLevel(18);

    public int LevelToUnlock => _config?.levelToUnlock ?? PumpkinPartyRemoteConfig.DefaultUnlockLevel;

    public bool IsActive => collect?.IsActive() == true;

    public bool IsInTimeEvent => FeatureEnabled && collect?.IsLiveopsActive == true;

    public EventState EventState
    {
        get => collect?._EventState ?? EventState.None;
        // Without a handler, so before Init, the assignment does nothing.
        set => collect?._EventState = value;
    }

    public int PlayerScore => collect?.GetPlayer().score ?? 0;
    public int CurrentStage => collectConfig?.CurrenStage(PlayerScore) ?? 0;
    public int TotalStage => collectConfig?.TotalStage ?? 0;
    public float GetRangeStage => collectConfig?.RangeStage(PlayerScore) ?? 1;
    public int CandyLeft => collectConfig?.GetCandyNeedForNextStage(PlayerScore) ?? 0;
    public bool HasUnclaimReward => collectConfig?.HasUnclaimReward(CurrentStage) == true;
    /// <summary>
    /// Without a config this is -1, which GetReward turns into the first group.
    /// </summary>
    public int UnclaimReward => collectConfig?.CurrentUnclaimReward() ?? -1;
    public int CurrentUnclaimRewardIndex => UnclaimReward;
    public RewardEntity[] Reward => GetReward(UnclaimReward);
    public RewardEntity[][] Rewards => _rewards;

    public TimeSpan RemainUntilEnd => collect?.TimeRemainUntilEnd() ?? TimeSpan.Zero;
    public TimeSpan RemainUntilClose => collect?.TimeRemainUntilClose() ?? TimeSpan.Zero;
    public TimeSpan RemainBreakTime => collect?.TimeBreakRemain() ?? TimeSpan.Zero;

    public bool IsClaimAllGifts
    {
        get
        {
            // Nothing stored gives null and so false; otherwise the number of claims is compared
            // with the number of stages, not the stages themselves.
            claimedStage ??= LoadClaimedRW();
            return claimedStage is { } list && list.Count >= TotalStage;
        }
    }

    /// <summary>Whether the worth of showing the party remains: something to claim, or a session to play.</summary>
    public bool CanShowBtn
    {
        get
        {
            if (!FeatureEnabled || IsClaimAllGifts)
                return false;
            // After the session's end the button stays just as long as a reward waits to be
            // claimed.
            if (collect is { } handler && handler.HasEndTime() && handler.IsEndEvent())
                return HasUnclaimReward;
            return true;
        }
    }

    public bool HasUnclaimedFinishReward
    {
        get
        {
            claimedStage ??= LoadClaimedRW();
            if (claimedStage is not { Count: > 0 } list || collectConfig is not { } config)
                return false;
            if (!config.IsClaim(0))
                return true;
            return Enumerable.Range(0, list.Count).Any(stage => !config.IsClaim(stage));
        }
    }

    /// <summary>
    /// An index out of range is pulled to the nearest group: with five groups, -1 gives the first
    /// and 7 the last. Before any rewards are read the result is empty.
    /// </summary>
    public RewardEntity[] GetReward(int index) =>
        _rewards.Length == 0 ? [] : _rewards[Math.Clamp(index, 0, _rewards.Length - 1)];

    public void Init()
    {
        if (_isInitialised)
            return;
        _isInitialised = true;
        instance = (TSelf)this;
        // PumpkinSmash gives "PumpkinSmash_eventKey" and so on. Renaming an enum member would
        // therefore lose the players' stored claims and the link to the settings asset.
        var name = breakObjectsEventType.ToString();
        (eventKey, rewardKey, resourceConfig) = (name + "_eventKey", name + "_rewardKey", name + "_config");

        collect = new PumpkinEventHandler();
        // Needs resourceConfig from the step above, and has to come before ApplyRemoteConfig,
        // which writes the remote values into this config and skips that step while it is null.
        collectConfig = collect.LoadConfig(resourceConfig);
        ApplyRemoteConfig();
        collect.LoadReward();
        collect.OnEndEvent += GetOnEarnReward;
        collect.OnStartEvent += ClearClaimedRW;
        EventManager.SubscribeTo<GameFinishEvent>(OnGameFinished);
        // An event still open from an earlier run is taken up again, along with the stages claimed
        // in it.
        if (collect.IsOpenEvent())
        {
            collect.InitEvent();
            claimedStage = LoadClaimedRW();
        }
    }

    public void OnHomeLoaded()
    {
        Init();
        ShowPanel(true);
    }

    public void OnLiveopsConfigChanged()
    {
        // Before Init there is nothing to update, and Init reads the remote settings itself.
        if (collect is null)
            return;
        ApplyRemoteConfig();
        if (!FeatureEnabled)
            collect.NotifyClosed();
        else if (collect.ApplyLiveopsConfig() && !IsEnterPumpkinEvent())
            SetKeyEvent();
    }

    public void ShowPanel() => ShowPanel(false);

    public void ShowPanel(bool queue)
    {
        // Each condition alone keeps the popup shut. The entry key is what marks the player as
        // taking part, so without it nothing shows even inside the window.
        if (!FeatureEnabled || !IsUnlocked || !IsEnterPumpkinEvent() || !CanShowBtn)
            return;
        if (HasUnclaimReward)
            ShowPanel(PumkimPPart.Reward, queue);
        else if (RemainUntilClose <= TimeSpan.Zero)
        {
            // Removing the key first makes the closing page show once: later calls stop at
            // IsEnterPumpkinEvent until the key is set again.
            DeleteKeyEvent();
            ShowPanel(PumkimPPart.Finish, queue);
        }
        else
            ShowPanel(IsActive ? PumkimPPart.Main : PumkimPPart.Start, queue);
    }

    public void ShowPanel(PumkimPPart part) => ShowPanel(part, false);

    public void ShowPanel(PumkimPPart part, bool queue)
    {
        // An open popup is switched to the wanted part instead of being created a second time.
        if (PanelManager.Instance.GetPanel<PumpkinPartyPopup>() is { } open)
        {
            open.SetUp(part);
            return;
        }
        // A request made while the popup is loading is dropped, along with the part it asked for.
        if (_isOpeningPopup)
            return;
        CreatePopup(part, queue).Forget();
    }

    public void StartEvent() => CreatNewEvent(() => ShowPanel(PumkimPPart.Main, false));

    /// <summary>Whether a session can start: only within a cycle, which may have closed while the popup stood open.</summary>
    [MemberNotNullWhen(true, nameof(collect))]
    public bool CanStartSession => FeatureEnabled && collect is { hasInfo: true };

    public void CreatNewEvent(Action? onCreatComplete)
    {
        if (!CanStartSession)
            return;
        // The loop is stopped and started around the change, so that it is not scheduled twice.
        // Old claims are cleared before the new session is created.
        CancelCalls(Loop);
        collectConfig?.ClearAllReward();
        collect.CreatNewEvent(onCreatComplete);
        StartLoop();
    }

    public void OpenEvent() => OpenNewEvent();

    public void OpenNewEvent()
    {
        if (!FeatureEnabled || collect is null || collect.IsOpenEvent())
            return;
        CancelCalls(Loop);
        collect.OpenNewEvent();
        StartLoop();
    }

    /// <summary>
    /// Unlike OpenNewEvent, this goes ahead even while an event is open.
    /// </summary>
    public void OpenNewAnotherEvent()
    {
        if (!FeatureEnabled || collect is null)
            return;
        CancelCalls(Loop);
        collect.OpenNewEvent();
        StartLoop();
    }

    /// <summary>Adds candies to a running session; -1 stands for a won level's amount.</summary>
    public void UpdateProgress(int progress)
    {
        if (!FeatureEnabled || !IsActive || collect is null)
            return;
        // Any other number is added as given; without a config a won level counts 1.
        collect.UpdateEvent(progress == -1 ? collectConfig?.candyWinPerLevel ?? 1 : progress);
    }

    public void OnGameFinished(GameFinishEvent eventData)
    {
        // Lost games, and finishes not meant to fire events, add no candies.
        if (eventData is not { fireEvent: true, result: true })
            return;
        UpdateProgress(-1);

        // A win that a closing game announces comes after this manager has saved on the way out.
        if (App.IsQuitting)
            collect?.SaveEventInfo();
    }

    public void EndEvent() => collect?.EndEvent();

    /// <summary>Records one more claimed stage.</summary>
    public void OnClaimReward() => AddClaimedRw(claimedStage?.Count ?? LoadClaimedRW()?.Count ?? 0);

    public void CloseEventIfNotJoin() => CloseIfNotJoined().Forget();

    public void ClearEvent() => collect?.ClearEventInfo();

    public void ClearReward() => collect?.ClearReward();

    public void SetKeyEvent() => Settings.SetInt(eventKey, 1);

    public void DeleteKeyEvent() => Settings.Delete(eventKey);

    /// <summary>
    /// The key's presence alone counts; its value is not read.
    /// </summary>
    public bool IsEnterPumpkinEvent() => Settings.HasKey(eventKey);

    protected override void OnStart()
    {
        Init();
        StartLoop();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            collect?.SaveEventInfo();
    }

    protected override void OnApplicationQuit() => collect?.SaveEventInfo();

    protected override void OnDestroy() => EventManager.UnsubscribeFrom<GameFinishEvent>(OnGameFinished);

    private void StartLoop() => CallRepeating(LoopSeconds, LoopSeconds, Loop);

    private void Loop()
    {
        if (!FeatureEnabled || collect is null)
            return;
        // A window that has just changed in the player's favour marks the player as entered,
        // unless the mark is already there.
        if (collect.RefreshLiveopsWindow(false) && !IsEnterPumpkinEvent())
            SetKeyEvent();
        collect.UpdateBreakTime();
        collect.UpdateCountTime();
    }

    private void ApplyRemoteConfig()
    {
        var config = LiveopsFeatureRemoteConfigParser.Parse<PumpkinPartyRemoteConfig>(
            ConfigKey,
            RemoteConfigValue.GetString(),
            DefaultConfigJson,
            record => record.IsValid()
        );
        _config = config;
        if (collectConfig is { } settings)
        {
            settings.levelToUnlock = config.levelToUnlock;
            settings.EventTimeInSeconds = config.sessionDurationSeconds;
            settings.EventBreakInSeconds = config.breakDurationSeconds;
            settings.candyWinPerLevel = config.candyPerLevel;
            settings.botAmount = config.botAmount;
        }
        // Passed as a function, not a value, so that a level reached later can count whenever the
        // handler asks.
        collect?.ConfigureEligibility(() => IsUnlocked);
        _rewards = LiveopsRewardString.ParseGroups(config.rewards, PumpkinPartyRemoteConfig.DefaultRewards, ConfigKey);
    }

    private void GetOnEarnReward(bool isWin) { }

    /// <summary>
    /// OnClaimReward passes the number of claims so far as the next stage: after [0, 1] it adds 2.
    /// A stage already in the list is not written again.
    /// </summary>
    private void AddClaimedRw(int stage)
    {
        claimedStage ??= [];
        if (claimedStage.Contains(stage))
            return;
        claimedStage.Add(stage);
        SaveClaimedRW();
    }

    private void SaveClaimedRW()
    {
        var json = JsonConvert.SerializeObject(claimedStage);
        Settings.SetString(rewardKey, json);
        Log.Error("Save " + json);
    }

    private List<int>? LoadClaimedRW()
    {
        // No stored key gives null, which tells "nothing claimed yet" apart from the empty list
        // that stands for damaged data.
        if (!Settings.HasKey(rewardKey))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<List<int>>(Settings.GetString(rewardKey));
        }
        catch (JsonException error)
        {
            // An empty list, which its callers keep, so that the damage is told of once.
            Log.Warning(
                $"The party's claimed stages \"{rewardKey}\" could not be read and count as none: {error.Message}"
            );
            return [];
        }
    }

    /// <summary>
    /// Runs when a session starts. Cache and stored list go together: if the key stayed, the next
    /// ??= would bring the old claims back.
    /// </summary>
    private void ClearClaimedRW()
    {
        claimedStage = null;
        Settings.Delete(rewardKey);
    }

    private async Task CloseIfNotJoined()
    {
        // The handler is held in a local, so the steps after the wait work on the same one that
        // was checked. A party with a finish reward still to claim is not closed.
        if (collect is not { } handler || HasUnclaimedFinishReward)
            return;
        // DestroyToken ends the wait together with the manager. If the handler has an end time
        // once the event is open, it is left running.
        await Wait.Until(() => handler.IsOpenEvent(), DestroyToken);
        if (handler.HasEndTime())
            return;
        handler.CloseEvent();
        DeleteKeyEvent();
    }

    private async Task CreatePopup(PumkimPPart part, bool queue)
    {
        // Set before the first await, and cleared in the finally block even if creation fails;
        // otherwise one failure would block every later popup.
        _isOpeningPopup = true;
        try
        {
            var popup = await PanelManager.CreateAsync<PumpkinPartyPopup>(
                PanelKey,
                queue,
                HomePopUpOrder.GetOrderIndex(typeof(PumpkinPartyPopup))
            );
            popup.SetUp(part);
        }
        finally
        {
            _isOpeningPopup = false;
        }
    }
}

/// <summary>The pumpkin party: a candy party with no behaviour of its own.</summary>
public sealed class PumpkinPartyManager : BreakObjectsPartyManager<PumpkinPartyManager>
{
    public const string keyEvent = "PumpkinKey";
}
