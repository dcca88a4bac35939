/*
 * Plays one prepared map per obstacle and pictures it whole, while it is being worn down and once
 * it has left the board. Most tours only hand Show a map, a picture name and a test for the middle
 * moment. The spider and the fires have sequences of their own, since their middle moment is told
 * by cannon balls in the scene and not by the obstacle's state. The items are looked up before
 * play starts, so the later checks ask the board about those same objects.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Playtest;

/// <summary>Blocks, vaults, pixel tunnels, snakes, spiders and fires, each from whole to gone.</summary>
internal static class ObstacleTour
{
    /// <summary>
    /// More than two points of health must be lost before the picture: with a total of 10, a block
    /// at 8 does not count yet and one at 7 does.
    /// </summary>
    [Tour("obstacle-block", Depth = LaunchDepth.Services)]
    private static void Block(Tour tour) =>
        Show<PixelBlock>(tour, "show-block", "chopped", block => block.Health < block.TotalHealth - 2, 0.1f);

    [Tour("obstacle-vault", Depth = LaunchDepth.Services)]
    private static void Vault(Tour tour) =>
        Show<VaultObstacle>(tour, "show-vault", "refills", vault => vault.Capacity == 10, 0.12f);

    [Tour("obstacle-pixel-tunnel", Depth = LaunchDepth.Services)]
    private static void Tunnel(Tour tour) =>
        Show<PixelTunnel>(tour, "show-pixel-tunnel", "advances", tunnel => tunnel.QueuedCount < 7, 0.05f);

    [Tour("obstacle-snake", Depth = LaunchDepth.Services)]
    private static void Snake(Tour tour) =>
        Show<PixelSnake>(
            tour,
            "show-snake",
            "retreats",
            snake => snake.GetRemainingNodeCount() < snake.NodeCount,
            0.15f
        );

    [Tour("obstacle-spider", Depth = LaunchDepth.Services)]
    private static void Spider(Tour tour)
    {
        var level = tour.Game.OpenLevel("show-spider");
        // Single throws unless the map holds exactly one spider, so a second one added to the map
        // would stop this tour.
        var spider = level.Board.GetItems().OfType<SpiderPixelArea>().Single();
        tour.Shot("whole");
        level.PlayUntil(() => Scene.FindAll<AntArrowCannonBall>().Count() > 1);
        tour.Shot("archers", 0.1f);
        level.PlayUntil(() => !level.Board.ContainsItem(spider));
        tour.Shot("gone", 0.2f);
    }

    [Tour("obstacle-fire", Depth = LaunchDepth.Services)]
    private static void Fire(Tour tour)
    {
        var level = tour.Game.OpenLevel("show-fire");
        var burning = level.Board.GetItems().OfType<Pixel>().Where(pixel => pixel.IsFirePixel).ToList();
        tour.Shot("whole");
        level.TapFronts(1, 2);
        level.PlayUntil(() => Scene.FindAll<AntFireCannonBall>().Any());
        tour.Shot("doused", 0.45f);
        // Exists is negated, so this waits for the last of the fire pixels listed at the start,
        // unlike Show, which stops at the first item gone.
        level.PlayUntil(() => !burning.Exists(level.Board.ContainsItem));
        tour.Shot("felled");
    }

    private static void Show<T>(Tour tour, string map, string action, Func<T, bool> isUnderWay, float pause)
        where T : Item
    {
        var level = tour.Game.OpenLevel(map);
        var items = level.Board.GetItems().OfType<T>().ToList();
        tour.Shot("whole");
        // The map must hold at least one T: on an empty list neither this condition nor the one
        // before the last picture can come true.
        level.PlayUntil(() => items.Any(isUnderWay));
        tour.Shot(action, pause);
        // True as soon as one of the listed items has left the board; the others may still stand
        // in the picture.
        level.PlayUntil(() => !items.TrueForAll(level.Board.ContainsItem));
        tour.Shot("gone", 0.2f);
    }
}
