using Newtonsoft.Json;

namespace Quarrymint.Game.Data;

/// <summary>The check-in streaks, with a weekly and a monthly track.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DailyCheckInData : SaveData, ICheckIn, IShapedSave
{
    private const int WeekDays = 7;
    private const int MonthDays = 30;

    [JsonProperty]
    public int checkInStreak;

    [JsonProperty]
    public int currentStreak;

    [JsonProperty]
    public int monthStreak;

    [JsonProperty]
    public DateTime lastCheckIn;

    [JsonProperty]
    public DateTime lastCheckInMonthly;

    [JsonProperty]
    public List<ICheckInTrack> checkInTracks = [];

    [JsonProperty]
    public List<ICheckInTrack> monthTracks = [];

    public event Action<int, DateTime>? onCheckedIn;

    public int Current => currentStreak;
    public int Streak => checkInStreak;
    public int MonthlyStreak => monthStreak;
    public DateTime LastCheckIn => lastCheckIn;
    public IReadOnlyList<ICheckInTrack> Tracks => checkInTracks;
    public IReadOnlyList<ICheckInTrack> TracksMonth => monthTracks;

    public override string Key() => "DailyCheckinData";

    /// <summary>A day is a streak counted round its track, so no streak is below none and every track has a day.</summary>
    public string? ShapeFault() =>
        checkInStreak < 0 || currentStreak < 0 || monthStreak < 0
            ? $"its streaks are {checkInStreak}, {currentStreak} and {monthStreak}"
        : checkInTracks.Concat(monthTracks).Any(track => track is not { TotalDay: > 0 }) ? "a track of it has no days"
        : null;

    public override void Init() => InsertTrack(NewTrack(0, WeekDays));

    public override void OnStart()
    {
        // Also for saves written before there were monthly tracks.
        if (monthTracks.Count == 0)
            InsertTrackMonth(NewTrack(1, MonthDays));
    }

    public void InsertTrack(CheckInTrack track) => checkInTracks.Add(track);

    public void InsertTrackMonth(CheckInTrack track) => monthTracks.Add(track);

    /// <summary>Counts a check-in, first clearing a weekly track whose cycle begins. It claims no day.</summary>
    public void CheckIn()
    {
        foreach (var track in checkInTracks.Where(track => checkInStreak % track.TotalDay == 0))
            track.Reset();

        lastCheckIn = TimeManager.Now;
        currentStreak = checkInStreak++;
        onCheckedIn?.Invoke(checkInStreak, lastCheckIn);
        Save();
    }

    public void CheckResetNewMonth()
    {
        var now = TimeManager.Now;
        if (lastCheckInMonthly >= new DateTime(now.Year, now.Month, 1))
            return;

        monthStreak = 0;
        monthTracks.ForEach(track => track.Reset());
        Save();
    }

    public void IncreaseStreakMonthly(int add)
    {
        monthStreak += add;
        lastCheckInMonthly = TimeManager.Now;
        Save();
    }

    private static CheckInTrack NewTrack(int id, int days) =>
        new CheckInTrack().SetUp(id, days, [.. Enumerable.Range(0, days)]);
}
