/*
 * Runs as the launched game when the arguments are its marker and an exchange value, and otherwise
 * parses a command whose result becomes the exit code.
 */
using System.CommandLine;
using Quarrymint.Playtest;

if (args is [LaunchedGame.Argument, var exchange])
{
    LaunchedGame.Run(exchange);
    return 0;
}

var commands = new RootCommand("Plays the real game on a virtual clock.")
{
    RunCommand.Create(),
    TourCommand.Create(),
    MonkeyCommand.Create(),
    LevelsCommand.Create(),
    BenchCommand.Create(),
    KillsCommand.Create(),
    CampaignCommand.Create(),
};
return commands.Parse(args).Invoke();
