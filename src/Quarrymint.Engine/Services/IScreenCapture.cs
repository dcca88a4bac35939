namespace Quarrymint.Engine;

/// <summary>Takes pictures of the game.</summary>
public interface IScreenCapture
{
    /// <summary>Saves what the screen shows now as a PNG file.</summary>
    void Save(string path);
}

internal sealed class QuietScreenCapture : IScreenCapture
{
    public void Save(string path) => Log.Info($"There is no screen to capture as {path}.");
}
