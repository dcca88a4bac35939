/*
 * Compares the stored check-in time with the start of the day, and on a new day stores the current
 * time and raises OnNewDay.
 */
namespace Quarrymint.Game.Rewards;

/// <summary>Notices the first moment of play in each game day.</summary>
public static class NewDayChecker
{
    private const string LastCheckInKey = "LastCheckIn";

    private static DateTime? s_lastCheckIn;

    public static event Action? OnNewDay;

    public static DateTime LastCheckIn
    {
        get => s_lastCheckIn ??= StoredDate.ReadNearSetting(LastCheckInKey) ?? DateTime.MinValue;
        set
        {
            s_lastCheckIn = value;
            Settings.SetString(LastCheckInKey, StoredDate.Write(value));
        }
    }

    public static void CheckForNewDay(int dayStartTimeInSeconds)
    {
        if (!Utility.HasNewDayArrived(LastCheckIn, (float)dayStartTimeInSeconds / TimeSpan.SecondsPerHour))
            return;

        // Stored before the event, so that handlers reading LastCheckIn get the new day's time.
        LastCheckIn = TimeManager.Now;
        OnNewDay?.Invoke();
    }
}
