/*
 * Holds the state changes and time checks of a reward track, while the derived classes choose the
 * stored names. InitializeNewTrack activates a track, the time checks compare its end with
 * TimeManager.Now, and ClearData deactivates it. Neither of those two saves, so a caller must call
 * Save to keep the change.
 */
using Newtonsoft.Json;

namespace Quarrymint.Game.Data;

/// <summary>The rules that the timed reward tracks share. The two kinds store the same values under different names.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class RewardTrackData : SaveData, IFreeReward, IKeyedSave, IShapedSave
{
    [JsonProperty]
    public string saveKey { get; set; } = "";

    /// <summary>
    /// Under opt-in serialization this is stored only where an override marks it with JsonProperty.
    /// </summary>
    public virtual DateTime TrackStartTime { get; set; }

    public virtual DateTime TrackEndTime
    {
        get;
        set
        {
            field = value;
            Log.Info($"TrackEndTime set to: {value}");
        }
    }

    public DateTime LastGiftClaimed
    {
        protected get;
        set
        {
            field = value;
            Log.Info($"Last gift claimed set to: {value}");
        }
    }

    public virtual int CurrentGiftIndex { get; set; }

    [JsonProperty]
    public virtual int CurrentProgress { get; set; }

    public virtual bool IsTrackActive { get; set; }

    public override string Key() => saveKey;

    /// <summary>A gift before the first would leave every gift of the track locked.</summary>
    public string? ShapeFault() =>
        CurrentGiftIndex < 0 || CurrentProgress < 0
            ? $"it stands at gift {CurrentGiftIndex} with progress {CurrentProgress}"
            : null;

    public override void Save()
    {
        Log.Info($"Saving FreeRewardData with key: {saveKey} {TrackEndTime}");
        base.Save();
    }

    /// <summary>
    /// Assigns through the virtual properties, so the values land in the overrides that are
    /// serialized. CurrentProgress is left alone.
    /// </summary>
    public virtual void InitializeNewTrack(DateTime startTime, DateTime endTime)
    {
        (TrackStartTime, TrackEndTime, CurrentGiftIndex, IsTrackActive) = (startTime, endTime, 0, true);
        Log.Info(
            $"New track initialized: StartTime={startTime}, EndTime={endTime}, Active={IsTrackActive}, CurrentGiftIndex={CurrentGiftIndex}"
        );
    }

    public virtual void ClearData() =>
        (TrackStartTime, TrackEndTime, CurrentGiftIndex, IsTrackActive) = (default, default, 0, false);

    public TimeSpan GetRemainingTime()
    {
        // Zero both for an inactive track and for one that has ended, so this alone cannot tell
        // them apart; IsExpired can.
        var remaining = TimeUntil(TrackEndTime);
        if (remaining > TimeSpan.Zero)
            Log.Info($"Remaining time for track: {TrackEndTime} {TimeManager.Now} {remaining}");
        return remaining;
    }

    /// <summary>
    /// The comparison is strict: at the exact end time the remaining time is already zero, but the
    /// track has not expired yet.
    /// </summary>
    public bool IsExpired() => IsTrackActive && TimeManager.Now > TrackEndTime;

    /// <summary>Ignored by a track that has no free tier.</summary>
    public virtual void SetFreeTime(DateTime endFreeTier) { }

    protected TimeSpan TimeUntil(DateTime end) =>
        IsTrackActive && end > TimeManager.Now ? end - TimeManager.Now : TimeSpan.Zero;
}
