using System.CommandLine;

namespace Quarrymint.Playtest;

/// <summary><c>bench</c>: the frame, update, memory and start-up figures, on a board larger than any level's.</summary>
internal static class BenchCommand
{
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(20);

    public static Command Create()
    {
        var command = new Command(
            "bench",
            "Time a 40 x 48 board of 1,900 trees and 300 ants against the floor of its quads; needs a display."
        );
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        try
        {
            List<string> figures = [];
            using (var install = new Install { Patience = s_patience })
                figures.AddRange(install.Launch(Bench.Start));
            using (var install = new Install { Depth = LaunchDepth.Services, Patience = s_patience })
                figures.AddRange(install.Launch(Bench.Board));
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
