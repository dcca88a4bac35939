/*
 * Declares the tour command and, when it runs, hands the parsed folder, leg prefix, size and
 * language to Tour.Run, then turns the failures it returns into error lines and an exit code.
 */
using System.CommandLine;

namespace Quarrymint.Playtest;

/// <summary><c>tour DIR</c>: saves a picture of every screen and mechanic.</summary>
internal static class TourCommand
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR");
        var only = new Option<string>("--only")
        {
            Description = "Just the legs whose names begin so.",
            DefaultValueFactory = _ => "",
        };
        var width = new Option<int>("--width") { DefaultValueFactory = _ => 540 };
        var height = new Option<int>("--height") { DefaultValueFactory = _ => 960 };

        // Without a default factory, an omitted option reads as 0, so the tour is played in
        // English.
        var language = new Option<int>("--language") { Description = "0 for English, 1 for Spanish." };

        var command = new Command("tour", "Save a picture of every screen and mechanic; needs a display.")
        {
            folder,
            only,
            width,
            height,
            language,
        };
        command.SetAction(given =>
        {
            var failures = Tour.Run(
                given.GetRequiredValue(folder).FullName,
                given.GetRequiredValue(only),
                given.GetValue(width),
                given.GetValue(height),
                given.GetValue(language)
            );
            // Tour.Run catches each leg's PlaytestException, so several failures can arrive
            // together, and one is enough for exit code 1.
            foreach (var failure in failures)
                Console.Error.WriteLine(failure);
            return failures.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
