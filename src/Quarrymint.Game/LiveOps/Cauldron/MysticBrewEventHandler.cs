/*
 * Adapts the shared event cycle to the cauldron, whose session ends with the schedule's window
 * instead of after a length of its own. CheckEvent and UpdateCountTime both copy the window's
 * close into the session's end before the base class looks at it. After a session, SetBreakTime
 * puts the record on Standby, and UpdateCountTime makes it Ready once the break is over.
 */
namespace Quarrymint.Game.LiveOps;

/// <summary>The cauldron's timed cycle: a session runs from the start to the window's close, a break follows.</summary>
public sealed class MysticBrewEventHandler : EventProgressHandler<MysticBrewEventHandler>
{
    public MiniGameConfig? config;

    public override string StorageId => "MiniGameProgress";

    public override string LiveopsEventId => LiveopsEventManager.MysticalBrewId;

    public override bool PreservePreviousScheduledCycle => false;

    public string? ScheduleStartTime => info?.ScheduleStartTime;

    public string? ScheduleEndTime => info?.CloseTime;

    public MiniGameConfig LoadConfig(string nameConfig) => config ??= Assets.Load<MiniGameConfig>(nameConfig);

    /// <summary>Starts a session that lasts until the window's close, then runs <paramref name="ac"/>.</summary>
    public void CreatNewEvent(Action? ac)
    {
        CreatNewEvent(TimeToEndSession(0), null, overrideCloseTime: false);
        ac?.Invoke();
    }

    /// <summary>Keeps the session's end on the window's close, which the schedule may move.</summary>
    public void SyncSessionEndToSchedule()
    {
        // Sessions that have ended, or have no end time yet, are left alone, so a moved schedule
        // can't revive or start one.
        if (info is not { IsEnd: false } record || string.IsNullOrEmpty(record.EndTime))
            return;
        if (!LiveopsDate.TryRead(record.CloseTime, out var close))
            return;
        // Both ends are compared in the same written form, and the record is saved on a real
        // change, not on every tick.
        var end = LiveopsDate.Write(close);
        if (end == record.EndTime)
            return;
        record.EndTime = end;
        SaveEventInfo();
    }

    public void OpenNewEvent() => RefreshLiveopsWindow(false);

    public void OverrideCloseTimeEvent() => RefreshLiveopsWindow(false);

    public override void CheckEvent()
    {
        RefreshLiveopsWindow(false);
        SyncSessionEndToSchedule();
        if (info is not null)
            base.CheckEvent();
    }

    public override void SetBreakTime()
    {
        if (info is null)
            return;
        info.EventState = EventState.Standby;
        // With a break of 1800 seconds, one set at 12:00 runs until 12:30; without a config the
        // break has no length.
        info.BreakTime = LiveopsDate.Write(NowUtc.AddSeconds(config?.EventBreakInSeconds ?? 0));
    }

    /// <summary>
    /// Does nothing: elixir and stages are kept in BrewMiniGameData, not in the event's record.
    /// </summary>
    public override void UpdateEvent(object progress) { }

    public override bool IsWin() => true;

    public override ProgressEventReward GetReward() => null!;

    public override void UpdateCountTime()
    {
        SyncSessionEndToSchedule();
        if (info is null)
            return;
        if (info.EventState == EventState.Standby && !IsBreakTime())
        {
            info.BreakTime = "";
            info.EventState = EventState.Ready;
        }
        base.UpdateCountTime();
    }

    public void UpdateBotScore() { }

    public void CaculateOfflineBotScrore() { }
}
