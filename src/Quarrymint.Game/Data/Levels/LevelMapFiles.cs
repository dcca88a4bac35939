namespace Quarrymint.Game.Data;

/// <summary>The packaged level maps: content/levels/NAME.json for each map name in a level table.</summary>
public static class LevelMapFiles
{
    public static bool Exists(string? mapName) => Content.Contains(FileOf(mapName));

    public static string ReadText(string mapName) => Content.ReadText(FileOf(mapName));

    private static string FileOf(string? mapName) => $"levels/{mapName}.json";
}
