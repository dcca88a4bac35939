/*
 * Works out the construction figures that go into the final report of a level. It walks the maps
 * once to pick the one to show and to learn whether all are built, then finds that map's first
 * unfinished building and weighs its missing wood against the balance. Missing or malformed data
 * ends the work early with a "not_unlocked" snapshot that holds only the balance.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Analytics;

// Where the player's construction stands when a level ends, for the level's report.
public sealed partial class LevelTracker
{
    private const string NotUnlocked = "not_unlocked";

    /// <summary>
    /// The map on show (the first one unfinished or not yet seen finished, else the last), its first unfinished
    /// building, the wood held with what the level is about to pay, and what that wood still lacks.
    /// </summary>
    private static BuildingLevelEndSnapshot GetBuildingLevelEndSnapshot(
        bool wonLevel,
        bool isMainMode,
        int completedLevel,
        int pendingWoodReward
    )
    {
        if (PlayerDataManager.Instance.saveData is not SavePackage saves)
            return new(NotUnlocked, pendingWoodReward);
        var balance = saves.resourceData.Get(ResourceType.WoodToken) + pendingWoodReward;
        var unchanged = new BuildingLevelEndSnapshot(NotUnlocked, balance);
        if (saves.constructionData is not { } record || !Assets.Contains(ConstructionConfig.AssetKey))
            return unchanged;

        var config = ConstructionConfig.CreateRuntime();
        config.ApplyRemoteConfig();
        var maps = config.mapConfigs;
        if (maps.Count == 0)
            return unchanged;

        int? selected = null;
        var allComplete = true;
        // The walk goes on after a map is selected, since allComplete needs every map and one bad
        // entry anywhere voids the result.
        for (var i = 0; i < maps.Count; i++)
        {
            if (maps[i] is not { buildingConfigs: { Count: > 0 } buildings } map)
                return unchanged;
            var complete = true;
            foreach (var building in buildings)
            {
                if (building is not { required: > 0 })
                    return unchanged;
                if (record.Built(TimberinBuildingManager.Key(map.mapId, building.id)) < building.required)
                {
                    complete = false;
                    break;
                }
            }
            allComplete &= complete;
            if (selected is null && (!complete || !record.acknowledgedMaps.Contains(map.mapId)))
                selected = i;
        }

        var shown = maps[selected ?? maps.Count - 1];
        // The building number counts from 1. When nothing is lacking these defaults stand: the
        // last building's number and no wood remaining.
        var (objectIndex, remaining) = (shown.buildingConfigs!.Count, 0);
        foreach (var (index, building) in shown.buildingConfigs.Index())
        {
            var lacking = building.required - record.Built(TimberinBuildingManager.Key(shown.mapId, building.id));
            if (lacking >= 1)
            {
                (objectIndex, remaining) = (index + 1, lacking);
                break;
            }
        }

        // With 50 required, 20 built and a balance of 10, remaining is 30 and tokenNeeded 20; a
        // balance of 35 would give 0.
        var snapshot = unchanged with
        {
            tokenNeeded = Math.Max(0, remaining - balance),
            mapIndex = (selected ?? maps.Count - 1) + 1,
            objectIndex = objectIndex,
        };
        // The win being reported counts as passing its level: winning main-mode level 10 unlocks
        // construction here when UnlockLevel is 10, whatever IsPassLevel answers.
        var unlocked =
            Global.IsPassLevel(ConstructionConfig.UnlockLevel)
            || wonLevel && isMainMode && ConstructionConfig.UnlockLevel <= completedLevel;
        if (!ConstructionConfig.BuildEnabled || !unlocked)
            return snapshot;
        // The order of the tests matters: with nothing remaining, tokenNeeded is normally 0 too,
        // so "map_complete" must be tried before "enough_token".
        return snapshot with
        {
            state =
                allComplete ? "all_complete"
                : remaining == 0 ? "map_complete"
                : snapshot.tokenNeeded == 0 ? "enough_token"
                : "need_token",
        };
    }
}
