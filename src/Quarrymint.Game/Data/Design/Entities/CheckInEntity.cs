namespace Quarrymint.Game.Data;

/// <summary>A day of the check-in week; <paramref name="rewards"/> is the configuration key of its reward string.</summary>
public readonly record struct CheckInEntity(int day, string rewards)
{
    public CheckInEntity(DesignRow row)
        : this(row.Get<int>(nameof(DB_WeeklyCheckIn.Day)), row.Get<string>(nameof(DB_WeeklyCheckIn.Rewards))) { }
}
