using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Playtest;

public sealed partial class GameDriver
{
    private LevelPlaySpawn? _levelSpawn;

    /// <summary>Plays whichever level is open, whether the game opened it or <see cref="OpenLevel(LevelData)"/> did.</summary>
    public LevelPlayer Level => field ??= new LevelPlayer(this);

    /// <summary>Opens a map by its name under content/levels, or by the path of its file.</summary>
    public LevelPlayer OpenLevel(string map) => OpenLevel(ReadLevel(map));

    /// <summary>Builds the real level with no screens round it, in place of the last one.</summary>
    public LevelPlayer OpenLevel(LevelData data)
    {
        Level.Finishes.Clear();
        _levelSpawn ??= Scene.Add(new SceneNode("LevelPlay")).Add(new LevelPlaySpawn());
        Global.RunningSession = new LevelSession();
        Await(_levelSpawn.InitLevel(data));
        Step();
        return Level;
    }

    public static LevelData ReadLevel(string map) =>
        LevelJson.Read<MapFile>(File.Exists(map) ? File.ReadAllText(map) : LevelMapFiles.ReadText(map)).data;

    private sealed record MapFile(LevelData data);
}
