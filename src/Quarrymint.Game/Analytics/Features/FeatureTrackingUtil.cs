using System.Globalization;

namespace Quarrymint.Game.Analytics;

/// <summary>
/// What the features report of themselves: shows, opens and closes of their panels, actions, taking part, progress and
/// the end of a cycle. Counters live in the player's property record; an open panel is remembered for this run only.
/// </summary>
public static partial class FeatureTrackingUtil
{
    /// <summary>Counts the show unless the feature is locked, when it is reported with the index 0.</summary>
    public static void TrackShow(FeatureTrackingContext context, string? showType, string? placement, bool isLocked)
    {
        if (!IsTracked(context))
            return;
        var showIndex = !isLocked && IsUnlocked(context) ? Increment(context, ShowIndex) : 0;
        EventManager.Raise(new FeatureShowEvent(context, showIndex, Text(showType), Text(placement)));
    }

    /// <returns>The open number in the cycle, or 0 when the open is not tracked.</returns>
    public static int TrackOpen(FeatureTrackingContext context, string? openType, string? placement)
    {
        if (!IsTracked(context) || !IsUnlocked(context))
            return 0;
        var openIndex = Increment(context, OpenIndex);
        ActiveOpens[CycleKey(context, OpenIndex)] = openIndex;
        EventManager.Raise(
            new FeatureOpenEvent(
                context,
                Text(placement),
                Get(context, ShowIndex),
                Text(openType),
                openIndex,
                RawParticipateIndex(context)
            )
        );
        return openIndex;
    }

    /// <summary>Ends the open panel of the cycle; without one (after a restart, say) nothing is reported.</summary>
    public static void TrackClose(
        FeatureTrackingContext context,
        string? closeType,
        string? placement,
        int progressStage
    )
    {
        if (!IsTracked(context))
            return;
        var openIndex = CurrentOpenIndex(context);
        if (openIndex < 1)
            return;
        ActiveOpens.Remove(CycleKey(context, OpenIndex));
        EventManager.Raise(
            new FeatureCloseEvent(
                context,
                RawParticipateIndex(context),
                Text(placement),
                openIndex,
                progressStage,
                Text(closeType)
            )
        );
    }

    /// <summary>Counts each action name on its own, locked feature or not.</summary>
    public static void TrackAction(
        FeatureTrackingContext context,
        string? actionName,
        string? contentId,
        int progressStage
    )
    {
        if (!IsTracked(context))
            return;
        var actionIndex = Increment(context, actionName + "_action_index");
        EventManager.Raise(
            new FeatureActionEvent(
                context,
                Text(actionName),
                actionIndex,
                Text(contentId),
                CurrentOpenIndex(context),
                progressStage,
                RawParticipateIndex(context)
            )
        );
    }

    /// <summary>Gives out the next participation number, even when the cycle already has one.</summary>
    /// <returns>The number, or 0 when the feature is not tracked or locked.</returns>
    public static int TrackParticipate(FeatureTrackingContext context, string? placement)
    {
        if (!IsTracked(context) || !IsUnlocked(context) || Properties is not { } properties)
            return 0;
        var index = NextParticipateIndex(context, properties);
        properties.SetInt(TotalStartKey(context), properties.GetInt(TotalStartKey(context)) + 1);
        properties.SetInt(CycleKey(context, Participated), 1);
        properties.SetInt(CycleKey(context, ParticipateIndex), index);
        if (!properties.HasKey(CycleKey(context, FirstParticipateDate)))
            properties.SetInt(CycleKey(context, FirstParticipateDate), DateToInt(TimeManager.Now));
        properties.SetString(CycleKey(context, ParticipatePlacement), placement ?? "");
        EventManager.Raise(new FeatureParticipateEvent(context, Text(placement), index));
        return index;
    }

    /// <summary>For features that may ask more than once: takes part only when the cycle has no participation yet.</summary>
    public static int EnsureParticipated(FeatureTrackingContext context, string? placement) =>
        HasParticipated(context) ? CurrentParticipateIndex(context) : TrackParticipate(context, placement);

    public static void TrackProgress(
        FeatureTrackingContext context,
        double progressAmount,
        double progressValue,
        int progressStage,
        string? contentId,
        string? progressType,
        string? progressSource
    )
    {
        if (!IsTracked(context))
            return;
        EventManager.Raise(
            new FeatureProgressEvent(
                context,
                RawParticipateIndex(context),
                Text(contentId),
                Text(progressType),
                progressAmount,
                progressValue,
                progressStage,
                Text(progressSource)
            )
        );
    }

    /// <summary>Reported each time it is asked for, unlike <see cref="TrackEnd"/>.</summary>
    public static void TrackParticipateEnd(FeatureTrackingContext context, string? endReason, int progressStage)
    {
        if (!IsTracked(context))
            return;
        EventManager.Raise(
            new FeatureParticipateEndEvent(
                context,
                RawParticipateIndex(context),
                Text(GetText(context, ParticipatePlacement)),
                Text(endReason),
                progressStage
            )
        );
    }

    /// <summary>Reports the end of the cycle, once.</summary>
    public static void TrackEnd(
        FeatureTrackingContext context,
        string? featureEndType,
        string? featureResult,
        double featureProgression,
        double durationEvent,
        string? placement
    )
    {
        if (!IsTracked(context) || Properties is not { } properties || Get(context, EndTracked) == 1)
            return;
        properties.SetInt(CycleKey(context, EndTracked), 1);
        EventManager.Raise(
            new FeatureEndEvent(
                context,
                RawParticipateIndex(context),
                Get(context, FirstParticipateDate, -1),
                Text(placement),
                properties.GetInt(TotalStartKey(context)),
                Text(featureEndType),
                Text(featureResult),
                featureProgression,
                durationEvent
            )
        );
    }

    public static bool HasTrackedEnd(FeatureTrackingContext context) =>
        IsTracked(context) && Get(context, EndTracked) == 1;

    /// <returns>The cycle's participation number; 0 when the player has none or the feature is not tracked.</returns>
    public static int CurrentParticipateIndex(FeatureTrackingContext context) =>
        IsTracked(context) ? RawParticipateIndex(context) : 0;

    /// <returns>The day as yyyymmdd, read as it stands; -1 for the smallest and the largest date.</returns>
    public static int DateToInt(DateTime date) =>
        date == DateTime.MinValue || date == DateTime.MaxValue ? -1 : date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>Numbers the cycles of a feature by their instance ids: a new id starts the next cycle.</summary>
    /// <returns>The cycle number as text, "1" at the least.</returns>
    public static string CycleIndexForInstance(string featureName, string instanceId)
    {
        if (Properties is not { } properties)
            return "1";
        var (idKey, indexKey) = (FixedKey(featureName, "current_instance_id"), FixedKey(featureName, "cycle_index"));
        var cycle = properties.GetInt(indexKey);
        if (properties.GetString(idKey) != instanceId)
        {
            properties.SetString(idKey, instanceId);
            properties.SetInt(indexKey, ++cycle);
        }
        return Math.Max(1, cycle).ToString(CultureInfo.InvariantCulture);
    }

    /// <returns>The feature's current cycle number as text, "1" at the least; nothing changes.</returns>
    public static string CurrentCycleIndex(string featureName) =>
        Math.Max(1, Properties?.GetInt(FixedKey(featureName, "cycle_index")) ?? 0)
            .ToString(CultureInfo.InvariantCulture);

    /// <summary>The open number an action or close sees: the open panel's, else 0 after opens and -1 before any.</summary>
    private static int CurrentOpenIndex(FeatureTrackingContext context) =>
        ActiveOpens.TryGetValue(CycleKey(context, OpenIndex), out var open) ? open
        : Get(context, OpenIndex) < 1 ? -1
        : 0;

    private static string Text(string? text) => text.Or("null");
}
