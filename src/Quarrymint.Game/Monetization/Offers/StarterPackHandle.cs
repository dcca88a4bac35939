using System.Globalization;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// The starter bundle's showing periods: a first of some days from the midnight when it first opens, then shorter ones,
/// each begun by the first check after the one before ended.
/// </summary>
public sealed class StarterPackHandle : MonoSingleton<StarterPackHandle>
{
    public const string KEY_STARTER_PACK_END_DATE = "KEY_STARTER_PACK_END_DATE";
    public const string KEY_SHOW_TIME_PACK = "KEY_STARTER_SHOW_TIME";
    public const int DAY_LIMIT = 1000;

    private static DateTime s_endDate;

    public static bool IsAlwaysOpen => Global.StarterPackDay > DAY_LIMIT - 1;

    public static bool ReachLevelUnlock => Global.IsReachLevel(Global.StarterPackLevel);

    /// <summary>The number of periods begun.</summary>
    public static int ShowTime
    {
        get => Properties.GetInt(KEY_SHOW_TIME_PACK);
        set => Properties.SetInt(KEY_SHOW_TIME_PACK, value);
    }

    /// <summary>
    /// Negative once the period is over; 0 when none has begun. Never more than the period lasts, though the clock be set
    /// back behind its start.
    /// </summary>
    public static int SecondLeft =>
        s_endDate == default ? 0 : (int)(s_endDate - SaleClock.Now).AtMost(LongestPeriod).TotalSeconds;

    /// <summary>The first period runs to a midnight some days on; the later ones for some minutes.</summary>
    private static TimeSpan LongestPeriod =>
        ShowTime <= 1
            ? TimeSpan.FromDays(Math.Max(0, Global.StarterPackDay))
            : TimeSpan.FromMinutes(Math.Max(0, Global.StarterPackBonusMinute));

    public static int TimeLeft => IsVaild() ? SecondLeft : 0;

    private static PropertyData Properties => SavePackage.Default.propertyData;

    /// <summary>Begins a period when one is due.</summary>
    public static bool IsVaild()
    {
        if (StarterSalePackHandler.IsActived())
            return false;
        if (IsAlwaysOpen)
            return true;
        if (!ReachLevelUnlock)
            return false;
        Instance.Check();
        return SaleClock.Now < s_endDate;
    }

    public static void SetEndDate(DateTime date)
    {
        Properties.SetString(KEY_STARTER_PACK_END_DATE, date.ToBinary().ToString(CultureInfo.InvariantCulture));
        s_endDate = date;
    }

    /// <summary>Reads the stored end once; an end kept by older versions in the settings moves into the save.</summary>
    public static DateTime GetEndDate()
    {
        if (s_endDate != default)
            return s_endDate;
        var text = Settings.GetString(KEY_STARTER_PACK_END_DATE);
        if (text != "")
        {
            Settings.Delete(KEY_STARTER_PACK_END_DATE);
            Properties.SetString(KEY_STARTER_PACK_END_DATE, text);
        }
        else
            text = Properties.GetString(KEY_STARTER_PACK_END_DATE);

        // A text that is not a date leaves no end, so the next check begins the next period.
        if (Parse(text) is { } date)
            s_endDate = date;
        else if (text != "")
            StoredInt.WarnOnce(
                KEY_STARTER_PACK_END_DATE,
                $"The stored \"{KEY_STARTER_PACK_END_DATE}\" is no date: \"{text}\"; the next period begins."
            );
        return s_endDate;
    }

    /// <summary>
    /// Null for a text that is no serialised date, or one before 2000, which no period ends at and which a cut-off text
    /// gives, or one over a century ahead, whose period would never end.
    /// </summary>
    private static DateTime? Parse(string text)
    {
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
            return null;
        try
        {
            return DateTime.FromBinary(binary) is { Year: >= 2000 } date && !StoredDate.IsFar(date) ? date : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    public void Check()
    {
        if (ShowTime == 0)
        {
            ShowTime = 1;
            SetEndDate(SaleClock.Now.Date.AddDays(Global.StarterPackDay));
            return;
        }
        GetEndDate();
        if (ShowTime < Global.StarterPackMaxShowTime && SecondLeft <= 0)
        {
            ShowTime += 1;
            SetEndDate(SaleClock.Now.AddMinutes(Global.StarterPackBonusMinute));
            Log.Error("Second show");
        }
    }

    protected override void OnEnable() => EventManager.SubscribeTo<GameFinishEvent>(OnGameFinished);

    protected override void OnDisable() => EventManager.UnsubscribeFrom<GameFinishEvent>(OnGameFinished);

    private void OnGameFinished(GameFinishEvent finished)
    {
        if (finished.result && ReachLevelUnlock)
            Check();
    }
}
