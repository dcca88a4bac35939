namespace Quarrymint.Game.Flow;

/// <summary>Remembers the days on which the game was first and last opened.</summary>
public static class DailyLoginHelper
{
    private const string FirstOpenKey = "FIRST_OPEN_DATE";
    private const string LastOpenKey = "LAST_OPEN_DATE";

    /// <summary>Calendar days since the first start. Without a readable first day, today becomes it.</summary>
    public static int GetDayIndexFromFirstOpen()
    {
        var today = DeviceClock.Today;
        if (StoredDate.Read(Settings.GetString(FirstOpenKey)) is { } first)
            return Math.Max(0, (today - first.Date).Days);

        Settings.SetString(FirstOpenKey, StoredDate.Write(today));
        Settings.SetString(LastOpenKey, StoredDate.Write(today));
        return 0;
    }
}
