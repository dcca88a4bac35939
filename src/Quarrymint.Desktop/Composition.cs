using Quarrymint.Game.Flow;
using Quarrymint.LocalServices;

namespace Quarrymint.Desktop;

/// <summary>Puts the engine, the game and its services together, for the window and for playtests alike.</summary>
public static class Composition
{
    public static GameHost CreateHost(string dataFolder) =>
        new()
        {
            DataFolder = dataFolder,
            Assemblies = [typeof(GameLoader).Assembly],
            InstallServices = LocalPlatform.Install,
            FirstScene = GameLoader.FirstScene,
        };
}
