/*
 * Downloads by copying from the folder over whatever is at the local path, once LocalCloud.Reach
 * finds the device online.
 */
namespace Quarrymint.LocalServices;

/// <summary>Serves the files of one folder.</summary>
internal sealed class LocalFileStorage(CloudFolder folder) : IFileStorage
{
    public async Task Download(string remotePath, string localPath)
    {
        await LocalCloud.Reach();
        File.Copy(folder.PathOf(remotePath), localPath, overwrite: true);
    }
}
