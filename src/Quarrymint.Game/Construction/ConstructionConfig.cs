using Newtonsoft.Json;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Construction;

/// <summary>One construction map: its buildings in building order, and the gift it pays once complete.</summary>
public sealed class MapConfigs
{
    public string mapId = "";

    /// <summary>A text key when the string tables hold one, else shown as it is.</summary>
    public string? displayName;
    public RewardConfig[]? rewards;
    public List<BuildingConfig>? buildingConfigs;
}

/// <summary>One building: its wood cost and the reward it pays once finished.</summary>
public sealed class BuildingConfig
{
    public string id = "";
    public int required;
    public RewardConfig[]? rewards;
}

/// <summary>
/// Whether construction is on, from which level it shows and opens, and its maps. The map list can be replaced by
/// the JSON of "Build_MapConfig", from remote configuration or the design table, validated as a whole.
/// </summary>
public sealed class ConstructionConfig
{
    public const string AssetKey = "ConstructionConfig";

    public static readonly ConfigValue EnableRemote = new("Build_Enable");
    public static readonly ConfigValue ShowLevelRemote = new("Build_ShowLevel");
    public static readonly ConfigValue UnlockLevelRemote = new("Build_UnlockLevel");
    public static readonly ConfigValue MapRemote = new("Build_MapConfig");

    private static readonly JsonSerializerSettings s_settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    public List<MapConfigs> mapConfigs = [];

    public static bool BuildEnabled => EnableRemote.GetBool();
    public static int ShowLevel => Math.Max(1, ShowLevelRemote.GetInt());
    public static int UnlockLevel => Math.Max(1, UnlockLevelRemote.GetInt());

    /// <summary>Building is switched on and the player has won the unlock level.</summary>
    public static bool BuildUnlocked => BuildEnabled && Global.IsPassLevel(UnlockLevel);

    /// <summary>A copy of the authored list, which remote lists may change without touching the asset.</summary>
    public static ConstructionConfig CreateRuntime() => Assets.Load<ConstructionConfig>(AssetKey).Clone();

    public ConstructionConfig Clone() =>
        new() { mapConfigs = JsonConvert.DeserializeObject<JsonData>(ToJson())?.mapConfigs ?? [] };

    public string ToJson(bool indented = false) =>
        JsonConvert.SerializeObject(
            new JsonData { mapConfigs = mapConfigs },
            indented ? Formatting.Indented : Formatting.None
        );

    /// <summary>The remote list when it is valid, else the design table's, else the list held so far.</summary>
    public void ApplyRemoteConfig()
    {
        var remote = MapRemote.GetString();
        if (!string.IsNullOrWhiteSpace(remote) && TryApplyMapJson(remote))
            return;
        var row = ConfigTable.Default.Get(MapRemote.key);
        if (row.IsValid())
            TryApplyMapJson(row.value);
    }

    /// <summary>All or nothing: false, with a warning and the list unchanged, when any map would be refused.</summary>
    public bool TryApplyMapJson(string? value)
    {
        try
        {
            mapConfigs = Validate(JsonConvert.DeserializeObject<JsonData>(value ?? "", s_settings));
            return true;
        }
        catch (Exception error) when (error is JsonException or ArgumentException or FormatException)
        {
            Log.Warning($"Build_MapConfig rejected: {error.Message}");
            return false;
        }
    }

    /// <summary>
    /// For authoring: reads a JSON text into the list, more loosely than a remote text is read. Duplicate ids and a map
    /// without a building list pass; a map without id or a building without id or cost does not.
    /// </summary>
    public void LoadFromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning("ConstructionConfig: assign a non-empty JSON TextAsset.");
            return;
        }
        try
        {
            if (JsonConvert.DeserializeObject<JsonData>(json, s_settings)?.mapConfigs is not { Count: > 0 } maps)
            {
                Log.Warning("ConstructionConfig JSON must contain a non-empty mapConfigs array.");
                return;
            }
            foreach (var map in maps)
            {
                if (map is null || string.IsNullOrWhiteSpace(map.mapId))
                    throw new ArgumentException("Each map requires mapId.");
                if (
                    map.buildingConfigs?.Exists(b => b is null || string.IsNullOrWhiteSpace(b.id) || b.required < 1)
                    == true
                )
                    throw new ArgumentException($"Map '{map.mapId}' contains an invalid building.");
            }
            mapConfigs = maps;
            Log.Info($"Loaded {maps.Count} map configs from JSON.");
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            Log.Error($"Failed to load ConstructionConfig JSON:\n{error}");
        }
    }

    /// <summary>For authoring: logs the list as indented JSON.</summary>
    public void GenJson() => Log.Info(ToJson(indented: true));

    public int IndexOf(string? mapId) => mapConfigs.FindIndex(map => map.mapId == mapId);

    /// <summary>The catalogue key of a map's picture: its "preview", "lock" or "ribbon".</summary>
    public static string PictureKey(MapConfigs map, string kind) => map.mapId + "-" + kind;

    /// <summary>The map's picture, unlocked or locked; none when the catalogue has no such picture.</summary>
    public Task<Sprite?> LoadThumbnail(MapConfigs map, bool unlocked) =>
        LoadPicture(PictureKey(map, unlocked ? "preview" : "lock"));

    public Task<Sprite?> LoadRibbon(MapConfigs map) => LoadPicture(PictureKey(map, "ribbon"));

    private static async Task<Sprite?> LoadPicture(string key) =>
        Assets.Contains(key) ? await Assets.LoadAsync<Sprite>(key) : null;

    /// <summary>The map's name in the player's language.</summary>
    public static string DisplayNameOf(MapConfigs? map) => Localize(map?.displayName);

    /// <summary>A configured name: the text of its key in the player's language, or the name as it stands.</summary>
    public static string Localize(string? name) =>
        name is not { Length: > 0 } ? ""
        : Localization.Contains(name) ? Localization.Text(name)
        : name;

    /// <summary>Every reward string must pass the rule that grants it, or each completion would fail later.</summary>
    private static List<MapConfigs> Validate(JsonData? data)
    {
        if (data?.mapConfigs is not { Count: > 0 } maps)
            throw new ArgumentException("mapConfigs must not be empty.");
        var mapIds = new HashSet<string>();
        foreach (var map in maps)
        {
            if (
                map is null
                || string.IsNullOrWhiteSpace(map.mapId)
                || !mapIds.Add(map.mapId)
                || map.buildingConfigs is not { Count: > 0 }
            )
                throw new ArgumentException("Invalid or duplicate map.");
            ConstructionRewards.Parse(map.rewards);
            var buildingIds = new HashSet<string>();
            foreach (var building in map.buildingConfigs)
            {
                if (
                    building is null
                    || string.IsNullOrWhiteSpace(building.id)
                    || !buildingIds.Add(building.id)
                    || building.required < 1
                )
                    throw new ArgumentException($"Invalid or duplicate building in {map.mapId}");
                ConstructionRewards.Parse(building.rewards);
            }
        }
        return maps;
    }

    private sealed class JsonData
    {
        public List<MapConfigs>? mapConfigs;
    }
}
