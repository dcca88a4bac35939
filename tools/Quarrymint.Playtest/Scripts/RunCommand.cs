/*
 * Builds the command that plays a script from a file or from standard input. The action reads the
 * whole text, sets up an install from the options and hands both to Script.Run, then turns the
 * outcome into an exit code: 0 when the script ran through, 1 when a step or a read failed.
 */
using System.CommandLine;

namespace Quarrymint.Playtest;

/// <summary><c>run FILE</c>: plays a script.</summary>
internal static class RunCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "The script, or - for standard input." };
        var dataFolder = new Option<DirectoryInfo>("--data-dir")
        {
            Description = "Play on these saves instead of a fresh install.",
        };
        // Without the option the seed is 1 each time, so plain runs share one seed.
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var debug = new Option<bool>("--debug") { Description = "Switch the game's debug options on." };

        var command = new Command(
            "run",
            $"Play a script on a virtual clock. Its steps, one to a line:\n{string.Join('\n', Script.Usage)}"
        )
        {
            file,
            dataFolder,
            seed,
            debug,
        };
        command.SetAction(given =>
        {
            try
            {
                var path = given.GetRequiredValue(file);
                var text = path == "-" ? Console.In.ReadToEnd() : File.ReadAllText(path);
                // Without --data-dir the folder is null, which asks for a fresh install. The using
                // disposes of the install even when a step throws.
                using var install = new Install(given.GetValue(dataFolder)?.FullName)
                {
                    Seed = given.GetValue(seed),
                    Debug = given.GetValue(debug),
                    Patience = TimeSpan.FromHours(1),
                };
                Script.Run(install, text);
                return 0;
            }
            catch (Exception failure) when (failure is PlaytestException or IOException)
            {
                Console.Error.WriteLine(failure.Message);
                return 1;
            }
        });
        return command;
    }
}
