using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>The player has checked in.</summary>
public readonly record struct OnCheckInEvent : IEvent;

/// <summary>The month streak has grown.</summary>
public readonly record struct OnIncreaseMonthStreakEvent : IEvent;

/// <summary>A month milestone was claimed.</summary>
public readonly record struct OnClaimMonthStreakEvent : IEvent;

/// <summary>
/// The rules of the check-in. Each game day's check-in moves the week on by a day, however many days were missed, and
/// each claimed day counts towards the month's milestones.
/// </summary>
public sealed class CheckInManager : MonoSingleton<CheckInManager>
{
    /// <summary>The configuration key of a milestone's gift, by its place in the list.</summary>
    public const string MonthlyRewardFormat = "MonthlyCheckInGift_{0}";

    public const int WeekTrack = 0;
    public const int MonthTrack = 1;

    private static int s_dayStartTime;

    private ICheckIn? _checkInHandler;

    public int Streak => Record.Streak;

    /// <summary>The place of the latest check-in, counted from 0.</summary>
    public int CurrentStreak => Record.Current;

    public int MonthlyStreak => Record.MonthlyStreak;

    private ICheckIn Record => _checkInHandler ?? throw new InvalidOperationException("The check-in has not started.");

    public static bool IsToday(DateTime time) => time.IsToday(s_dayStartTime);

    public static TimeSpan GetTimeUntilNextDay(DateTime time) => time.NextDayStartTime(s_dayStartTime) - time;

    public void Init(ICheckIn checkInHandler, int dayStartTime)
    {
        (_checkInHandler, s_dayStartTime) = (checkInHandler, dayStartTime);
        Record.CheckResetNewMonth();
    }

    public ICheckInTrack? GetTrack(int trackId) => Record.Tracks.FirstOrDefault(track => track.Id == trackId);

    public ICheckInTrack? GetTrackMonth(int trackId) => Record.TracksMonth.FirstOrDefault(track => track.Id == trackId);

    /// <summary>
    /// Whether the latest check-in lies in an earlier game day. One that lies in a later day, as it does when the clock
    /// is set back, keeps the check-in shut until that day is over, so that no day is checked in twice.
    /// </summary>
    public bool CanCheckIn() =>
        Record.LastCheckIn.StartDayTime(s_dayStartTime) < TimeManager.Now.StartDayTime(s_dayStartTime);

    /// <summary>Whether it checked in.</summary>
    public bool CheckIn()
    {
        if (!CanCheckIn())
            return false;
        Record.CheckIn();
        EventManager.Raise(new OnCheckInEvent());
        return true;
    }

    public bool CanClaim(int trackId) => GetTrack(trackId) is { } track && !track.IsClaimed(DayOf(track));

    public bool Claim(int trackId)
    {
        if (!CanClaim(trackId) || GetTrack(trackId) is not { } track || !track.Claim(DayOf(track)))
            return false;
        IncreaseStreakMonth(1);
        return true;
    }

    public bool CanClaimBonus(int trackId) =>
        GetTrack(trackId) is { } track && track.IsClaimed(DayOf(track)) && !track.IsBonusClaimed(DayOf(track));

    public bool ClaimBonus(int trackId)
    {
        if (!CanClaimBonus(trackId) || GetTrack(trackId) is not { } track || !track.ClaimBonus(DayOf(track)))
            return false;
        Save();
        return true;
    }

    public void IncreaseStreakMonth(int add)
    {
        // The month may have turned while the game ran, and the stamp below would hide that from the next start.
        Record.CheckResetNewMonth();
        Record.IncreaseStreakMonthly(add);
        EventManager.Raise(new OnIncreaseMonthStreakEvent());
    }

    public bool CanClaimMonthly(int dayIndex) =>
        MonthlyStreak >= dayIndex
        && GetTrackMonth(MonthTrack) is { } track
        && !track.IsClaimed(dayIndex % track.TotalDay);

    public bool ClaimMonthly(int dayIndex)
    {
        if (
            !CanClaimMonthly(dayIndex)
            || GetTrackMonth(MonthTrack) is not { } track
            || !track.Claim(dayIndex % track.TotalDay)
        )
            return false;
        EventManager.Raise(new OnClaimMonthStreakEvent());
        Save();
        return true;
    }

    public void Save() => Record.Save();

    private int DayOf(ICheckInTrack track) => CurrentStreak % track.TotalDay;
}
