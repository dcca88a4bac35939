using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Playtest;

/// <summary>A plain level from its first tap to its win, and the flights between the board and the table.</summary>
internal static class LevelTour
{
    /// <summary>A level as a player meets it, with its counters and boosters, from its first tap to its win.</summary>
    [Tour("level")]
    private static void PlainLevel(Tour tour)
    {
        // What a player holds by then: the coins of twenty wins, and some of the boosters given on the way.
        RewardHandler.GrantReward("tour", null, null, ResourceType.CoinToken, 800);
        tour.Game.GiveTokens(BoosterType.Drone, 2);
        tour.Game.GiveTokens(BoosterType.Shuffle);
        var level = tour.Game.StartAtLevel(21);
        tour.Shot("start");
        level.TapFronts(0, 1);
        tour.Shot("ants-leave", 1.5f);
        level.PlayUntil(() => level.Controller.Level.ProgressHandler.WoodProgress >= 35);
        tour.Shot("ants-carry", 0);
        level.PlayUntil(() => level.Controller.IsAutoSpeedUp);
        tour.Shot("double-speed", 1.5f);
        level.PlayOn();
        tour.Shot("truck-leaves", 0.2f);
    }

    /// <summary>A board forty trees wide, with the ants of five boxes out.</summary>
    [Tour("level-lantern", Depth = LaunchDepth.Services)]
    private static void Lantern(Tour tour)
    {
        tour.Game.OpenLevel("picture-lantern").TapFronts(0, 1, 2, 3, 4);
        tour.Shot("forty-columns", 6);
    }

    /// <summary>A window turned from tall to wide or back while the ants are out and a box hops to its slot.</summary>
    [Tour("level-resized", Depth = LaunchDepth.Services)]
    private static void Resized(Tour tour)
    {
        var game = tour.Game;
        var level = game.OpenLevel("picture-fox");
        level.TapFronts(0, 1);
        game.Wait(1);
        tour.Shot("before", 0);
        level.Tap(2);
        if (Display.Aspect >= 1)
            game.Resize(540, 960);
        else
            game.Resize(1280, 720);
        tour.Shot("hop", 0);
        tour.Shot("after", 1.5f);
    }

    [Tour("level-table", Depth = LaunchDepth.Services)]
    private static void TapsAndLoss(Tour tour)
    {
        var level = tour.Game.OpenLevel(
            LevelSketch.Of("GGGGGGG GRRRRRG GRYYYRG GRRRRRG GGGGGGG", "R4 R4 R4 Y3 G20", "R2", "R2")
        );
        level.Tap(0, 1);
        tour.Shot("back-box-wobbles", 0.08f);
        level.Tap(0);
        tour.Shot("hop-and-fourth-row", 0.05f);
        level.Tap(1);
        tour.Shot("column-closes");
        level.TapFronts(2, 0, 0);
        level.UntilFinished();
        tour.Shot("stuck", 0);
    }

    [Tour("level-hidden", Depth = LaunchDepth.Services)]
    private static void HiddenTrees(Tour tour)
    {
        var level = tour.Game.OpenLevel("show-hidden");
        var hidden = Scene.FindAll<Pixel>().Where(pixel => pixel.IsHidden).ToList();
        tour.Shot("start");
        level.PlayUntil(() => hidden.Count(pixel => !pixel.IsHidden) > 3);
        tour.Shot("revealed", 0.1f);
    }

    [Tour("level-key", Depth = LaunchDepth.Services)]
    private static void Key(Tour tour) =>
        ShowFlight<KeyObstacle>(tour, "show-lock", key => key.IsCollected, 0.55f, 0.45f, 0.4f);

    [Tour("level-pixel-hammer", Depth = LaunchDepth.Services)]
    private static void PixelHammer(Tour tour) =>
        ShowFlight<PixelHammerObstacle>(tour, "show-stone", hammer => hammer.IsCollected, 0.55f, 0.35f, 0.15f);

    [Tour("level-hammer", Depth = LaunchDepth.Services)]
    private static void Hammer(Tour tour) =>
        ShowFlight<BoxHammerObstacle>(tour, "show-hammer", tool => !tool.IsActive, 0.4f, 0.7f);

    [Tour("level-pliers", Depth = LaunchDepth.Services)]
    private static void Pliers(Tour tour) =>
        ShowFlight<BoxPliersObstacle>(tour, "show-chain", tool => !tool.IsActive, 0.3f, 0.6f);

    [Tour("level-mallet", Depth = LaunchDepth.Services)]
    private static void Mallet(Tour tour) =>
        ShowFlight<MusicToyNote>(tour, "show-mallet", note => note.IsReserved, 0.6f, 0.75f, 1);

    [Tour("level-brush", Depth = LaunchDepth.Services)]
    private static void Brush(Tour tour) =>
        ShowFlight<BoxCoveredNest>(tour, "show-brush", cover => cover.IsLocked && IsSlotted(cover), 0.7f, 0.5f);

    [Tour("level-nest-machine", Depth = LaunchDepth.Services)]
    private static void NestMachine(Tour tour)
    {
        ShowFlight<AntQueenVisual>(tour, "show-nest-machine", _ => true, 0.5f, 1.5f);
        tour.Game.Level.PlayUntil(() => Any<NestMachinePixelArea>(machine => machine.IsFull));
        tour.Shot("full", 0.35f);
        tour.Shot("flies-away", 0.85f);
    }

    [Tour("level-spaceship", Depth = LaunchDepth.Services)]
    private static void Spaceship(Tour tour) =>
        ShowFlight<Box>(tour, "show-spaceship", box => box is { IsSpaceShip: true, Capacity: 0 }, 0.2f, 0.35f, 0.45f);

    /// <summary>Plays the map until something sets off, then takes a picture after each pause.</summary>
    private static void ShowFlight<T>(Tour tour, string map, Func<T, bool> hasSetOff, params float[] pauses)
        where T : Component
    {
        var level = tour.Game.OpenLevel(map);
        tour.Shot("start");
        level.PlayUntil(() => Any(hasSetOff));
        foreach (var (index, pause) in pauses.Index())
            tour.Shot($"step-{index + 1}", pause);
    }

    private static bool Any<T>(Func<T, bool> test)
        where T : Component => Scene.FindAll<T>().Any(test);

    private static bool IsSlotted(Component part) => part.Node.GetInParents<Box>()!.IsOnTable;
}
