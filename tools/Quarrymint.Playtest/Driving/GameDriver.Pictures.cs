using Quarrymint.Desktop;

namespace Quarrymint.Playtest;

public sealed partial class GameDriver
{
    /// <summary>Opened, hidden, by the first picture, so that everything else needs no display.</summary>
    public GameWindow Window => field ??= new GameWindow();

    /// <summary>Saves the current frame through the real renderer, at the size of <see cref="Display"/>.</summary>
    public void Shot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Window.Save(path);
    }

    public void Resize(int width, int height)
    {
        Display.Resize(width, height);
        Step();
    }
}
