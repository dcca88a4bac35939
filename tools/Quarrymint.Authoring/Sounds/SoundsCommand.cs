/*
 * Builds the "sounds" command, whose action renders effects first and then themes, saving one WAV
 * file for each and printing its measurements. Effects arrive as scores and are mastered here,
 * while a theme's Render does its own mastering.
 */
using System.CommandLine;

namespace Quarrymint.Authoring.Sounds;

/// <summary>Synthesises every sound of the game and prints its measurements.</summary>
public static class SoundsCommand
{
    public static Command Create()
    {
        var output = new Option<DirectoryInfo>("--output")
        {
            Description = "The folder for the WAV files.",
            DefaultValueFactory = _ => new("content/audio"),
        };
        var command = new Command("sounds", "Synthesise the sound effects and the music.") { output };
        command.SetAction(arguments => WriteAll(arguments.GetRequiredValue(output)));
        return command;
    }

    private static void WriteAll(DirectoryInfo folder)
    {
        // Create does nothing when the folder already exists, and WriteAllBytes replaces a file of
        // the same name, so the command can be run repeatedly.
        folder.Create();
        foreach (var (name, score) in Effects.All)
            Write(folder, name, Mastering.Effect(score));
        foreach (var theme in Theme.All)
            Write(folder, theme.Name, theme.Render());
    }

    private static void Write(DirectoryInfo folder, string name, Wave wave)
    {
        File.WriteAllBytes(Path.Combine(folder.FullName, $"{name}.wav"), wave.Encode());
        // Measures the finished integer samples, scaled so that 32767 reads as 1.
        var samples = Array.ConvertAll(wave.Samples, sample => (double)sample / short.MaxValue);
        Console.WriteLine(
            $"{name, -16} {wave.Seconds, 6:F2} s  peak {Mastering.Peak(samples):F2}  loudness {Mastering.Loudness(samples):F1} dB"
        );
    }
}
