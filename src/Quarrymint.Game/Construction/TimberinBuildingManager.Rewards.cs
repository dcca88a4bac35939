using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Construction;

/// <summary>A construction map was completed, its gift granted and its completion acknowledged.</summary>
public readonly record struct BuildingCompleteMapEvent(string mapId, int mapIndex, int tokenBalance) : IEvent;

// Turns completions into rewards, each granted once by its key, and moves the player on to the next map.
public sealed partial class TimberinBuildingManager
{
    public static string BuildingRewardKey(string mapId, string buildingId) => "building/" + Key(mapId, buildingId);

    public static string MapRewardKey(string mapId) => "map/" + mapId;

    /// <summary>
    /// Grants every pending reward of the map on show, completes the map when it is finished, and answers the id of
    /// the map that this unlocked, or none.
    /// </summary>
    public async Task<string?> ShowHomeRewards()
    {
        if (
            _browsingMap
            || _browsingTransition
            || !ConstructionConfig.BuildUnlocked
            || !_initialized
            || _rewardPending
            || !_visible
            || CurrentMap is not { } map
        )
            return null;
        _rewardPending = true;
        string? unlocked = null;
        try
        {
            foreach (var building in map.buildings)
                if (Built(building) >= building.woodCost)
                    await GrantBuilding(map, building);
            if (IsComplete(map) && Data?.acknowledgedMaps.Contains(map.id) == false)
            {
                var mapIndex = DisplayedMapIndex + 1;
                await ConstructionRewards.ShowAndGrant(MapRewardKey(map.id), map.id, mapIndex, map.rewards);
                unlocked = GetNextMapId(map.id);
                Data.Acknowledge(map.id);
                EventManager.Raise(new BuildingCompleteMapEvent(map.id, mapIndex, Data.Wood));
                if (unlocked is not null)
                    await SwitchMapAsync(DisplayedMapIndex + 1, revealUnlock: true);
            }
        }
        finally
        {
            _rewardPending = false;
        }
        await PrepareHomeAsync();
        return unlocked;
    }

    private async Task FinishBuilding(Building building)
    {
        _rewardPending = true;
        SoundData.Default?.PlaySound(SoundName.Reward);
        try
        {
            if (CurrentMap is { } map)
                await GrantBuilding(map, building);
        }
        catch (Exception error)
        {
            if (error is not OperationCanceledException || !_destroyed)
                Log.Error($"{this}: the building's reward failed: {error.Message}");
        }
        finally
        {
            _rewardPending = false;
            if (!_destroyed && _visible)
            {
                _presentedBuilding = CurrentBuilding;
                RefreshVisibility();
                if (CompletionPending)
                    MapPresentationCompleted?.Invoke();
            }
        }
    }

    private Task GrantBuilding(Map map, Building building) =>
        ConstructionRewards.ShowBuildingAndGrant(
            BuildingRewardKey(map.id, building.id),
            map.id,
            DisplayedMapIndex + 1,
            building.id,
            building.rewards,
            building.view,
            GetProgressCamera(),
            DestroyToken
        );
}
