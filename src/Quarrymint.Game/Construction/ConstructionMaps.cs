/*
 * Supplies the built-in map list under ConstructionConfig.AssetKey and registers the pictures that
 * belong to it. ConstructionConfig.CreateRuntime loads the list and clones it, so remote changes
 * land on the copy. At startup RegisterPictures calls Authored itself, apart from that asset, to
 * derive the picture keys from the map ids. Map and Building turn the compact rows into config
 * objects.
 */
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The maps as authored. The design table's "Build_MapConfig" holds the same list, so that a broken remote text never
/// leaves the game without maps.
/// </summary>
internal static class ConstructionMaps
{
    /// <summary>
    /// CreateRuntime does not run the checks that a remote list goes through, so rows edited here
    /// must keep them by hand: unique map ids, building ids unique within a map, at least one
    /// building, a cost of 1 or more and rewards that ConstructionRewards.Parse accepts. Rows stand
    /// in building order; the first map takes 600 + 800 + 1000 + 1200 + 1800 = 5400 wood.
    /// </summary>
    [Asset(ConstructionConfig.AssetKey)]
    private static ConstructionConfig Authored() =>
        new()
        {
            mapConfigs =
            [
                Map(
                    "sunny-clearing",
                    "CoinToken,500;UnlimitedLifeToken,3600;X2WoodToken,1800",
                    Building("woodshed", 600, "CoinToken,100"),
                    Building("well", 800, "CoinToken,100;ShuffleToken,1"),
                    Building("cottage", 1000, "CoinToken,150;X2WoodToken,600"),
                    Building("barn", 1200, "CoinToken,150;DroneToken,1"),
                    Building("windmill", 1800, "CoinToken,250;UnlimitedLifeToken,1800")
                ),
                Map(
                    "riverside-mill",
                    "CoinToken,1000;VacuumToken,2;X2WoodToken,3600",
                    Building("dock", 2000, "CoinToken,150;AddSlotToken,1"),
                    Building("watermill", 2500, "CoinToken,200;X2WoodToken,900"),
                    Building("bakery", 3000, "CoinToken,200;ShuffleToken,2"),
                    Building("granary", 3500, "CoinToken,250;UnlimitedLifeToken,1800"),
                    Building("bridge", 4000, "CoinToken,300;DroneToken,2")
                ),
                Map(
                    "orchard-village",
                    "CoinToken,1500;SuperShooterToken,2;UnlimitedLifeToken,7200",
                    Building("orchard", 4000, "CoinToken,250;VacuumToken,1"),
                    Building("cider-house", 5500, "CoinToken,300;X2WoodToken,1200"),
                    Building("school", 6500, "CoinToken,350;AddSlotToken,2"),
                    Building("market", 7500, "CoinToken,400;UnlimitedLifeToken,3600"),
                    Building("clock-tower", 8000, "CoinToken,500;SuperShooterToken,1")
                ),
                Map(
                    "harbour-town",
                    "CoinToken,3000;DroneToken,3;VacuumToken,3;UnlimitedLifeToken,14400",
                    Building("fish-market", 8000, "CoinToken,400;ShuffleToken,2"),
                    Building("boathouse", 10000, "CoinToken,500;X2WoodToken,1800"),
                    Building("tavern", 11500, "CoinToken,600;DroneToken,2"),
                    Building("warehouse", 13000, "CoinToken,700;UnlimitedLifeToken,3600"),
                    Building("lighthouse", 14000, "CoinToken,1000;SuperShooterToken,2")
                ),
            ],
        };

    /// <summary>Each authored map's pictures, under the keys that its id gives.</summary>
    [Startup]
    private static void RegisterPictures()
    {
        foreach (var map in Authored().mapConfigs)
        foreach (var kind in (string[])["preview", "lock", "ribbon"])
        {
            // Declared inside the loop so that each loader below captures its own key, such as
            // "sunny-clearing-lock", and not the last one.
            var key = ConstructionConfig.PictureKey(map, kind);
            Assets.Register(key, () => Sprite.Load("construction/" + key));
        }
    }

    /// <summary>
    /// The id also forms the model keys, the picture keys and the name key, so renaming a map means
    /// renaming those entries too.
    /// </summary>
    private static MapConfigs Map(string id, string rewards, params BuildingConfig[] buildings) =>
        new()
        {
            mapId = id,
            displayName = $"construction.map.{id}",
            rewards = [new RewardConfig(0, rewards, "")],
            buildingConfigs = [.. buildings],
        };

    /// <summary>
    /// The whole semicolon-separated reward string goes into a single RewardConfig.
    /// </summary>
    private static BuildingConfig Building(string id, int wood, string rewards) =>
        new()
        {
            id = id,
            required = wood,
            rewards = [new RewardConfig(0, rewards, "")],
        };
}
