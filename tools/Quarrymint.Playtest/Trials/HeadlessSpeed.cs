using System.Diagnostics;

namespace Quarrymint.Playtest;

/// <summary>
/// Runs inside a launched game with no window: plays the stored solutions of the first levels on one core, and tells
/// how many times faster than real time the game went.
/// </summary>
internal static class HeadlessSpeed
{
    public const int Levels = 25;

    public static List<string> Measure(GameDriver game)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        {
            using var process = Process.GetCurrentProcess();
            process.ProcessorAffinity = 1 << (Environment.ProcessorCount - 1);
        }

        var maps = LevelsCommand
            .ReadCampaign()
            .Where(level => level.Number <= Levels)
            .SelectMany(level => level.Maps)
            .Distinct()
            .ToList();
        var started = game.Clock.GetUtcNow();
        var watch = Stopwatch.StartNew();
        foreach (var map in maps)
        {
            var level = game.OpenLevel(map);
            if (!level.Solve(game.OpenSolution()))
                throw new PlaytestException($"The map {map} was lost.");
        }
        var played = (game.Clock.GetUtcNow() - started).TotalSeconds;
        return
        [
            $"headless_maps={maps.Count} headless_game_s={played:F0} headless_real_s={watch.Elapsed.TotalSeconds:F1}",
            $"headless_speed={played / watch.Elapsed.TotalSeconds:F1}",
        ];
    }
}
