/*
 * Finds and builds the main mode's map for the session's current round. SetUpLevel tries the
 * sources in order, from pasted data through the remote ones to the level table, and a null result
 * passes the turn to the next. For a random level, the level and the map ids drawn for it are kept
 * in the saved mode progress, so that a replay meets the same ones.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Flow;

public sealed partial class Mode1_GameController
{
    /// <summary>More starts than any map variant asks for.</summary>
    private const int EveryVariantReached = 9999;

    /// <summary>The levels that the draw of a fallback map avoids, one for each step of the schedule of special objects.</summary>
    public static int[] GetIntroObjectLevels() =>
        Array.ConvertAll(
            Global.SpecialObjectProgress.Split(';'),
            entry => ConfigText.ToInt(entry.Split(',').ElementAtOrDefault(1) ?? "") + 1 ?? 0
        );

    protected override async Task SetUpLevel()
    {
        RememberRandomLevel();
        // Each ?? awaits the next source only when the one before gave null, so at most one map is
        // handed on to SetUp.
        var map = await SpawnPastedLevel() ?? await SpawnRemoteLevel() ?? await SpawnFromTable();
        await map.SetUp();
    }

    private void RememberRandomLevel()
    {
        var saved = ModeProgress;
        // Nothing is written when the saved random level is already this one, as on a replay.
        if (!session.isRandomLevel || (saved.hasActiveRandomLevel && saved.activeRandomLevel == session.currentLevel))
            return;
        saved.SetActiveRandomLevel(session.currentLevel);
        SavePackage.Default.playData.Save();
    }

    /// <summary>
    /// Only a null from Decompress passes on to the next source; a failure while building goes to
    /// the caller, as TrySpawn is not used here.
    /// </summary>
    private async Task<LevelMap?> SpawnPastedLevel() =>
        Compressor.Decompress(Global.OverWriteLevelData) is { } json
            ? await LevelSpawner.SetUp(json, Vector3.Zero)
            : null;

    /// <summary>The first that can be built of the difficulty variant, the remote level and a storage pack's level.</summary>
    private async Task<LevelMap?> SpawnRemoteLevel()
    {
        var (pack, level) = (Global.CurrentPackName, session.LevelNumber);
        // Both rooms are looked up up front, but each is read into a map only if the candidates
        // before it gave none.
        var remote = RemoteLevelLoader.Instance.GetRoom(pack, level, session.round);
        var stored = StorageLevelLoader.Instance.GetRoom(pack, level, session.round);
        return await TrySpawn(await QuarrymintDdaAdapter.TryGetOverrideLevelMap(session))
            ?? await TrySpawn(Read(remote, autoCheckCompress: false))
            ?? await TrySpawn(Read(stored, autoCheckCompress: true));

        static Game1_LevelMapSO? Read(Room room, bool autoCheckCompress) =>
            room.IsValid(out Game1_LevelMapSO? map, isCompress: true, autoCheckCompress) ? map : null;
    }

    /// <summary>
    /// A missing map and a failed build both come back as null, which lets the caller's ?? chain go
    /// on. Cancellation is let through, so that taking the level down does not start the next
    /// candidate.
    /// </summary>
    private async Task<LevelMap?> TrySpawn(Game1_LevelMapSO? map)
    {
        if (map is null)
            return null;
        try
        {
            // Any JSON object reads as a map, and one without boxes could only be lost.
            if (map.data.boxColumns.Count == 0)
                throw new InvalidDataException("It has no boxes.");
            return await LevelSpawner.SetUpWithOutParseJSon(map, Vector3.Zero);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Error($"The level \"{map.levelName}\" cannot be built: {error}");
            return null;
        }
    }

    private Task<LevelMap> SpawnFromTable()
    {
        var (id, fallBackID) = session.isRandomLevel ? RandomLevelMaps() : ChooseMaps();
        return LevelSpawner.SetUp(id, fallBackID, Vector3.Zero);
    }

    /// <summary>A random level keeps its maps through replays and restarts.</summary>
    private (string Id, string FallBackID) RandomLevelMaps()
    {
        var saved = ModeProgress;
        // The saved ids hold for one round only: ids saved for round 0 are replaced by a new draw
        // once the session is in round 1.
        if (!saved.hasActiveRandomMap || saved.activeRandomMapRound != session.round)
        {
            (saved.activeRandomMapId, saved.activeRandomFallbackMapId) = ChooseMaps();
            // A draw that found neither id is not marked as held, so the next call draws again.
            saved.hasActiveRandomMap = saved.activeRandomMapId != "" || saved.activeRandomFallbackMapId != "";
            saved.activeRandomMapRound = session.round;
            SavePackage.Default.playData.Save();
        }
        return (saved.activeRandomMapId, saved.activeRandomFallbackMapId);
    }

    private (string Id, string FallBackID) ChooseMaps()
    {
        // The start count selects the round's map variant; the override replaces the session's own
        // count.
        var starts = Global.OverwriteLayer2 ? EveryVariantReached : session.GetCurrentRoundStartCount();
        Log.Info($"TOTAL ROUND START {starts}");
        var round = GetLevelEntity()?.GetRound(session.round, Global.GetLevelPack());
        // The fallback is drawn whether or not the round has a map of its own, and always uses its
        // variant for zero starts.
        var fallback = DatabaseManager
            .Instance.GetLevelTable(session.gameMode)
            .GetRandomLevel(Global.RandomLevelStart, Global.RandomLevelEnd, GetIntroObjectLevels());
        return (round?.GetMap(starts) ?? "", fallback?.GetMap().GetMap(0) ?? "");
    }
}
