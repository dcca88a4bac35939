/*
 * Turns a map id, a JSON text or a parsed document into a spawned map. Each entry point hands its
 * result to the next, so every path ends in the one that builds and enqueues.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>Spawns the main mode's maps.</summary>
public sealed class Mode1_LevelSpawner : LevelSpawner
{
    public override async Task<LevelMap> SetUp(string? id, string? fallBackID, Vector3 position)
    {
        if (!LevelMapFiles.Exists(id))
        {
            Log.Warning($"FAIL TO GET LEVEL, USE FALLBACK MAP {fallBackID}");
            id = fallBackID;
        }
        id ??= "";
        Log.Warning($"Set up map id: {id}");
        var map = await SetUp(LevelMapFiles.ReadText(id), position);
        map.Node.Name = id;
        return map;
    }

    public override Task<LevelMap> SetUp(string mapData, Vector3 position) =>
        SetUpWithOutParseJSon(LevelJson.Read<Game1_LevelMapSO>(mapData), position);

    public override async Task<LevelMap> SetUpWithOutParseJSon(ILevelMap mapData, Vector3 position)
    {
        // Enqueued only once the build has finished: if it throws, the queue never holds a broken
        // map.
        var map = await mapData.Instantiate<Game1_LevelMap>(position);
        Enqueue(map);
        return map;
    }
}
