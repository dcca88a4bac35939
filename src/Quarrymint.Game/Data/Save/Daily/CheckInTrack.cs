using Newtonsoft.Json;

namespace Quarrymint.Game.Data;

/// <summary>The days of one check-in cycle and what was claimed on each.</summary>
public sealed class CheckInTrack : ICheckInTrack
{
    public int trackId;
    public int totalDay;
    public List<CheckInDay> days = [];

    [JsonIgnore]
    public int Id => trackId;

    [JsonIgnore]
    public int TotalDay => totalDay;

    public CheckInTrack SetUp(int trackId, int totalDay, int[] days)
    {
        this.trackId = trackId;
        this.totalDay = totalDay;
        this.days.AddRange(days.Select((day, index) => new CheckInDay { id = index, day = day }));
        return this;
    }

    public bool IsClaimed(int day) => Find(day) is { claimed: true };

    public bool IsBonusClaimed(int day) => Find(day) is { isBonusClaimed: true };

    public bool Claim(int day) => Mark(day, found => found.claimed = true);

    public bool ClaimBonus(int day) => Mark(day, found => found.isBonusClaimed = true);

    public void Reset()
    {
        Log.Info($"Reset track {trackId}");
        foreach (var day in days)
            day.claimed = day.isBonusClaimed = false;
    }

    private CheckInDay? Find(int day) => days.Find(candidate => candidate.day == day);

    private bool Mark(int day, Action<CheckInDay> mark)
    {
        if (Find(day) is not { } found)
            return false;

        mark(found);
        return true;
    }
}

/// <summary>One day of a track: <see cref="id"/> is its position, <see cref="day"/> the number it is looked up by.</summary>
public sealed class CheckInDay
{
    public int id;
    public int day;
    public bool claimed;
    public bool isBonusClaimed;
}
