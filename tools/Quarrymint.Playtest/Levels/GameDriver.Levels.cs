using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Playtest;

public sealed partial class GameDriver
{
    private LevelPlaySpawn? _levelSpawn;
    private List<SolutionTap>? _openedSolution;

    /// <summary>Plays whichever level is open, whether the game opened it or <see cref="OpenLevel(LevelData)"/> did.</summary>
    public LevelPlayer Level => field ??= new LevelPlayer(this);

    /// <summary>Opens a map by its name under content/levels, or by the path of its file.</summary>
    public LevelPlayer OpenLevel(string map)
    {
        var json = File.Exists(map) ? File.ReadAllText(map) : LevelMapFiles.ReadText(map);
        OpenLevel(ParseLevel(json));
        _openedSolution = LevelSolution.Of(json);
        return Level;
    }

    /// <summary>
    /// The stored solution of the map opened by name, or else of the map that the game is playing.
    /// </summary>
    /// <exception cref="PlaytestException">That map has no stored solution.</exception>
    public List<SolutionTap> OpenSolution()
    {
        if (_openedSolution is not null)
            return _openedSolution;
        var played = Scene.FindFirst<Game1_LevelMap>() is { Node.IsActive: true } map ? map.Node.Name : null;
        return (played is null ? null : LevelSolution.OfMap(played))
            ?? throw new PlaytestException($"The map {played ?? "that is open"} has no stored solution.");
    }

    /// <summary>Builds the real level with no screens round it, in place of the last one.</summary>
    public LevelPlayer OpenLevel(LevelData data)
    {
        Level.Finishes.Clear();
        _openedSolution = null;
        _levelSpawn ??= Scene.Add(new SceneNode("LevelPlay")).Add(new LevelPlaySpawn());
        Global.RunningSession = new LevelSession();
        Await(_levelSpawn.InitLevel(data));
        Step();
        return Level;
    }

    public static LevelData ReadLevel(string map) =>
        ParseLevel(File.Exists(map) ? File.ReadAllText(map) : LevelMapFiles.ReadText(map));

    /// <summary>The level data of a map document.</summary>
    public static LevelData ParseLevel(string mapJson) => LevelJson.Read<MapFile>(mapJson).data;

    private sealed record MapFile(LevelData data);
}
