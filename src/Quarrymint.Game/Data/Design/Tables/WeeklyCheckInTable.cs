namespace Quarrymint.Game.Data;

/// <summary>The check-in week, by day from 0.</summary>
public sealed class WeeklyCheckInTable : DataTable<int, CheckInEntity>
{
    public override void GetDatabase() =>
        Fill(DB_WeeklyCheckIn.MetaDefault.Select(row => new CheckInEntity(row)), entity => entity.day);
}
