using System.Globalization;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Analytics;

// The contexts of the features whose cycles the tracking knows how to number.
public static partial class FeatureTrackingUtil
{
    public const string RoyalPass = "woodland_pass";
    public const string WeeklyQuest = "weekly_quest";
    public const string TrickOrTreasure = "trick_or_treasure";
    public const string LuckySpin = "lucky_spin";

    private const string InGame = "event_ingame";
    private const string Recurring = "recurring";
    private const string Seasonal = "seasonal";
    private const string Engagement = "engagement_system";
    private const string Free = "free";
    private const string Vip = "vip";
    private const int QuestWeekDays = 7;

    /// <summary>Decides the treasure-steps access level from the saved step when a caller gives none.</summary>
    public static Func<int, bool>? TrickOrTreasureIsIapStep { get; set; }

    /// <summary>The season of the pass; each season is a cycle.</summary>
    public static FeatureTrackingContext RoyalPassContext()
    {
        var data = Saves?.royalPassData;
        var end = data?.endDate ?? DateTime.MinValue;
        var bounded = end != DateTime.MinValue && end != DateTime.MaxValue;
        return FeatureTrackingContext.Create(
            RoyalPass,
            data is null ? "1" : Math.Max(1, data.seasonIndex + 1).ToString(CultureInfo.InvariantCulture),
            InGame,
            Recurring,
            bounded ? DateToInt(end.AddSeconds(-RoyalPassHandler.RoyalPassDuration)) : -1,
            DateToInt(end),
            ConfigVersion("RoyalPassConfigVersion"),
            data?.GetPass(PassType.Premium) is { isLocked: false } ? Vip : Free
        );
    }

    /// <summary>The quest week that began last; each new week is a new cycle.</summary>
    public static FeatureTrackingContext WeeklyQuestContext()
    {
        var begin = Saves?.weeklyQuestData.lastTimeBegin ?? DateTime.MinValue;
        var startDate = DateToInt(begin);
        var hasStart = startDate != -1;
        return FeatureTrackingContext.Create(
            WeeklyQuest,
            hasStart
                ? CycleIndexForInstance(WeeklyQuest, startDate.ToString(CultureInfo.InvariantCulture))
                : CurrentCycleIndex(WeeklyQuest),
            InGame,
            Recurring,
            startDate,
            hasStart ? DateToInt(begin.Date.AddDays(QuestWeekDays)) : -1,
            ConfigVersion("WeeklyQuestConfigVersion"),
            Free
        );
    }

    /// <summary>The event's saved window; each new window is a new cycle.</summary>
    /// <param name="durationSeconds">The event's length, which the context does not carry.</param>
    /// <param name="isIapStep">Whether the step is a paid one; none leaves it to <see cref="TrickOrTreasureIsIapStep"/>.</param>
    public static FeatureTrackingContext TrickOrTreasureContext(double durationSeconds = 0, bool? isIapStep = null)
    {
        var data = Saves?.trickOrTreasureData;
        var (windowStart, windowEnd) = (data?.windowStartUtc ?? "", data?.windowEndUtc ?? "");
        var start = WindowDate(windowStart);
        var end = start == -1 ? -1 : WindowDate(windowEnd);
        var isVip = isIapStep ?? (data is not null && TrickOrTreasureIsIapStep?.Invoke(data.step) == true);
        return FeatureTrackingContext.Create(
            TrickOrTreasure,
            windowStart.Length > 0
                ? CycleIndexForInstance(TrickOrTreasure, windowStart)
                : CurrentCycleIndex(TrickOrTreasure),
            InGame,
            Seasonal,
            start,
            end,
            ConfigVersion("TrickOrTreasureConfigVersion"),
            isVip ? Vip : Free
        );
    }

    /// <summary>The lucky spin's UTC day; each day is a new cycle.</summary>
    public static FeatureTrackingContext LuckySpinContext()
    {
        var today = BuildingSpinService.UtcNow.Date;
        return FeatureTrackingContext.Create(
            LuckySpin,
            CycleIndexForInstance(LuckySpin, today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
            Engagement,
            Recurring,
            DateToInt(today),
            DateToInt(today.AddDays(1)),
            0,
            Free
        );
    }

    private static int ConfigVersion(string key) => new ConfigValue(key, "0").GetInt();

    /// <returns>The local day of an ISO 8601 time, or -1 when the text is not one.</returns>
    private static int WindowDate(string text) =>
        LiveopsDate.TryRead(text, out var utc) ? DateToInt(utc.ToLocalTime()) : -1;
}
