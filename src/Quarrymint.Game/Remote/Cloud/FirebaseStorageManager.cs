namespace Quarrymint.Game.Remote;

/// <summary>Downloads files from cloud storage into the data folder.</summary>
public sealed class FirebaseStorageManager : MonoSingleton<FirebaseStorageManager>
{
    public void Init() { }

    /// <exception cref="IOException">The name leads out of the data folder.</exception>
    public static string FullPath(string path) =>
        SafePath.Inside(App.DataFolder, path) ?? throw new IOException($"\"{path}\" lies outside the data folder.");

    public bool IsSavedInLocal(string shortPath) => File.Exists(FullPath(shortPath));

    /// <summary>True when the local file exists afterwards. One that exists already is never fetched again.</summary>
    public async Task<bool> TryDownloadOrGet(string firebasePath, string shortPath)
    {
        if (IsSavedInLocal(shortPath))
        {
            Log.Error($"[Storage] Storage file exist {shortPath}");
            return true;
        }

        var path = FullPath(shortPath);
        // Only a whole file gets the local name, or half a download would be reused for ever.
        var unfinished = $"{path}.part";
        Log.Info($"[Storage] Attempting to download: {shortPath} to {path}");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var download = Platform.Get<IFileStorage>().Download(firebasePath, unfinished);
            Log.Info($"[Storage] Start download: {shortPath} to {path}");
            await download;
            File.Move(unfinished, path, overwrite: true);
            Log.Error("[Storage] Storage downloaded succes");
            return true;
        }
        catch (Exception error)
        {
            Log.Error("[Storage] Storage downloaded fail");
            Log.Error($"[Storage] Storage downloading failed  {error}");
            if (File.Exists(unfinished))
                File.Delete(unfinished);
            return false;
        }
    }
}
