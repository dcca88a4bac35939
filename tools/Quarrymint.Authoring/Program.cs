using System.CommandLine;
using Quarrymint.Authoring.Sounds;

var commands = new RootCommand("Makes Quarrymint's content from its sources.") { SoundsCommand.Create() };
return commands.Parse(args).Invoke();
