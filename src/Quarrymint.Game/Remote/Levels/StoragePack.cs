using System.Globalization;

namespace Quarrymint.Game.Remote;

/// <summary>A file in cloud storage with a line for each level of a range: its map and, after a tab, its difficulty.</summary>
public sealed class StoragePack(int startLv, int endLv, string packName, string folderName)
{
    /// <summary>How many levels before its first a pack is loaded.</summary>
    private const int Lead = 5;

    private (string Level, int Difficulty)[]? _lines;

    public int startLv { get; } = startLv;
    public int endLv { get; } = endLv;
    public string packName { get; } = packName;
    public string folderName { get; } = folderName;

    /// <summary>Stays true after a release, so that the pack is not loaded again.</summary>
    public bool isInited { get; private set; }

    public string LocalName => Named('_');

    public bool ContainLevel(int level) => _lines is not null && level >= startLv && level <= endLv;

    public bool CanUnpackPack(int levelProgress) => !isInited && levelProgress >= startLv - Lead;

    public bool CanReleasePack(int levelProgress) => endLv < levelProgress;

    public void Release() => _lines = null;

    /// <summary>Empty for a level without a line.</summary>
    public string GetLevelData(int level) => _lines?.ElementAtOrDefault(level - startLv).Level ?? "";

    public int GetLevelDiff(int level) => _lines?.ElementAtOrDefault(level - startLv).Difficulty ?? 0;

    /// <summary>Downloads the file, unless it is here already, and loads it.</summary>
    public async Task<bool> InitData()
    {
        Log.Error($"[Storage] Try Init Pack {packName}");
        try
        {
            if (!await FirebaseStorageManager.Instance.TryDownloadOrGet(Named('/'), LocalName))
                return false;

            var path = FirebaseStorageManager.FullPath(LocalName);
            isInited = LoadData(File.ReadAllText(path));
            // A file that is here is never fetched again, so an unreadable one must go.
            if (!isInited)
                File.Delete(path);
            return isInited;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Storage] Pack {packName} is out of reach: {error.Message}");
            return false;
        }
    }

    /// <summary>One difficulty that is not an integer fails the whole pack.</summary>
    public bool LoadData(string text)
    {
        try
        {
            var lines = Compressor.Decompress(text) ?? throw new InvalidDataException("The file is empty.");
            _lines = Array.ConvertAll(lines.Split('\n'), ParseLine);
            return true;
        }
        catch (Exception error)
        {
            Log.Error($"[Storage] Pack {packName} is unreadable: {error.Message}");
            return false;
        }
    }

    private static (string, int) ParseLine(string line)
    {
        var fields = line.Split('\t');
        return (fields[0].Trim(), fields.Length == 2 ? int.Parse(fields[1], CultureInfo.InvariantCulture) : 0);
    }

    private string Named(char separator) => folderName.Length == 0 ? packName : $"{folderName}{separator}{packName}";
}
