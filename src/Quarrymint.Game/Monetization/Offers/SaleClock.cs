namespace Quarrymint.Game.Monetization;

/// <summary>
/// When a timed sale began, on the device's own clock. The time is kept as the game's other stored dates are, in one form
/// whatever the region, so a change of language or date format never loses it; a time that older versions wrote in the
/// regional form is still read.
/// </summary>
public static class SaleClock
{
    public static DateTime Now => DeviceClock.Now;

    public static void Activate(string flagKey, string timeKey)
    {
        Settings.SetInt(flagKey, 1);
        Settings.SetString(timeKey, StoredDate.Write(Now));
    }

    /// <summary>Any value of the flag counts, as it always has; one other than 1 is named.</summary>
    public static bool IsActived(string flagKey, string timeKey) =>
        StoredInt.IsMarked(flagKey) && Settings.HasKey(timeKey);

    /// <summary>
    /// Whole seconds since the stored time, or none when there is no time that can be read; a text that is no time is
    /// named in a warning once a run, since the sales ask every frame that they show.
    /// </summary>
    public static int? Elapsed(string timeKey)
    {
        var text = Settings.GetString(timeKey);
        if (StoredDate.Read(text) is { } since)
            return (int)(Now - since).TotalSeconds;
        if (text.Length > 0)
            StoredInt.WarnOnce(timeKey, $"The stored \"{timeKey}\" is no time: \"{text}\"; the sale is taken as over.");
        return null;
    }

    /// <summary>
    /// Whether a begun sale is on: <paramref name="firstSecond"/> to <paramref name="lastSecond"/> after its start. It
    /// hides while the clock reads before that, or while its start cannot be read; once seen past its end it is marked
    /// under <paramref name="endedKey"/> and stays over, though the clock be set back into its time.
    /// </summary>
    public static bool IsOn(string timeKey, string endedKey, int firstSecond, int lastSecond)
    {
        if (Settings.HasKey(endedKey) || Elapsed(timeKey) is not { } elapsed || elapsed < firstSecond)
            return false;
        if (elapsed <= lastSecond)
            return true;
        Settings.SetInt(endedKey, 1);
        return false;
    }

    /// <summary>
    /// Seconds left of a sale of <paramref name="seconds"/> from its start: all of them before it has begun or while its
    /// start cannot be read (a clock set back behind the start reads no more than the whole sale), and none once it is
    /// over. A countdown that reaches the end has shown the player the sale over, so it marks the sale over as
    /// <see cref="IsOn"/> does: else a clock set past the end and back again before anything asks whether the sale is on
    /// would bring it back.
    /// </summary>
    public static int SecondsLeft(string timeKey, string endedKey, int seconds)
    {
        if (Settings.HasKey(endedKey))
            return 0;
        if (Elapsed(timeKey) is not { } elapsed)
            return Math.Max(0, seconds);
        if (elapsed < seconds)
            return seconds - Math.Max(0, elapsed);
        Settings.SetInt(endedKey, 1);
        return 0;
    }
}
