using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Remote;

/// <summary>Serves levels from packs in cloud storage, and keeps only those near the player's progress in memory.</summary>
public sealed class StorageLevelLoader : MonoSingleton<StorageLevelLoader>
{
    private const float SettleSeconds = 2;

    private static readonly ConfigValue s_packs = new("LevelStoragePacks");

    private readonly OrderedDictionary<string, StoragePack> _packs = [];
    private readonly Dictionary<string, Task> _loads = [];
    private int _latestFetch;

    private static int Progress => ProgressManager.Instance.GetCurrentLevelProgress();

    public void Init() { }

    /// <summary>Reads "folder,pack,start,end". A pack whose file would lie outside the data folder is invalid.</summary>
    public static bool TryParsePackInfo(string info, [NotNullWhen(true)] out StoragePack? pack)
    {
        pack = null;
        if (
            info.Split(',', StringSplitOptions.TrimEntries) is not [var folder, { Length: > 0 } name, var from, var to]
            || (ConfigText.ToInt(from), ConfigText.ToInt(to)) is not (int start and >= 1, int end)
            || end < start
        )
            return false;

        var named = new StoragePack(start, end, $"{name}.txt", folder);
        pack = SafePath.Inside(App.DataFolder, named.LocalName) is null ? null : named;
        return pack is not null;
    }

    /// <summary>Reads the configured packs after a pause, unless a newer fetch has begun, and loads those that are due.</summary>
    public async Task FetchBundle()
    {
        var fetch = ++_latestFetch;
        await Wait.Seconds(SettleSeconds);
        if (fetch != _latestFetch || s_packs.GetString() is not { Length: > 0 } entries)
            return;

        Log.Error($"[Storage] Fetch {entries}");
        foreach (var entry in entries.Split(';').Where(entry => !string.IsNullOrWhiteSpace(entry)))
        {
            if (TryParsePackInfo(entry, out var pack))
                _packs[pack.packName] = pack;
            else
                Log.Warning(
                    $"[Storage] Invalid LevelStoragePacks entry: '{entry}'. Expected folder,pack,start,end with 1 <= start <= end. Skipping entry."
                );
        }

        foreach (var pack in _packs.Values.ToArray())
        {
            // The pack that this one replaced may still be downloading the same file.
            await _loads.GetValueOrDefault(pack.packName, Task.CompletedTask);
            await LoadIfDue(pack);
        }
        EventManager.UnsubscribeFrom<GameFinishEvent>(OnGameFinished);
        EventManager.SubscribeTo<GameFinishEvent>(OnGameFinished);
    }

    /// <summary>The level's map from the first loaded pack that has one. The level counts from 1.</summary>
    public Room GetRoom(string levelPack, int level, int round) =>
        PacksWith(level).Select(pack => pack.GetLevelData(level)).FirstOrDefault(data => data.Length > 0) is { } map
            ? new($"Storage_{levelPack}_{level}", map)
            : default;

    /// <summary>-1 when no loaded pack covers the level.</summary>
    public int GetLevelDiff(string levelPack, int level, int round) =>
        PacksWith(level).FirstOrDefault()?.GetLevelDiff(level) ?? -1;

    public int TotalExpandLevel(int end) => _packs.Values.Select(pack => pack.endLv).Append(end).Max();

    private IEnumerable<StoragePack> PacksWith(int level) => _packs.Values.Where(pack => pack.ContainLevel(level));

    private void OnGameFinished(GameFinishEvent finish)
    {
        if (!finish.result)
            return;
        foreach (var pack in _packs.Values)
        {
            if (pack.CanReleasePack(Progress))
                pack.Release();
            LoadIfDue(pack).Forget();
        }
    }

    private Task LoadIfDue(StoragePack pack) =>
        pack.CanUnpackPack(Progress) && _loads.GetValueOrDefault(pack.packName) is not { IsCompleted: false }
            ? _loads[pack.packName] = pack.InitData()
            : Task.CompletedTask;
}
