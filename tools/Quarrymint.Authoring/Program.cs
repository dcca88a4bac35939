/*
 * Runs the command line tool: the arguments pick one subcommand, and the result of Invoke becomes
 * the exit code.
 */
using System.CommandLine;
using Quarrymint.Authoring.Art;
using Quarrymint.Authoring.Levels;
using Quarrymint.Authoring.Sounds;

var commands = new RootCommand("Makes Quarrymint's content from its sources.")
{
    SoundsCommand.Create(),
    LevelsCommand.Create(),
    DifficultyCommand.Create(),
    PicturesCommands.Sheet(),
    PicturesCommands.Plot(),
    FirstFrameCommand.Create(),
};
return commands.Parse(args).Invoke();
