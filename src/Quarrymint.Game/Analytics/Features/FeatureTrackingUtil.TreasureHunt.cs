using System.Globalization;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Analytics;

// The race: each race, named by its end time, is a cycle.
public static partial class FeatureTrackingUtil
{
    public const string TreasureHunt = "treasure_hunt";

    public static FeatureTrackingContext TreasureHuntContext()
    {
        var end = Saves?.lavaRaceData.endTime ?? default;
        var hasEnd = end != default && end != DateTime.MinValue && end != DateTime.MaxValue;
        return FeatureTrackingContext.Create(
            TreasureHunt,
            hasEnd
                ? CycleIndexForInstance(
                    TreasureHunt,
                    end.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture)
                )
                : CurrentCycleIndex(TreasureHunt),
            InGame,
            Recurring,
            hasEnd ? DateToInt(end.AddSeconds(-LavaRaceHandler.LavaRaceDuration)) : -1,
            hasEnd ? DateToInt(end) : -1,
            ConfigVersion("TreasureHuntConfigVersion"),
            Free
        );
    }

    /// <summary>
    /// Counts the opening of a race panel in the current race, and its show as well when the panel opened by itself
    /// rather than by a tap. True when the opening was counted, so that its close is reported too.
    /// </summary>
    public static bool TrackTreasureHuntOpen(FeatureTrackingContext context, string openType, string placement)
    {
        if (openType != "click")
            TrackShow(context, "auto", placement, isLocked: false);
        return TrackOpen(context, openType, placement) > 0;
    }

    /// <summary>Ends the player's part in the current race and the race's cycle, once; a race not taken part in says nothing.</summary>
    public static void TrackTreasureHuntEnd(bool expired, bool lost)
    {
        if (Saves?.lavaRaceData is not { } race)
            return;
        var context = TreasureHuntContext();
        if (HasTrackedEnd(context) || CurrentParticipateIndex(context) < 1)
            return;
        TrackParticipateEnd(context, expired ? "expired" : "finished", race.userStage + 1);
        var stages = LavaRaceHandler.Config.stages ?? [];
        var progression = stages.Take(race.userStage).Sum(stage => stage?.levelNumber ?? 0) + race.level;
        var (endType, result) =
            expired ? ("expired", "lose")
            : lost ? ("finished", "lose")
            : ("finished", "win");
        // Counted from the end, so that a race with no end time counts without leaving the calendar.
        var duration = Math.Max(0, (TimeManager.Now - race.endTime).TotalSeconds + LavaRaceHandler.LavaRaceDuration);
        TrackEnd(context, endType, result, progression, duration, null);
    }
}
