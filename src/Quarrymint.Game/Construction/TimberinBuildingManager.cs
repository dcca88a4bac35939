/*
 * Works out from the saved wood which map and building are current, and moves wood into that
 * building. Refresh is the centre: it first has Initialize check the loaded maps, create their
 * views and subscribe to the save data, and then runs on each Changed to derive the current map,
 * building and target amounts anew. Build spends wood only while CanBuild holds, so a pending
 * reward, a load or map browsing blocks it. SelectMap chooses among the configured maps, Refresh
 * among the loaded ones; when the choices differ, Refresh has the home prepared again.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>The construction map on show received its first look: opened on the construction screen.</summary>
public readonly record struct BuildingOpenMapEvent(string mapId, int mapIndex, int tokenBalance) : IEvent;

/// <summary>A building received its first wood.</summary>
public readonly record struct BuildingCurrentBuildingEvent(
    string mapId,
    int mapIndex,
    string buildingId,
    int tokenBalance,
    int tokenNeeded
) : IEvent;

/// <summary>
/// Runs the construction maps: which map the player is on and which building takes the next wood, puts wood into
/// it, and knows when a map is complete and when its completion has been acknowledged. Nothing about progress is
/// saved but the wood of each building and the acknowledged maps; the rest is derived anew each time.
/// </summary>
public sealed partial class TimberinBuildingManager : Component
{
    /// <summary>One map of the content on show.</summary>
    public sealed class Map
    {
        public string id = "";
        public string displayName = "";
        public SceneNode? root;
        public Building[] buildings = [];
        public RewardConfig[] rewards = [];
        public ConstructionMapLockIcon? lockIcon;
    }

    /// <summary>One building of a map, with its views once the map has been validated.</summary>
    public sealed class Building
    {
        public string id = "";
        public string displayName = "";
        public SceneNode? root;
        public int woodCost = 100;
        public BuildingFillView? view;
        /// <summary>
        /// Wood as drawn, which may lag behind targetWood; IsAnimating stays true until the two are
        /// exactly equal.
        /// </summary>
        public float displayedWood;
        public int targetWood;
        public BuildingFeedback? feedback;
        public bool revealed;
        public RewardConfig[] rewards = [];
    }

    private Map[] _maps = [];
    private bool _initialized;
    private bool _visible;
    private bool _allComplete;
    /// <summary>
    /// True while a gift is being granted, and cleared in a finally block so that a failed grant
    /// can't leave building blocked. Meanwhile Build moves nothing and Refresh doesn't leave the
    /// map.
    /// </summary>
    private bool _rewardPending;
    /// <summary>
    /// The very object whose Changed event holds Refresh, kept because Data is looked up anew on
    /// each read and may come to answer another.
    /// </summary>
    private ConstructionData? _subscribedData;
    /// <summary>
    /// The building that the screen has caught up with. It differs from CurrentBuilding after a
    /// building fills up, until FinishBuilding has granted the gift and sets it.
    /// </summary>
    private Building? _presentedBuilding;

    public required Shader FillShader { get; init; }
    public Material? LockedMaterial { get; init; }
    public ConstructionConfig? ConstructionConfig { get; private set; }
    public float BuildingMapScale { get; init; } = 1.05f;
    public float BuildingMapY { get; init; } = -7;
    public float MapTransitionDuration { get; init; } = 0.45f;
    public float InactiveMapBrightness { get; init; } = 0.35f;
    public float MapUnlockDuration { get; init; } = 0.55f;
    public float ImpactScale { get; init; } = 1.06f;
    public float ImpactDuration { get; init; } = 0.24f;
    public float CompletionDuration { get; init; } = 0.55f;
    public float CompletionScale { get; init; } = 1.12f;
    public float CompletionLiftRatio { get; init; } = 0.08f;
    public float ArrivalDuration { get; init; } = 0.55f;
    public float ArrivalHeightRatio { get; init; } = 0.25f;

    public event Action? ContentReady;
    public event Action? MapPresentationCompleted;

    public Map? CurrentMap { get; private set; }
    public Building? CurrentBuilding { get; private set; }

    public bool IsBrowsingMap => _browsingMap;
    public bool IsBrowsingTransition => _browsingTransition;
    public bool IsLoading => _loading;
    public bool HasLoadError => _loadFailed;
    public bool RewardPending => _rewardPending;
    public bool AllComplete => _allComplete;
    public bool IsVisible => _visible;
    public bool IsBuildingView => _buildingView;
    public IReadOnlyList<Map> Maps => _maps;

    /// <summary>The island of the map on show, which the boats sail round.</summary>
    public SceneNode? ShownMap => _content?.Root;

    public ConstructionData? Data => SavePackage.Default?.constructionData;

    /// <summary>
    /// Counts from 0 among the configured maps, and is -1 with no config or no current map; the
    /// events carry it plus one.
    /// </summary>
    public int DisplayedMapIndex =>
        ConstructionConfig?.mapConfigs is { } maps && CurrentMap is { } map
            ? maps.FindIndex(m => m.mapId == map.id)
            : -1;

    public int MapCount => ConstructionConfig?.mapConfigs.Count ?? 0;

    /// <summary>
    /// Looks at wood alone: a map that is full but not yet acknowledged doesn't count as remaining,
    /// though SelectMap would still choose it.
    /// </summary>
    public bool HasRemainingMaps =>
        ConstructionConfig?.mapConfigs is { } maps && maps.Exists(map => !IsConfiguredComplete(map));

    public bool IsTransitioning =>
        !_browsingMap
        && _visible
        && (
            _rewardPending
            || _presentedBuilding != CurrentBuilding
            || (_presentedBuilding?.feedback?.IsBlocking ?? false)
        );

    public bool CanBuild =>
        ConstructionConfig.BuildUnlocked
        && _visible
        && !_loading
        && !_browsingMap
        && !_browsingTransition
        && CurrentBuilding is not null
        && !IsTransitioning;

    /// <summary>
    /// Without save data the comparison with false fails on null, so nothing is pending.
    /// </summary>
    public bool CompletionPending =>
        !_browsingMap
        && !_browsingTransition
        && CurrentMap is { } map
        && _allComplete
        && Data?.acknowledgedMaps.Contains(map.id) == false;

    /// <summary>
    /// Caps each building at its cost, so surplus in one can't stand in for another: costs 100 and
    /// 50 with 120 and 10 stored give 110 / 150, about 0.73.
    /// </summary>
    public float MapProgress => Progress(building => Math.Min(building.woodCost, Built(building)));

    public float DisplayedMapProgress => Progress(building => building.displayedWood);

    public bool IsAnimating =>
        !_browsingMap
        && CurrentMap is { } map
        && (IsTransitioning || Array.Exists(map.buildings, building => building.displayedWood != building.targetWood));

    /// <summary>
    /// Saved wood is looked up by this key, so another format would cut off existing progress. Map
    /// "a" and building "b" give "a/b".
    /// </summary>
    public static string Key(string mapId, string buildingId) => mapId + "/" + buildingId;

    public int Built(Building building) => CurrentMap is { } map ? Data?.Built(Key(map.id, building.id)) ?? 0 : 0;

    /// <summary>
    /// Missing save data compares as null, which is never at least the cost, so no map with
    /// buildings is complete then.
    /// </summary>
    public bool IsComplete(Map map) =>
        Array.TrueForAll(map.buildings, building => Data?.Built(Key(map.id, building.id)) >= building.woodCost);

    /// <summary>Acknowledges the current map when it is complete and nothing moves.</summary>
    public void ContinueMap()
    {
        if (CurrentMap is { } map && IsComplete(map) && !IsAnimating)
            Data?.Acknowledge(map.id);
    }

    /// <summary>The first map not complete or not acknowledged; once every map is both, the last.</summary>
    /// <exception cref="InvalidOperationException">No map is configured.</exception>
    public MapConfigs SelectMap()
    {
        if (ConstructionConfig?.mapConfigs is not { Count: > 0 } maps)
            throw new InvalidOperationException("Construction requires at least one map.");
        // Without save data no map counts as acknowledged, so the first one is chosen.
        var acknowledged = Data?.acknowledgedMaps ?? [];
        return maps.Find(map => !IsConfiguredComplete(map) || !acknowledged.Contains(map.mapId)) ?? maps[^1];
    }

    public string? GetNextMapId(string? mapId)
    {
        var index = ConstructionConfig?.IndexOf(mapId) ?? -1;
        return index >= 0 && index + 1 < MapCount ? ConstructionConfig!.mapConfigs[index + 1].mapId : null;
    }

    public bool IsMapUnlocked(string mapId)
    {
        // Every map up to the selected one is open. With three maps and only the first complete
        // and acknowledged, SelectMap gives index 1, so 0 and 1 are open and 2 is locked. The
        // count is checked first because SelectMap throws on an empty list.
        var index = ConstructionConfig?.IndexOf(mapId) ?? -1;
        return index >= 0
            && ConstructionConfig!.mapConfigs.Count > 0
            && index <= ConstructionConfig.IndexOf(SelectMap().mapId);
    }

    public void Refresh()
    {
        if (!Initialize())
            return;
        // The player's map is no longer the one on show, so the home is prepared for it and the
        // state here stays as it was. Waiting out rewards, loads and browsing keeps the map from
        // changing under them; a failed load isn't started again from here.
        if (
            !_browsingMap
            && !_browsingTransition
            && !_rewardPending
            && !_loading
            && !_loadFailed
            && CurrentMap is { } shown
            && ConstructionConfig?.mapConfigs.Count > 0
            && SelectMap().mapId != shown.id
        )
        {
            PrepareHomeAsync().Forget();
            return;
        }
        var previous = CurrentMap;
        CurrentMap =
            Array.Find(_maps, map => !IsComplete(map) || Data?.acknowledgedMaps.Contains(map.id) == false)
            ?? _maps.LastOrDefault();
        CurrentBuilding = null;
        _allComplete = CurrentMap is { } current && IsComplete(current);
        foreach (var map in _maps)
            map.root?.SetActive(_visible && map == CurrentMap);
        if (CurrentMap is { } on)
        {
            // A map whose unlocking is still being shown keeps its lock, although its progress
            // already opens it.
            var locked = _unlockingMapId == on.id || !IsMapUnlocked(on.id);
            on.lockIcon?.SetLocked(locked);
            // A map not yet open shows what is to come, not work under way: its ants come out when it opens.
            var working = ConstructionConfig.BuildUnlocked && !locked;
            // Inactive walkers are included, since those switched off by an earlier pass must be
            // found to be switched on again.
            foreach (var walker in on.root?.GetAllInChildren<PathWalker>(includeInactive: true) ?? [])
                walker.Node.SetActive(working);
            foreach (var building in on.buildings)
            {
                var built = Data?.Built(Key(on.id, building.id)) ?? 0;
                // The first unfinished building in array order takes the wood; when all are full,
                // CurrentBuilding stays null and CanBuild is false.
                if (CurrentBuilding is null && built < building.woodCost)
                    CurrentBuilding = building;
                building.targetWood = Math.Clamp(built, 0, building.woodCost);
            }
        }
        // Only a change of map brings the presented building level at once. On the same map it
        // stays behind, which keeps IsTransitioning true until the finished building's reward is
        // through. This comes after the loop because it needs the new targets and CurrentBuilding.
        if (previous != CurrentMap)
        {
            ResetFeedback();
            SnapVisuals();
            _presentedBuilding = CurrentBuilding;
        }
        RefreshVisibility();
    }

    /// <summary>Puts wood into the current building; the amount actually moved.</summary>
    public int Build(int requested)
    {
        if (!CanBuild || CurrentMap is not { } map || CurrentBuilding is not { } building || Data is not { } data)
            return 0;
        // Index and earlier wood are read before spending, because a Changed raised by it would
        // run Refresh and could move CurrentMap and CurrentBuilding on. The locals keep the event
        // and the impact on the building that was paid for.
        var index = DisplayedMapIndex;
        var before = Built(building);
        var moved = data.Spend(Key(map.id, building.id), building.woodCost, requested);
        if (moved > 0)
        {
            // Only the step up from zero is reported, with what is still needed afterwards: 30
            // moved into a cost of 100 reports 70.
            if (before == 0)
                EventManager.Raise(
                    new BuildingCurrentBuildingEvent(
                        map.id,
                        index + 1,
                        building.id,
                        data.Wood,
                        Math.Max(0, building.woodCost - data.Built(Key(map.id, building.id)))
                    )
                );
            building.feedback?.Impact(ImpactScale, ImpactDuration);
        }
        SoundData.Default?.PlaySound(SoundName.Bar_Progress);
        return moved;
    }

    public void TrackOpenMap()
    {
        if (_buildingView && _visible && !_loadFailed && CurrentMap is { } map && DisplayedMapIndex >= 0)
            EventManager.Raise(new BuildingOpenMapEvent(map.id, DisplayedMapIndex + 1, Data?.Wood ?? 0));
    }

    protected override void OnCreate()
    {
        ConstructionConfig = ConstructionConfig.CreateRuntime();
        // Noted before the home is hidden, so that the hiding can't be taken for a child's initial
        // state.
        foreach (var child in Node.Children)
            _initialVisibility[child] = child.ActiveSelf;
        SetHomeVisible(false);
    }

    protected override void OnDisable() => SetHomeVisible(false);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Settings.TryFlush();
    }

    protected override void OnDestroy() => Teardown();

    /// <summary>
    /// A configured map without buildings counts as complete, so it can't hold up HasRemainingMaps.
    /// </summary>
    private bool IsConfiguredComplete(MapConfigs map) =>
        map.buildingConfigs is not { Count: > 0 } buildings
        || buildings.TrueForAll(building => Data?.Built(Key(map.mapId, building.id)) >= building.required);

    private float Progress(Func<Building, float> wood)
    {
        if (CurrentMap is not { buildings.Length: > 0 } map)
            return 0;
        var cost = map.buildings.Sum(building => (float)building.woodCost);
        return cost > 0 ? map.buildings.Sum(wood) / cost : 0;
    }

    /// <summary>
    /// Answers false until save data and valid maps are both there, so Refresh can be called at any
    /// time; with no maps loaded it starts the load itself. All maps are checked before any view is
    /// created, and a rejected configuration is checked again on the next call.
    /// </summary>
    private bool Initialize()
    {
        if (_initialized)
            return true;
        if (Data is null)
            return false;
        if (_maps.Length == 0)
        {
            if (!_loading && !_loadFailed && !_destroyed)
                PrepareHomeAsync().Forget();
            return false;
        }
        var ids = new HashSet<string>();
        foreach (var map in _maps)
        {
            if (map.root is null || string.IsNullOrWhiteSpace(map.id) || !ids.Add(map.id) || map.buildings.Length == 0)
            {
                Log.Error("Construction: map configuration is missing or has duplicate IDs.");
                return false;
            }
            // A cost of at least 1 keeps an untouched building from counting as complete and the
            // divisor in Progress above zero.
            if (!Array.TrueForAll(map.buildings, building => building.root is not null && building.woodCost >= 1))
            {
                Log.Error($"Construction: invalid building in {map.id}");
                return false;
            }
        }
        foreach (var building in _maps.SelectMany(map => map.buildings))
        {
            building.view = new BuildingFillView(building.root!, FillShader, _content?.BaseMaterials ?? []);
            building.feedback = new BuildingFeedback(building.root!, building.view);
            building.revealed = false;
        }
        _initialized = true;
        _subscribedData = Data;
        _subscribedData.Changed += Refresh;
        return true;
    }
}
