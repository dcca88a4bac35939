using Newtonsoft.Json;

namespace Quarrymint.Game.LiveOps;

/// <summary>The states of a live-ops event cycle. <see cref="None"/> is only ever answered, never stored.</summary>
public enum EventState
{
    None = -1,
    Ready = 0,
    InEvent = 1,
    Standby = 2,
    FinishSession = 3,
}

/// <summary>
/// The shared life of a timed live-ops event: a cycle opens while the calendar shows the event's window, a session runs
/// inside it, a break follows, and the cycle closes at the window's end. <typeparamref name="T"/> is the deriving handler.
/// </summary>
public abstract class EventProgressHandler<T>
    where T : EventProgressHandler<T>
{
    private const string PlayerNameKey = "PlayerName";
    private const string DefaultPlayerName = "Player";
    private const string NoReward = "null";
    private static readonly Rgba s_logColor = new(201 / 255f, 156 / 255f, 7 / 255f);

    private static readonly JsonSerializerSettings s_writeSettings = new()
    {
        NullValueHandling = NullValueHandling.Include,
        Formatting = Formatting.None,
    };

    // Dates are texts here, and stay exactly as written.
    private static readonly JsonSerializerSettings s_readSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
    };

    protected DataInfo? info;
    protected RewardSetting? unclaimReward;
    private Func<bool>? _isEligible;

    public event Action? OnOpenEvent;
    public event Action? OnCloseEvent;

    /// <summary>For the deriving handlers; the base never raises it.</summary>
    public event Action? OnStandbyEvent;
    public event Action? OnStartEvent;
    public event Action<bool>? OnEndEvent;

    /// <summary>For the deriving handlers; the base never raises it.</summary>
    public event Action? OnUpdateBot;

    public virtual string StorageId => typeof(T).Name;

    /// <summary>The id under which the calendar lists this event.</summary>
    public abstract string LiveopsEventId { get; }

    /// <summary>Whether a cycle that is still before its close time outlives a new calendar window.</summary>
    public virtual bool PreservePreviousScheduledCycle => true;

    public string EventKey => "Event" + StorageId;
    public string RewardKey => "EventRW" + StorageId;
    public string LastUpdateKey => "EventLastUpdate" + StorageId;

    public string _PlayerName => GetPlayerName();

    public static DateTime NowUtc => TimeManager.Now.ToUniversalTime();

    public bool hasInfo => info is not null;

    public RewardSetting? UnclaimReward => unclaimReward;

    public bool HasRewardUnclaim => unclaimReward?.rewards is not null;

    public bool IsLiveopsActive =>
        (PreservePreviousScheduledCycle && HasCurrentScheduledCycle()) || TryGetLiveopsWindow(out _);

    public EventState _EventState
    {
        get => info?.EventState ?? EventState.None;
        set => (info ?? throw new InvalidOperationException($"{GetType().Name} has no cycle.")).EventState = value;
    }

    public static string GetPlayerName() => Settings.GetString(PlayerNameKey, DefaultPlayerName);

    public void ConfigureEligibility(Func<bool>? isEligible) => _isEligible = isEligible;

    public bool TryGetLiveopsWindow(out LiveopsEventWindow window)
    {
        window = default;
        if (_isEligible is { } eligible && !eligible())
            return false;
        return LiveopsEventManager.TryGetActiveEvent(LiveopsEventId, out window);
    }

    public bool HasCurrentScheduledCycle() =>
        info is not null && LiveopsDate.TryRead(info.CloseTime, out var close) && NowUtc < close;

    /// <summary>Follows the calendar. True when a cycle is open for the current window or a preserved one.</summary>
    public bool RefreshLiveopsWindow(bool applyingRemoteConfig)
    {
        if (!TryGetLiveopsWindow(out var window))
            return PreservePreviousScheduledCycle && !applyingRemoteConfig && HasCurrentScheduledCycle();
        if (info is null)
        {
            OpenEvent(window.endUtc, window.startUtc);
            return true;
        }

        var isNewWindow = !LiveopsDate.TryRead(info.ScheduleStartTime, out var start) || start != window.startUtc;
        if (string.IsNullOrEmpty(info.ScheduleStartTime))
            info.ScheduleStartTime = LiveopsDate.Write(window.startUtc);
        else if (isNewWindow)
        {
            if (PreservePreviousScheduledCycle && HasCurrentScheduledCycle())
                return true;
            DropCycle();
            OpenEvent(window.endUtc, window.startUtc);
            return true;
        }

        var close = LiveopsDate.Write(window.endUtc);
        var closeChanged = info.CloseTime != close;
        info.CloseTime = close;
        var endPulledBack = LiveopsDate.TryRead(info.EndTime, out var end) && end > window.endUtc;
        if (endPulledBack)
            info.EndTime = close;
        if (endPulledBack || closeChanged)
            SaveEventInfo();
        return true;
    }

    /// <summary>
    /// Follows the calendar after a configuration change, which closes even a preserved cycle without a window, unless
    /// the clock has only been set back before that window.
    /// </summary>
    public bool ApplyLiveopsConfig()
    {
        if (RefreshLiveopsWindow(true))
            return true;
        if (info is not null && !IsAheadOfItsWindow())
            DropCycle();
        return false;
    }

    /// <summary>
    /// A clock set back before the cycle's window finds no window now, though the configuration still holds that window:
    /// the cycle waits for it to come round again instead of closing.
    /// </summary>
    private bool IsAheadOfItsWindow() =>
        LiveopsDate.TryRead(info?.ScheduleStartTime, out var start)
        && NowUtc < start
        && LiveopsEventManager.TryGetActiveEvent(LiveopsEventId, start, DateTime.MinValue, out var window)
        && window.startUtc == start;

    public virtual void InitEvent()
    {
        if (Settings.HasKey(EventKey))
            LoadEventInfo();
        Log("Init");
    }

    public virtual void CheckEvent()
    {
        if (info is null)
            return;
        if (IsCloseEvent())
        {
            CloseEvent();
            return;
        }
        if (HasEvent() && IsEndEvent())
            EndEvent();
        Log("Check");
    }

    /// <summary>Starts a session that ends at <paramref name="TimeEndEvent"/>.</summary>
    public virtual void CreatNewEvent(DateTime TimeEndEvent, object? data, bool overrideCloseTime)
    {
        ClearReward();
        if (info is not null)
        {
            info.BreakTime = "";
            info.EventState = EventState.InEvent;
            info.IsEnd = false;
            info.EndTime = LiveopsDate.Write(TimeEndEvent);
            if (
                overrideCloseTime
                && LiveopsDate.TryRead(info.CloseTime, out var close)
                && close < TimeEndEvent.ToUniversalTime()
            )
                info.CloseTime = LiveopsDate.Write(TimeEndEvent);
            info.Data = DataToString(data);
        }
        OnStartEvent?.Invoke();
        SaveEventInfo();
        SetLastUpdateEvent();
        Log("Creat: " + ToJson(info));
    }

    public void OpenEvent(DateTime closeTime, DateTime scheduleStartUtc)
    {
        info = new DataInfo(
            "",
            LiveopsDate.Write(closeTime),
            "",
            scheduleStartUtc == default ? "" : LiveopsDate.Write(scheduleStartUtc)
        );
        OnOpenEvent?.Invoke();
        info.EventState = EventState.Ready;
        SaveEventInfo();
        Log("Open: " + ToJson(info));
    }

    public virtual void CloseEvent()
    {
        if (info is null)
            return;
        if (!info.IsEnd)
            OnEndEvent?.Invoke(IsWin());
        OnCloseEvent?.Invoke();
        ClearEventInfo();
        Log("Close");
    }

    public virtual void EndEvent()
    {
        if (info is null || string.IsNullOrEmpty(info.EndTime) || info.IsEnd)
            return;
        info.EventState = EventState.FinishSession;
        info.IsEnd = true;
        OnEndEvent?.Invoke(IsWin());
        SetBreakTime();
        SaveEventInfo();
        Log("End");
    }

    /// <summary>Puts the cycle into its break after a session.</summary>
    public abstract void SetBreakTime();

    public abstract void UpdateEvent(object progress);

    public abstract bool IsWin();

    /// <summary>A session is running or the cycle is in its break.</summary>
    public virtual bool HasEvent()
    {
        if (!Settings.HasKey(EventKey) || info is null || string.IsNullOrEmpty(info.EndTime))
            return false;
        return info.EventState == EventState.Standby || !info.IsEnd;
    }

    public abstract ProgressEventReward GetReward();

    /// <summary>The per-second end and close check.</summary>
    public virtual void UpdateCountTime()
    {
        if (IsEndEvent())
            EndEvent();
        if (IsCloseEvent())
            CloseEvent();
    }

    public virtual void UpdateBreakTime() => CheckBreak();

    public void CheckBreak()
    {
        if (info is null || !LiveopsDate.TryRead(info.BreakTime, out var breakTime) || NowUtc <= breakTime)
            return;
        info.BreakTime = "";
        if (info.EventState == EventState.Standby)
            info.EventState = EventState.Ready;
    }

    public virtual void SetClaimReward()
    {
        if (unclaimReward is null)
            return;
        unclaimReward.rewards = null;
        SaveReward();
    }

    public virtual void ClearReward()
    {
        unclaimReward = null;
        Settings.Delete(RewardKey);
    }

    public void SaveEventInfo()
    {
        if (info is null || string.IsNullOrEmpty(info.CloseTime))
            return;
        SaveReward();
        var json = ToJson(info);
        Settings.SetString(EventKey, json);
        Log("Save: " + json);
    }

    public void LoadEventInfo()
    {
        if (Settings.HasKey(EventKey))
        {
            try
            {
                info = JsonConvert.DeserializeObject<DataInfo>(Settings.GetString(EventKey), s_readSettings) ?? info;
            }
            catch (JsonException error)
            {
                // A damaged record is worth a line in every build, not only in development ones.
                LogExtension.MyLogWarning(
                    GetType(),
                    $"LOAD INFO FAILED: the stored \"{EventKey}\" is unreadable: {error.Message}",
                    s_logColor,
                    showOnlyInEditor: false
                );
            }
        }
        CheckEvent();
        Log("Load " + ToJson(info));
    }

    public void ClearEventInfo()
    {
        info = null;
        Settings.Delete(EventKey);
    }

    public bool IsOpenEvent() => Settings.HasKey(EventKey);

    public bool IsActive() => info is { IsEnd: false } && !string.IsNullOrEmpty(info.EndTime);

    public bool HasEndTime() => !string.IsNullOrEmpty(info?.EndTime);

    /// <exception cref="FormatException">The session end is unreadable.</exception>
    public DateTime GetEndTime() => LiveopsDate.Parse(info?.EndTime);

    public bool IsEndEvent() => IsPassed(info?.EndTime);

    public bool IsCloseEvent() => IsPassed(info?.CloseTime);

    public bool IsBreakTime() =>
        LiveopsDate.TryRead(info?.BreakTime, out var breakTime) && (breakTime - NowUtc).TotalSeconds > 0;

    public TimeSpan TimeRemainUntilEnd() => Remaining(info?.EndTime);

    public TimeSpan TimeRemainUntilClose() => Remaining(info?.CloseTime);

    public TimeSpan TimeBreakRemain() => Remaining(info?.BreakTime);

    /// <summary>Now plus <paramref name="duration"/> seconds, or the close time for 0; never after the close time.</summary>
    public DateTime TimeToEndSession(float duration)
    {
        var cycle = info ?? throw new InvalidOperationException($"{GetType().Name} has no cycle.");
        var end = duration != 0 ? NowUtc.AddSeconds(duration) : LiveopsDate.Parse(cycle.CloseTime);
        return LiveopsDate.TryRead(cycle.CloseTime, out var close) && end > close ? close : end;
    }

    public void SetLastUpdateEvent() => Settings.SetString(LastUpdateKey, LiveopsDate.Write(NowUtc));

    /// <exception cref="FormatException">The stored time is unreadable.</exception>
    public DateTime GetLastUpdateEvent() =>
        Settings.HasKey(LastUpdateKey) ? LiveopsDate.Parse(Settings.GetString(LastUpdateKey)) : NowUtc;

    public static string DataToString(object? data) => JsonConvert.SerializeObject(data, s_writeSettings);

    public TData? GetData<TData>() => JsonConvert.DeserializeObject<TData>(info?.Data ?? "", s_readSettings);

    public void LoadReward()
    {
        var text = Settings.GetString(RewardKey, NoReward);
        try
        {
            unclaimReward = JsonConvert.DeserializeObject<RewardSetting>(text, s_readSettings);
        }
        catch (JsonException error)
        {
            unclaimReward = null;
            LogExtension.MyLogWarning(
                GetType(),
                $"The stored \"{RewardKey}\" is unreadable and holds no reward: {error.Message}",
                s_logColor,
                showOnlyInEditor: false
            );
        }
        Log("Load Reward: " + text);
    }

    public void SaveReward() => Settings.SetString(RewardKey, unclaimReward is null ? NoReward : ToJson(unclaimReward));

    protected void RaiseStandby() => OnStandbyEvent?.Invoke();

    protected void RaiseUpdateBot() => OnUpdateBot?.Invoke();

    protected void RaiseEnd(bool isWin) => OnEndEvent?.Invoke(isWin);

    protected void RaiseClose() => OnCloseEvent?.Invoke();

    protected void Log(string msg) => LogExtension.MyLogWarning(GetType(), msg, s_logColor, showOnlyInEditor: true);

    private static string ToJson(object? value) => JsonConvert.SerializeObject(value, s_writeSettings);

    private static bool IsPassed(string? text) =>
        !LiveopsDate.TryRead(text, out var time) || (time - NowUtc).TotalSeconds <= 0;

    private static TimeSpan Remaining(string? text) =>
        LiveopsDate.TryRead(text, out var time) ? time - NowUtc : TimeSpan.Zero;

    /// <summary>Drops the cycle: one whose player never started a session closes without a result.</summary>
    private void DropCycle()
    {
        if (info is not null && string.IsNullOrEmpty(info.EndTime))
        {
            OnCloseEvent?.Invoke();
            ClearEventInfo();
        }
        else
            CloseEvent();
    }

    /// <summary>One open cycle, stored as JSON with the field names as keys.</summary>
    public sealed class DataInfo
    {
        public EventState EventState;
        public bool IsEnd;
        public string? BreakTime;
        public string EndTime = "";
        public string CloseTime = "";
        public string ScheduleStartTime = "";
        public string Data = "";

        public DataInfo() { }

        public DataInfo(string endTime, string closeTime, string data, string scheduleStartTime)
        {
            EndTime = endTime;
            CloseTime = closeTime;
            Data = data;
            ScheduleStartTime = scheduleStartTime;
            IsEnd = false;
        }
    }
}
