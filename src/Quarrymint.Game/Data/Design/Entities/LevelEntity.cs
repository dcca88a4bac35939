using System.Globalization;

namespace Quarrymint.Game.Data;

/// <summary>
/// A row of a level table. Each pack column lists rounds as "maps,difficulty,timeLimit,description" joined by ";", and
/// maps lists variants as "name:starts" joined by "|".
/// </summary>
public sealed class LevelEntity
{
    private const int MaxPacks = 20;

    public readonly int LevelID;
    public readonly Dictionary<int, MapData> Maps = [];

    /// <summary>The reward string for a win.</summary>
    public readonly string Rewards;

    public LevelEntity(DesignRow row)
    {
        LevelID = row.Get<int>(nameof(DB_Mode1.Level));
        Rewards = row.Get<string>(nameof(DB_Mode1.Reward));
        for (var pack = 0; pack < MaxPacks; pack++)
        {
            if (row.TryGet<string>($"Pack_{pack}", out var text) && !string.IsNullOrWhiteSpace(text))
                AddPack(pack, text);
        }
    }

    /// <summary>The pack's round or, when it has no such round, that of pack 0.</summary>
    public RoomData GetRound(int index, int packIndex) =>
        Maps.GetValueOrDefault(packIndex)?.GetRoom(index) is { IsValid: true } room ? room : Maps[0].GetRoom(index);

    public RoomData GetMap() => GetRound(0, 0);

    /// <summary>The number of rounds.</summary>
    public int GetTotalMap(int packIndex) => (Maps.GetValueOrDefault(packIndex) ?? Maps[0]).rooms.Length;

    private void AddPack(int pack, string text)
    {
        try
        {
            Maps[pack] = new MapData(text.Trim().Split(';'));
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Warning($"Pack {pack} of level {LevelID} is left out: {error.Message}");
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>The rounds of one pack.</summary>
    public sealed class MapData(string[] roundTexts)
    {
        public readonly RoomData[] rooms = Array.ConvertAll(roundTexts, ParseRound);

        /// <summary>An empty round past the last.</summary>
        public RoomData GetRoom(int index) => index < rooms.Length ? rooms[index] : default;

        private static RoomData ParseRound(string text)
        {
            var pieces = text.Split(',');
            return new RoomData(
                maps: pieces[0],
                difficulty: pieces.Length > 1 ? Number(pieces[1]) : 0,
                timeLimit: pieces.Length > 2 ? Number(pieces[2]) : RoomData.NoTimeLimit,
                description: pieces.ElementAtOrDefault(3) ?? ""
            );
        }
    }

    /// <summary>One round and its map variants. The default value is a round that does not exist.</summary>
    public readonly struct RoomData(string maps, int difficulty, int timeLimit, string description)
    {
        public const int NoTimeLimit = -1;

        public readonly int difficulty = difficulty;
        public readonly int timeLimit = timeLimit;
        public readonly string? description = description;

        public MapLayerData[] mapLayers
        {
            get => field ?? [];
        } = ParseLayers(maps);

        public string? MainMap => mapLayers.FirstOrDefault().map;
        public bool IsValid => !string.IsNullOrWhiteSpace(MainMap);

        /// <summary>The last variant whose number of starts has been reached.</summary>
        public string? GetMap(int totalPlayOfThisRound) =>
            mapLayers.LastOrDefault(layer => layer.IsValid && layer.attemptToActive <= totalPlayOfThisRound).map
            ?? MainMap;

        /// <summary>One layer for each piece of the text; empty pieces are skipped and leave empty layers at the end.</summary>
        private static MapLayerData[] ParseLayers(string maps)
        {
            var pieces = maps.Split('|');
            var layers = new MapLayerData[pieces.Length];
            var filled = 0;
            foreach (var piece in pieces.Where(piece => piece.Length > 0))
                layers[filled++] = ParseLayer(piece);
            return layers;
        }

        private static MapLayerData ParseLayer(string text)
        {
            var pieces = text.Split(':');
            return new MapLayerData(pieces[0], pieces.Length == 2 ? Number(pieces[1]) : 0);
        }
    }

    /// <summary>A map that is played once its round has been started <paramref name="attemptToActive"/> times.</summary>
    public readonly record struct MapLayerData(string? map, int attemptToActive)
    {
        public bool IsValid => !string.IsNullOrEmpty(map);
    }
}
