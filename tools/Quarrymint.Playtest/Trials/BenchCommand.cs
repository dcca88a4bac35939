/*
 * Declares the bench command, which runs its measurements inside launched games and prints the
 * figures as name=value text. The options choose between timing starts alone, timing the large
 * board alone, and the full series. Each measurement gets an install of its own, disposed before
 * the next is made, so that they run one after another. A PlaytestException from a measurement
 * ends the command with its message on the error stream and exit code 1.
 */
using System.CommandLine;

namespace Quarrymint.Playtest;

/// <summary>
/// <c>bench</c>: the frame, update, memory and start-up figures, on a board larger than any level's, and the slowest
/// frames of the home and construction screens.
/// </summary>
internal static class BenchCommand
{
    /// <summary>
    /// Given to the installs made in this class; the campaign run behind the memory figures sets
    /// its own, longer patience.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(20);

    public static Command Create()
    {
        var command = new Command(
            "bench",
            "Time a 40 x 48 board of 1,900 trees and 300 ants against the floor of its quads, then the home and"
                + " construction screens, and read the memory of a run to level 100, which is played five times; needs a display."
        );
        var starts = new Option<int>("--starts")
        {
            Description = "Only time the first frame, in this many fresh installs one after another.",
        };
        command.Options.Add(starts);
        var board = new Option<bool>("--board") { Description = "Only time the frames of the large board." };
        command.Options.Add(board);
        // The first match wins: with both options given, only the starts are timed. An omitted
        // count reads as 0 and, like a negative one, falls through to the next choice.
        command.SetAction(given =>
            given.GetValue(starts) is > 0 and var count ? TimeStarts(count)
            : given.GetValue(board) ? TimeBoard()
            : Run()
        );
        return command;
    }

    /// <summary>How many times the run plays level 100, for what a level that is played again adds.</summary>
    private const int RepeatPlays = 5;

    /// <summary>From a run through the campaign to level 100, which must meet no exception and no dead end.</summary>
    private static List<string> ResidentGrowth()
    {
        // A campaign that gets stuck returns a report with a dead end instead of throwing, so it
        // is checked here. Otherwise a run that stopped before level 100 would fail at the lookup
        // of that level's memory below, with an exception that Run does not catch.
        var report = Campaign.Launch(Campaign.MeasuredLevels[^1], plays: RepeatPlays);
        if ((report.Exceptions.FirstOrDefault() ?? report.DeadEnd) is { } failure)
            throw new PlaytestException($"The run for the memory figures stopped. {failure}");
        // The levels become part of the figures' names, such as rss_mb_10 and rss_mb_100. Growth
        // is the last over the first, so 300 MB rising to 330 MB gives 1.10. The list of plays has
        // a reading for each round begun at level 100, so a lost round adds one beyond the five
        // wins.
        var (first, last) = (Campaign.MeasuredLevels[0], Campaign.MeasuredLevels[^1]);
        return
        [
            $"rss_mb_{first}={report.ResidentMb[first]:F0} rss_mb_{last}={report.ResidentMb[last]:F0}",
            $"rss_growth={report.ResidentGrowth:F2}",
            $"rss_mb_{last}_plays={string.Join(',', report.LastLevelMb!.Select(mb => $"{mb:F0}"))}",
            $"rss_repeat={report.ResidentRepeat:F3}",
        ];
    }

    private static int TimeStarts(int count)
    {
        try
        {
            for (var start = 0; start < count; start++)
            {
                using var install = new Install
                {
                    Patience = s_patience,
                    LoadsDataAtOnce = false,
                    OpensWindowFirst = true,
                };
                // Printed after each start, so the figures of earlier starts are already out if a
                // later one fails.
                install.Launch(Bench.Start).ForEach(Console.WriteLine);
            }
            return 0;
        }
        catch (PlaytestException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    private static int TimeBoard()
    {
        try
        {
            using var install = new Install { Depth = LaunchDepth.Services, Patience = s_patience };
            install.Launch(Bench.Board).ForEach(Console.WriteLine);
            return 0;
        }
        catch (PlaytestException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    private static int Run()
    {
        try
        {
            // Gathered here and printed only at the end, so a failure in any step leaves no
            // figures printed.
            List<string> figures = [];
            using (
                var install = new Install
                {
                    Patience = s_patience,
                    LoadsDataAtOnce = false,
                    OpensWindowFirst = true,
                }
            )
                figures.AddRange(install.Launch(Bench.Start));
            using (var install = new Install { Depth = LaunchDepth.Services, Patience = s_patience })
                figures.AddRange(install.Launch(Bench.Board));
            // This install keeps the default depth, unlike the board's, because Bench.Screens
            // begins by arriving at the home screen.
            using (var install = new Install { Patience = s_patience })
                figures.AddRange(install.Launch(Bench.Screens));
            using (
                var install = new Install
                {
                    Depth = LaunchDepth.Services,
                    Patience = s_patience,
                    Core = Environment.ProcessorCount - 1,
                }
            )
                figures.AddRange(install.Launch(HeadlessSpeed.Measure));
            figures.AddRange(ResidentGrowth());
            figures.ForEach(Console.WriteLine);
            return 0;
        }
        catch (PlaytestException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }
}
