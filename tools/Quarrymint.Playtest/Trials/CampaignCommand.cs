/*
 * Declares the `campaign` command and prints the outcome of its run. Create binds the options and
 * hands their parsed values to Run, which checks the window size, has Campaign.Launch play, and
 * turns the returned report into lines of text. Problems found come first and the `key=value`
 * totals last. The exit code is 1 for a bad size, a PlaytestException, a game exception or a dead
 * end, and 0 otherwise.
 */
using System.CommandLine;

namespace Quarrymint.Playtest;

/// <summary><c>campaign [--to N]</c>: one player's road from a fresh install through the campaign, by presses alone.</summary>
internal static class CampaignCommand
{
    public static Command Create()
    {
        var to = new Option<int>("--to") { Description = "Stop once this level is won; the last level by default." };
        // Only the seed has a default factory, so omitting it gives 1; the other number options
        // fall back to 0, and an omitted folder to null.
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var pictures = new Option<DirectoryInfo>("--pictures")
        {
            Description =
                "Save a picture of the screen into this folder before each press and at each round's start and end.",
        };
        var width = new Option<int>("--width")
        {
            Description = "The window's width; the game's own choice by default.",
        };
        var height = new Option<int>("--height") { Description = "The window's height, given with the width." };
        var language = new Option<int>("--language") { Description = "0 for English, 1 for Spanish." };
        var command = new Command(
            "campaign",
            "From a fresh install, win every level by its stored solution, pressing through every screen between."
        )
        {
            to,
            seed,
            pictures,
            width,
            height,
            language,
        };
        command.SetAction(given =>
            Run(
                given.GetValue(to),
                given.GetValue(seed),
                given.GetValue(pictures)?.FullName,
                given.GetValue(width),
                given.GetValue(height),
                given.GetValue(language)
            )
        );
        return command;
    }

    private static int Run(int last, int seed, string? pictures, int width, int height, int language)
    {
        // An omitted size is 0, so this compares whether each side was given: 1280 with 0 is
        // refused, while 0 with 0 passes and leaves the choice to the game.
        if (width > 0 != height > 0)
        {
            Console.Error.WriteLine("Give the window's --width and --height together.");
            return 1;
        }

        CampaignReport report;
        try
        {
            // Only a PlaytestException becomes a one-line message; any other exception leaves this
            // method, and no report is printed in either case.
            report = Campaign.Launch(last, seed, pictures: pictures, width: width, height: height, language: language);
        }
        catch (PlaytestException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }

        // Each line that the game logged at error level, once, as the count below counts them.
        report.Errors.ForEach(error => Console.WriteLine($"error: {error}"));
        report.Exceptions.ForEach(exception => Console.WriteLine($"{exception}\n"));
        if (report.DeadEnd is not null)
            Console.WriteLine($"Stuck {report.DeadEnd}\n");
        if (report.Picture is not null)
            Console.WriteLine($"picture={report.Picture}");
        // The most frequent press comes first: counts of A 3 and B 7 print as `presses=B:7,A:3`.
        Console.WriteLine(
            $"presses={string.Join(',', report.Presses.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key}:{pair.Value}"))}"
        );
        var memory = report.ResidentMb.OrderBy(pair => pair.Key).Select(pair => $"rss_mb_{pair.Key}={pair.Value:F0}");
        // A null growth leaves the `rss_growth` entry out altogether, rather than printing it as
        // zero.
        var growth = report.ResidentGrowth is { } value ? [$"rss_growth={value:F2}"] : Array.Empty<string>();
        Console.WriteLine(string.Join(' ', memory.Concat(growth)));
        Console.WriteLine(
            $"won={report.Won} losses={report.Losses} life_waits={report.LifeWaits} coins={report.Coins} "
                + $"game_minutes={report.GameMinutes:F1} real_seconds={report.RealSeconds:F0} "
                + $"maps_finished={report.MapsFinished} buildings_finished={report.BuildingsFinished} "
                + $"errors={report.Errors.Count} exceptions={report.Exceptions.Count} stuck={(report.DeadEnd is null ? 0 : 1)}"
        );
        // Logged errors are counted above but do not fail the run: errors=3 with exceptions=0 and
        // stuck=0 still returns 0.
        return report.Exceptions.Count == 0 && report.DeadEnd is null ? 0 : 1;
    }
}
