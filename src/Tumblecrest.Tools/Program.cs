using System.CommandLine;
using Tumblecrest.Tools;

var root = new RootCommand("Tumblecrest content tools: build and check content, render drawings and contact sheets.");
root.Subcommands.Add(ContentCommands.Build());
root.Subcommands.Add(ContentCommands.Check());
root.Subcommands.Add(ArtCommands.Svg());
root.Subcommands.Add(ArtCommands.Sheets());
return root.Parse(args).Invoke();
