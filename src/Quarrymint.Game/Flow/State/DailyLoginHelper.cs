namespace Quarrymint.Game.Flow;

/// <summary>Remembers the days on which the game was first and last opened.</summary>
public static class DailyLoginHelper
{
    private const string FirstOpenKey = "FIRST_OPEN_DATE";
    private const string LastOpenKey = "LAST_OPEN_DATE";

    /// <summary>Calendar days since the first start. Without a readable first day, today becomes it.</summary>
    public static int GetDayIndexFromFirstOpen()
    {
        if (StoredDate.ReadNearSetting(FirstOpenKey) is { } first)
            return DaysSince(first);

        StoreToday(FirstOpenKey);
        StoreToday(LastOpenKey);
        return 0;
    }

    /// <summary>Notes a start of the game; true when it is the first of its calendar day.</summary>
    public static bool OnGameOpen(out int dayIndexFromFirstOpen)
    {
        var isFirstEver = !Settings.HasKey(FirstOpenKey);
        dayIndexFromFirstOpen = DaysSince(ReadOrStoreToday(FirstOpenKey));
        var isFirstToday = isFirstEver || DaysSince(ReadOrStoreToday(LastOpenKey)) > 0;
        if (isFirstToday)
            StoreToday(LastOpenKey);
        return isFirstToday;
    }

    private static int DaysSince(DateTime date) => Math.Max(0, (DeviceClock.Today - date.Date).Days);

    private static void StoreToday(string key) => Settings.SetString(key, StoredDate.Write(DeviceClock.Today));

    /// <summary>A day that is missing, no date or a far one, which would hold the count for good, gives way to today.</summary>
    private static DateTime ReadOrStoreToday(string key)
    {
        if (StoredDate.ReadNearSetting(key) is { } date)
            return date;
        StoreToday(key);
        return DeviceClock.Today;
    }
}
