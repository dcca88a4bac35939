using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;

namespace Quarrymint.Playtest;

/// <summary>The construction maps: behind the home screen, on the construction screen, finished and browsed.</summary>
internal static class ConstructionTour
{
    private const string Map = "sunny-clearing";

    [Tour("construction")]
    private static void Construction(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(6);
        var data = SavePackage.Default.constructionData;
        data.Award(2400);
        tour.Shot("home-map", 2);

        game.Tap("HomePanel/Construction");
        game.Wait(1);
        tour.Shot("screen", 0.2f);
        game.Tap("BuildingPanel/Build");
        game.Wait(2.5f);
        tour.Shot("mid-fill", 0);
        // The moment the building is whole, before its reward: the README's picture of the construction screen.
        tour.Shot("filled", 2.5f);
        game.Until(() => game.Sees("Building Reward"), 20);
        game.Wait(0.7f);
        tour.Shot("building-reward", 0);

        // The map but its windmill is built; the rest of the wood finishes it.
        foreach (var building in (string[])["woodshed", "well", "cottage", "barn"])
            data.buildings[TimberinBuildingManager.Key(Map, building)] = 10_000;
        data.Award(2000);
        game.Until(() => game.CanTap("BuildingPanel/TapToContinue"), 40);
        tour.Shot("map-complete", 1);
        game.Tap("BuildingPanel/TapToContinue");
        game.Until("RewardPanel", 10);
        tour.Shot("map-gift", 1.5f);
        game.Press(Key.Escape);
        game.UntilGone("RewardPanel");
        game.Wait(0.15f);
        tour.Shot("next-map-reveal", 0);
        game.Wait(1.5f);
        tour.Shot("next-map", 0.5f);

        game.Tap("BuildingPanel/NextMap");
        tour.Shot("locked-map", 1);
        game.Tap("BuildingPanel/PreviousMap");
        game.Wait(1);
        game.Tap("BuildingPanel/PreviousMap");
        tour.Shot("finished-map", 1);
        game.Tap("BuildingPanel/Close");
        game.Wait(1.5f);

        SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 0);
        SavePackage.Default.resourceData.Save();
        game.Tap("HomePanel/Construction");
        tour.Shot("out-of-wood", 1.5f);
        game.Tap("BuildingPanel/Close");
        game.Wait(1.5f);

        game.Tap("MapsTab");
        tour.Shot("map-tab", 1.5f);

        // A map not yet reached says which to finish first; a finished one opens the screen on itself.
        var entries = Scene.FindAll<ConstructionThumbnail>().Select(entry => entry.Node).ToList();
        game.Tap(entries[2]);
        tour.Shot("map-tab-locked", 0.6f);
        game.UntilGone("QuickMessagePanel", 5);
        game.Tap(entries[0]);
        game.Until("BuildingPanel/Close", 10);
        tour.Shot("finished-map-from-list", 2.5f);
    }

    /// <summary>
    /// The lessons that open building: the win panel of the unlock level points at the wood held, a three-figure
    /// total from the levels before, and the construction screen's first visit points at Build.
    /// </summary>
    [Tour("construction-lesson")]
    private static void Lesson(Tour tour)
    {
        var game = tour.Game;
        SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 388);
        SavePackage.Default.resourceData.Save();
        game.StartAtLevel(ConstructionConfig.UnlockLevel);
        game.WinLevel();
        game.Until("WinPanel");
        game.Until(() => game.Sees("WinPanel/Construction/Hint"), 10);
        tour.Shot("win-panel", 0.3f);
        game.Until(() => game.CanTap("WinPanel/Construction"), 10);
        game.Tap("WinPanel/Construction");
        game.Until("BuildingPanel/Close", 20);
        tour.Shot("screen", 1.5f);
    }

    /// <summary>The first map's village behind the home screen, all but its windmill built.</summary>
    [Tour("village")]
    private static void Village(Tour tour)
    {
        var game = tour.Game;
        game.SaveAtLevel(15);
        var data = SavePackage.Default.constructionData;
        foreach (var building in (string[])["woodshed", "well", "cottage", "barn"])
            data.buildings[TimberinBuildingManager.Key(Map, building)] = 10_000;
        data.buildings[TimberinBuildingManager.Key(Map, "windmill")] = 900;
        data.Save();
        game.ArriveHome();
        tour.Shot("home", 2);
    }

    [Tour("village-new")]
    private static void NewVillage(Tour tour) => Island(tour, mapIndex: 0, level: 2);

    [Tour("village-2")]
    private static void SecondVillage(Tour tour) => Island(tour, mapIndex: 1, level: 48);

    [Tour("village-3")]
    private static void ThirdVillage(Tour tour) => Island(tour, mapIndex: 2, level: 97);

    [Tour("village-4")]
    private static void FourthVillage(Tour tour) => Island(tour, mapIndex: 3, level: 146);

    [Tour("screen-map-1")]
    private static void FirstScreen(Tour tour) => Screen(tour, mapIndex: 0);

    [Tour("screen-map-2")]
    private static void SecondScreen(Tour tour) => Screen(tour, mapIndex: 1);

    [Tour("screen-map-3")]
    private static void ThirdScreen(Tour tour) => Screen(tour, mapIndex: 2);

    [Tour("screen-map-4")]
    private static void FourthScreen(Tour tour) => Screen(tour, mapIndex: 3);

    [Tour("screen-map-1-built")]
    private static void FirstScreenBuilt(Tour tour) => Screen(tour, mapIndex: 0, built: true);

    [Tour("screen-map-2-built")]
    private static void SecondScreenBuilt(Tour tour) => Screen(tour, mapIndex: 1, built: true);

    [Tour("screen-map-3-built")]
    private static void ThirdScreenBuilt(Tour tour) => Screen(tour, mapIndex: 2, built: true);

    [Tour("screen-map-4-built")]
    private static void FourthScreenBuilt(Tour tour) => Screen(tour, mapIndex: 3, built: true);

    /// <summary>
    /// A map on the construction screen with the maps before it finished: its first building begun, or all but the
    /// last few logs of its last building built, with every building standing.
    /// </summary>
    private static void Screen(Tour tour, int mapIndex, bool built = false)
    {
        var game = tour.Game;
        if (built)
            game.BuildAllButTheLastLogs(mapIndex);
        else
            game.FinishTheMapsBefore(mapIndex);
        game.ArriveHome(70);
        SavePackage.Default.constructionData.Award(100);
        game.Tap("HomePanel/Construction");
        game.Until(nameof(BuildingPanel), 10);
        tour.Shot("screen", 3);
    }

    /// <summary>
    /// A map behind the home screen with the maps before it finished: at its first level unbuilt, then all but the
    /// last few logs of its last building built, at a later level.
    /// </summary>
    private static void Island(Tour tour, int mapIndex, int level)
    {
        var game = tour.Game;
        game.FinishTheMapsBefore(mapIndex);
        game.ArriveHome(level);
        tour.Shot("unbuilt", 2);

        game.BuildAllButTheLastLogs(mapIndex);
        game.Tap("MapsTab");
        game.Wait(1);
        game.Tap("HomeTab");
        game.Wait(1);
        tour.Shot("built", 2);
    }
}
