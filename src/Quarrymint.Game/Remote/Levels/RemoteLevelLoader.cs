namespace Quarrymint.Game.Remote;

/// <summary>Holds the remote values that replace single levels and their difficulties. Levels count from 1, rounds from 0.</summary>
public sealed class RemoteLevelLoader : MonoSingleton<RemoteLevelLoader>
{
    public const string LevelKey = "RemoteLevel";
    public const string DifficultyKey = "RemoteDiff";

    private Dictionary<string, string>? _remoteLevelData;
    private Dictionary<string, string>? _remoteDiffData;

    public void Init() { }

    /// <summary>Takes the remote levels and difficulties, and names in the log each that could not be read.</summary>
    public void UpdateConfig(Dictionary<string, string>? remoteLevelData, Dictionary<string, string>? remoteDiffData)
    {
        (_remoteLevelData, _remoteDiffData) = (remoteLevelData, remoteDiffData);
        foreach (var (key, data) in remoteLevelData ?? [])
        {
            if (!new Room(key, data).IsReadable())
                Log.Warning($"The remote level \"{key}\" is no level, and its level is played as packaged.");
        }
        foreach (var (key, difficulty) in remoteDiffData ?? [])
        {
            if (ConfigText.ToInt(difficulty) is null)
                Log.Warning($"The remote difficulty \"{key}\" is \"{difficulty}\", no number, and is not used.");
        }
    }

    public Room GetRoom(string levelPack, int level, int round)
    {
        var key = KeyOf(LevelKey, levelPack, level, round);
        return _remoteLevelData?.GetValueOrDefault(key) is { } data ? new(key, data) : default;
    }

    /// <summary>-1 when there is none.</summary>
    public int GetDiff(string levelPack, int level, int round) =>
        ConfigText.ToInt(_remoteDiffData?.GetValueOrDefault(KeyOf(DifficultyKey, levelPack, level, round))) ?? -1;

    public void AddRoom(string levelPack, int level, int round, string data) =>
        _remoteLevelData?.Add(KeyOf(LevelKey, levelPack, level, round), data);

    private static string KeyOf(string kind, string levelPack, int level, int round) =>
        $"{kind}_{levelPack}_{level}_{round}";
}
