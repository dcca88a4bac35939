namespace Quarrymint.Game.Data;

/// <summary>The check-in week. Rewards names the configuration key that holds the day's reward string.</summary>
public sealed class DB_WeeklyCheckIn : DesignRowComponent<DB_WeeklyCheckIn>
{
    public int Day
    {
        get => Read<int>();
        set => Write(value);
    }
    public string Rewards
    {
        get => Read<string>();
        set => Write(value);
    }
}
