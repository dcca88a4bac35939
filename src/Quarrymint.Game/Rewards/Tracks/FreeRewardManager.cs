using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>A registered track.</summary>
public sealed record FreeRewardTrack(FreeRewardType Id, IFreeReward saveData, FreeRewardConfig config);

/// <summary>
/// Owns the timed tracks, whose gifts are collected in order and start over when their window ends. It grants nothing:
/// the view that collects a gift does.
/// </summary>
public sealed class FreeRewardManager : MonoSingleton<FreeRewardManager>
{
    private static readonly TimeSpan s_openEnded = TimeSpan.FromDays(100);

    private readonly Dictionary<FreeRewardType, FreeRewardTrack> _tracks = [];
    private float _startHour;

    /// <summary>Raised after an expired track has started over.</summary>
    public event Action<FreeRewardType>? onExpired;

    /// <summary>Raised after a gift was collected, and after the free tier was taken.</summary>
    public event Action<FreeRewardType>? onCollected;

    public void Init()
    {
        CancelCalls();
        CallRepeating(0, 1, CheckState);
    }

    public void SetStartHour(int dayStartSeconds) => _startHour = dayStartSeconds / 3600f;

    /// <summary>A track that is registered again keeps its running window.</summary>
    public void AddTrack(FreeRewardType id, IFreeReward saveData, FreeRewardConfig config)
    {
        if (HasTrack(id))
            Log.Warning($"Track with id {(int)id} already exists.");
        _tracks[id] = new(id, saveData, config);
        if (!saveData.IsTrackActive)
            StartNewTrack(id, config);
        RestartIfExpired(id);
    }

    public void RemoveTrack(FreeRewardType id) => _tracks.Remove(id);

    public bool HasTrack(FreeRewardType id) => _tracks.ContainsKey(id);

    public FreeRewardTrack? GetTrack(FreeRewardType id) => _tracks.GetValueOrDefault(id);

    public FreeRewardType[] GetAllTrackIds() => [.. _tracks.Keys];

    public void StartNewTrack(FreeRewardType id, FreeRewardConfig config)
    {
        var start = TimeManager.Now;
        var end = config.resetTimeWhenCollectLastReward ? start + s_openEnded : WindowEnd(config);
        Log.Info(
            $"Starting new track {(int)id}: StartTime={start}, EndTime={end}, Duration={config.trackDurationInSeconds} seconds, tilnextday {config.tilNextDay}"
        );
        Record(id).InitializeNewTrack(start, end);
        Record(id).Save();
    }

    public void ClearCurrentTrackState(FreeRewardType id)
    {
        Record(id).ClearData();
        Record(id).Save();
        Log.Info($"Track {(int)id} state cleared.");
    }

    public bool CanCollectGift(FreeRewardType id, int index) => GetCollectState(id, index) == CollectStateType.Ready;

    public bool CollectGift(FreeRewardType id, int index)
    {
        if (RestartIfExpired(id) || !CanCollectGift(id, index))
            return false;
        var (_, record, config) = _tracks[id];
        if (
            (config.resetTimeWhenCollectFirstReward && index == 0)
            || (config.resetTimeWhenCollectLastReward && index >= TotalReward(id) - 1)
        )
            RestartWindow(record, config);
        if (config.resetTimeWhenCollectAnyReward)
        {
            var (start, end) = RestartWindow(record, config);
            Log.Error(
                $"Track {(int)id} time reset due to collecting reward at index {index}. New start time: {start}, new end time: {end}"
            );
        }
        (record.LastGiftClaimed, record.CurrentGiftIndex) = (TimeManager.Now, index + 1);
        record.Save();
        onCollected?.Invoke(id);
        return true;
    }

    public bool CollectNextAvailableGift(FreeRewardType id) =>
        !IsTrackFinished(id) && CollectGift(id, CurrentGiftIndex(id));

    /// <summary>Starts the wait after which the free track's first gift can be taken again.</summary>
    public void SetFreeTier()
    {
        var (id, record, config) = _tracks[FreeRewardType.FreeReward];
        record.SetFreeTime(TimeManager.Now.AddSeconds(config.trackDurationInSeconds));
        onCollected?.Invoke(id);
    }

    public int TotalReward(FreeRewardType id) => _tracks[id].config.rewards.Count;

    public int TotalRewardAvailable(FreeRewardType id) => TotalReward(id) - CurrentGiftIndex(id);

    public bool IsTrackFinished(FreeRewardType id) => TotalRewardAvailable(id) <= 0;

    public int CurrentGiftIndex(FreeRewardType id) => Record(id).CurrentGiftIndex;

    public int CurrentProgress(FreeRewardType id) => Record(id).CurrentProgress;

    public void AddProgress(FreeRewardType id)
    {
        Record(id).CurrentProgress++;
        Record(id).Save();
    }

    public RewardConfig GetRewardConfig(FreeRewardType id, int index) =>
        (uint)index < TotalReward(id)
            ? _tracks[id].config.rewards[index]
            : throw new ArgumentOutOfRangeException(nameof(index), "Invalid reward index.");

    public string GetPayment(FreeRewardType id, int index) => GetRewardConfig(id, index).payment;

    public string LastPayment(FreeRewardType id) => _tracks.Count == 0 ? "" : GetPayment(id, TotalReward(id) - 1);

    public CollectStateType GetCollectState(FreeRewardType id, int index) =>
        !Record(id).IsTrackActive || IsCurrentTrackExpired(id) || index > CurrentGiftIndex(id)
            ? CollectStateType.NotReady
        : index == CurrentGiftIndex(id) ? CollectStateType.Ready
        : CollectStateType.AlreadyCollected;

    public bool IsCurrentTrackExpired(FreeRewardType id) => Record(id).IsExpired();

    public TimeSpan GetRemainingTime(FreeRewardType id) => Record(id).GetRemainingTime();

    private IFreeReward Record(FreeRewardType id) => _tracks[id].saveData;

    private DateTime WindowEnd(FreeRewardConfig config) =>
        config.tilNextDay
            ? Utility.GetCurrentDayStart(_startHour).AddDays(1)
            : TimeManager.Now.AddSeconds(config.trackDurationInSeconds);

    /// <summary>
    /// Restarts the window from now. With the clock set back, the window ends as late as it would have from the latest
    /// time the game showed: else setting the clock forward again would end it early, and the track would open a second
    /// time within one window. That time is the steady clock's calendar reading, whose lead shrinks as the device's clock
    /// runs, so a clock once set forward lengthens only the windows begun before the device catches it up.
    /// </summary>
    private (DateTime Start, DateTime End) RestartWindow(IFreeReward record, FreeRewardConfig config)
    {
        var start = TimeManager.Now;
        var behind = SteadyClock.CalendarUtcNow - start.ToUniversalTime();
        var end = WindowEnd(config) + (behind > TimeSpan.Zero ? behind : TimeSpan.Zero);
        (record.TrackStartTime, record.TrackEndTime) = (start, end);
        return (start, end);
    }

    private void CheckState()
    {
        foreach (var id in GetAllTrackIds())
            RestartIfExpired(id);
    }

    private bool RestartIfExpired(FreeRewardType id)
    {
        if (!IsCurrentTrackExpired(id))
            return false;
        ClearCurrentTrackState(id);
        StartNewTrack(id, _tracks[id].config);
        onExpired?.Invoke(id);
        return true;
    }
}
