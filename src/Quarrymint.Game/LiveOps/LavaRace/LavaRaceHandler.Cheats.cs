/*
 * Debug moves that write a chosen position into the race's saved record; those for the next island
 * and the whole stage then run the home check, so the board replays the change as after a real
 * win.
 */
namespace Quarrymint.Game.LiveOps;

// Moves for testers on the debug page.
public sealed partial class LavaRaceHandler
{
    public static void CheatLevel(int level)
    {
        if (Data is not { } race)
            return;
        race.level = level;
        race.Save();
    }

    public static void CheatToIsland(int island)
    {
        if (Data is not { } race)
            return;
        // Stops one stone short of the end: in a stage of 5 stones, island 9 becomes 4, so one
        // more win finishes the stage.
        race.level = Math.Min(island, CurrentLevelNumber - 1);
        race.lastSpecialGiftClaimed = false;
        race.Save();
    }

    public static void CheatPLay1LevelTowinStage() => CheatToIsland(CurrentLevelNumber - 1);

    public static void CheatNextIsland()
    {
        if (!IsInLavaRace() || Data is not { } race)
        {
            Log.Warning("Start a Lava Race before using Next island.");
            return;
        }
        if (race.level >= CurrentLevelNumber)
        {
            Log.Warning("Lava Race is already at the final island.");
            return;
        }
        LoseNextCheck = false;
        // The level rises first, because the number of rivals who fall is worked out for the stone
        // just reached.
        race.IncreaseLevel(Rules);
        race.aiPlayerLeft -= race.CountAIFailNumber(race.level, Rules);
        race.Save();
        Instance.CheckAtStart(false, null);
    }

    public static void CheatCompleteStage()
    {
        if (!IsInLavaRace() || Data is not { } race)
        {
            Log.Warning("Start a Lava Race before using Complete stage.");
            return;
        }
        LoseNextCheck = false;
        // One stone behind, so the board still finds a jump to replay and wins the stage at its
        // end.
        race.previousLevel = Math.Max(CurrentLevelNumber - 1, 0);
        race.level = CurrentLevelNumber;
        race.lastSpecialGiftClaimed = false;
        race.Save();
        Instance.CheckAtStart(false, null);
    }
}
