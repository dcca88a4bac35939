/*
 * Stores a reward track under underscore-prefixed names and adds a second deadline, the end of its
 * free tier. SetFreeTime saves that deadline, and the remaining time is counted by the base class,
 * which gives zero while the track is inactive.
 */
using Newtonsoft.Json;

namespace Quarrymint.Game.Data;

/// <summary>A timed reward track with a free tier: the free rewards, and the daily advertisement rewards.</summary>
public sealed class FreeRewardData : RewardTrackData
{
    [JsonProperty("_trackStartTime")]
    public override DateTime TrackStartTime { get; set; }

    [JsonProperty("_trackEndTime")]
    public override DateTime TrackEndTime
    {
        get => base.TrackEndTime;
        set => base.TrackEndTime = value;
    }

    /// <summary>
    /// The base property carries no JSON attribute and the class is opt-in, so this private alias
    /// is what puts the last claim time into the save.
    /// </summary>
    [JsonProperty("_lastClaimedGift")]
    private DateTime LastClaimedGift
    {
        get => LastGiftClaimed;
        set => LastGiftClaimed = value;
    }

    [JsonProperty("_trackEndFreeTierTime")]
    private DateTime FreeTierEndTime { get; set; }

    [JsonProperty("_currentGiftIndex")]
    public override int CurrentGiftIndex { get; set; }

    [JsonProperty("_isTrackActive")]
    public override bool IsTrackActive { get; set; }

    public override void InitializeNewTrack(DateTime startTime, DateTime endTime)
    {
        // A deadline left from the previous track would otherwise still count down in the new one.
        FreeTierEndTime = default;
        base.InitializeNewTrack(startTime, endTime);
    }

    /// <summary>Progress is kept.</summary>
    public override void ClearData()
    {
        base.ClearData();
        LastGiftClaimed = FreeTierEndTime = default;
    }

    public TimeSpan GetRemainingFreeTierTime() => TimeUntil(FreeTierEndTime);

    public override void SetFreeTime(DateTime endFreeTier)
    {
        FreeTierEndTime = endFreeTier;
        Save();
        Log.Error($"Save {endFreeTier}");
    }
}
