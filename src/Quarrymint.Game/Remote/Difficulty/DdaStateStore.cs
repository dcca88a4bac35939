using Newtonsoft.Json;

namespace Quarrymint.Game.Remote;

/// <summary>The saved form of <see cref="DdaStateStore"/>. The maps are by level number.</summary>
internal sealed class DdaStateData
{
    public Dictionary<int, int> currentSignals = [];
    public Dictionary<int, int> playCounts = [];
    public Dictionary<int, List<int>?> signalHistory = [];
    public Dictionary<int, List<int>?> progressHistory = [];
    public Dictionary<int, string> negativeActions = [];
    public Dictionary<int, Dictionary<int, string>?> cachedLevelData = [];
    public HashSet<string> requestedTriggers = [];
    public HashSet<string> recordedProgressEvents = [];
    public List<int> last10Signal = [];
}

/// <summary>Each level's signal and the player's history with it. Every change saves; an unreadable save starts anew.</summary>
public sealed class DdaStateStore
{
    private const int MaxLastSignalHistory = 10;

    private static string SaveKey => DdaSettingsSO.Default.stateSaveKey;

    private DdaStateData Data => field ??= ConfigJson.Read<DdaStateData>(Settings.GetString(SaveKey), SaveKey) ?? new();

    public int GetCurrentSignal(int level) => Data.currentSignals.GetValueOrDefault(level);

    public int GetPlayCount(int level) => Data.playCounts.GetValueOrDefault(level);

    public int[] GetProgressHistory(int level) => [.. Data.progressHistory.GetValueOrDefault(level) ?? []];

    public int[] GetSignalHistory(int level) => [.. Data.signalHistory.GetValueOrDefault(level) ?? []];

    /// <summary>The signals of the levels passed last, oldest first.</summary>
    public int[] GetLast10Signal() => [.. Data.last10Signal];

    public string GetNegativeAction(int level) => Data.negativeActions.GetValueOrDefault(level) ?? "";

    public string? GetCachedLevelData(int level, int signal) =>
        Data.cachedLevelData.GetValueOrDefault(level)?.GetValueOrDefault(signal);

    public bool HasRequestedTrigger(int level, int playCount, string placement) =>
        Data.requestedTriggers.Contains(KeyOf(level, playCount, placement));

    /// <summary>Gives the level's new play count.</summary>
    public int BeginLevelAttempt(int level)
    {
        Data.playCounts[level] = GetPlayCount(level) + 1;
        Save();
        return GetPlayCount(level);
    }

    public void CacheLevelData(int level, int signal, string? levelData)
    {
        if (level < 1 || signal < 1 || string.IsNullOrEmpty(levelData))
            return;
        var variants = Data.cachedLevelData[level] = Data.cachedLevelData.GetValueOrDefault(level) ?? [];
        variants[signal] = levelData;
        Save();
    }

    public void RecordRequestedTrigger(int level, int playCount, string placement)
    {
        Data.requestedTriggers.Add(KeyOf(level, playCount, placement));
        Save();
    }

    public void RecordSignal(int level, int signal)
    {
        Data.currentSignals[level] = signal;
        Data.signalHistory[level] = [.. GetSignalHistory(level), signal];
        Save();
    }

    public void RecordFailure(int level, int progress, string? negativeAction)
    {
        Data.progressHistory[level] = [.. GetProgressHistory(level), progress];
        if (string.IsNullOrEmpty(negativeAction))
            Data.negativeActions.Remove(level);
        else
            Data.negativeActions[level] = negativeAction;
        Save();
    }

    /// <summary>False when this play's failure is already recorded for the same reason.</summary>
    public bool RecordFailureOnce(int level, int playCount, int progress, string? negativeAction, string reasonKey)
    {
        var isNew = Data.recordedProgressEvents.Add(KeyOf(level, playCount, reasonKey));
        if (isNew)
            RecordFailure(level, progress, negativeAction);
        return isNew;
    }

    /// <summary>Also lets the level's signals be requested again.</summary>
    public void RecordPass(int level)
    {
        Data.last10Signal = [.. Data.last10Signal.Append(GetCurrentSignal(level)).TakeLast(MaxLastSignalHistory)];
        Data.requestedTriggers.RemoveWhere(key => key.StartsWith($"{level}:", StringComparison.Ordinal));
        Save();
    }

    private static string KeyOf(int level, int playCount, string occasion) => $"{level}:{playCount}:{occasion}";

    private void Save() => Settings.SetString(SaveKey, JsonConvert.SerializeObject(Data));
}
