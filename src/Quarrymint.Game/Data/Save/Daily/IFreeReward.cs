namespace Quarrymint.Game.Data;

/// <summary>The saved state of one timed reward track.</summary>
public interface IFreeReward
{
    DateTime TrackStartTime { set; }
    DateTime TrackEndTime { set; }
    DateTime LastGiftClaimed { set; }
    int CurrentGiftIndex { get; set; }
    bool IsTrackActive { get; }
    int CurrentProgress { get; set; }

    void ClearData();

    /// <summary>Starts at the first gift. Progress carries over.</summary>
    void InitializeNewTrack(DateTime startTime, DateTime endTime);
    TimeSpan GetRemainingTime();

    /// <summary>An inactive track is never expired.</summary>
    bool IsExpired();
    void Save();
    void SetFreeTime(DateTime endFreeTier);
}
