/*
 * Stores a reward track's values under their own property names in a fixed order. It adds one rule
 * to the shared ones: clearing the track also drops the progress.
 */
using Newtonsoft.Json;

namespace Quarrymint.Game.Data;

/// <summary>The timed track whose gifts are reached by progress.</summary>
public sealed class FreeProgressRewardData : RewardTrackData
{
    [JsonProperty(Order = 1)]
    public override DateTime TrackStartTime { get; set; }

    [JsonProperty(Order = 2)]
    public override DateTime TrackEndTime
    {
        // Forwards to the base property so that its logging setter still runs.
        get => base.TrackEndTime;
        set => base.TrackEndTime = value;
    }

    [JsonProperty(Order = 3)]
    public override int CurrentGiftIndex { get; set; }

    [JsonProperty(Order = 4)]
    public override int CurrentProgress { get; set; }

    [JsonProperty(Order = 5)]
    public override bool IsTrackActive { get; set; }

    public override void ClearData()
    {
        base.ClearData();
        CurrentProgress = 0;
    }
}
