using System.Diagnostics;

namespace Quarrymint.Playtest;

/// <summary>
/// Runs inside a launched game with no window, best kept to one core: plays the stored solutions of the first levels,
/// and tells how many times faster than real time the game went.
/// </summary>
internal static class HeadlessSpeed
{
    public const int Levels = 25;

    public static List<string> Measure(GameDriver game)
    {
        var maps = LevelsCommand
            .ReadCampaign()
            .Where(level => level.Number <= Levels)
            .SelectMany(level => level.Maps)
            .ToList();
        using var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var started = game.Clock.GetUtcNow();
        var watch = Stopwatch.StartNew();
        foreach (var map in maps)
        {
            var level = game.OpenLevel(map);
            if (!level.Solve(game.OpenSolution()))
                throw new PlaytestException($"The map {map} was lost.");
        }
        var played = (game.Clock.GetUtcNow() - started).TotalSeconds;
        process.Refresh();
        var busy = (process.TotalProcessorTime - cpu).TotalSeconds;
        return
        [
            $"headless_maps={maps.Count} headless_game_s={played:F0} headless_real_s={watch.Elapsed.TotalSeconds:F1} headless_cpu_s={busy:F1}",
            $"headless_speed={played / watch.Elapsed.TotalSeconds:F1}",
        ];
    }
}
