/*
 * Parses the command line and runs the game with the chosen data folder and debug switch; the
 * result of Invoke becomes the exit code.
 */
using System.CommandLine;
using Quarrymint.Desktop;

var dataFolder = new Option<DirectoryInfo>("--data-dir")
{
    Description = "Where saves and the log are kept.",
    HelpName = "DIR",
    DefaultValueFactory = _ => new DirectoryInfo(Path.Combine(UserData(), "Quarrymint")),
};
var debug = new Option<bool>("--debug") { Description = "Switch the debug options on for this run only." };

var command = new RootCommand("Quarrymint: tap a box, and its ants fell the trees of its colour.")
{
    dataFolder,
    debug,
};
command.SetAction(given => DesktopGame.Run(given.GetRequiredValue(dataFolder).FullName, given.GetValue(debug)));
return command.Parse(args).Invoke();

// DoNotVerify returns the path even if the folder does not exist yet.
static string UserData() =>
    Environment.GetFolderPath(
        Environment.SpecialFolder.LocalApplicationData,
        Environment.SpecialFolderOption.DoNotVerify
    );
