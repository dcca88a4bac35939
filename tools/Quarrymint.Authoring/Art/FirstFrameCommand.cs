using System.CommandLine;
using Quarrymint.Game.Home;

namespace Quarrymint.Authoring.Art;

/// <summary>
/// Compiles the pictures of the loading screen's first frame beside their SVGs, so that the game paints them without
/// its vector reader. Run it after changing one of those pictures or the drawing library.
/// </summary>
public static class FirstFrameCommand
{
    public static Command Create()
    {
        var content = new Option<DirectoryInfo>("--content")
        {
            Description = "The content folder, with art in it.",
            DefaultValueFactory = _ => new("content"),
        };
        var command = new Command("first-frame", "Compile the pictures that the loading screen's first frame shows.")
        {
            content,
        };
        command.SetAction(given => Compile(given.GetRequiredValue(content).FullName, Console.Out));
        return command;
    }

    public static void Compile(string content, TextWriter log)
    {
        foreach (var key in LoadingScreenTemplate.FirstFramePictures)
        {
            var compiled = Sprite.Compile(File.ReadAllText(Path.Combine(content, Sprite.FileOf(key))));
            File.WriteAllBytes(Path.Combine(content, Sprite.CompiledFileOf(key)), compiled);
            log.WriteLine($"{key, -20} {compiled.Length, 7} bytes");
        }
    }
}
