namespace Quarrymint.Game.Data;

/// <summary>The saved state behind the daily check-in.</summary>
public interface ICheckIn
{
    /// <summary>The zero-based position of the last check-in.</summary>
    int Current { get; }

    /// <summary>Check-ins ever made.</summary>
    int Streak { get; }
    int MonthlyStreak { get; }
    DateTime LastCheckIn { get; }
    IReadOnlyList<ICheckInTrack> Tracks { get; }
    IReadOnlyList<ICheckInTrack> TracksMonth { get; }

    void CheckIn();
    void CheckResetNewMonth();
    void IncreaseStreakMonthly(int add);
    void Save();
}

/// <summary>One check-in cycle. Claiming a day that it lacks gives false.</summary>
public interface ICheckInTrack
{
    int Id { get; }
    int TotalDay { get; }

    bool IsClaimed(int day);
    bool IsBonusClaimed(int day);
    bool Claim(int day);
    bool ClaimBonus(int day);
    void Reset();
}
