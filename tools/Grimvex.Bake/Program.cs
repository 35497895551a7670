/*
 * Hands the command line to the bake, preview or icons command and returns the exit code.
 */
using System.CommandLine;
using Grimvex.Bake.Commands;

var root = new RootCommand("Turns the content folder into the atlases, sounds and fonts that the game loads.")
{
    BakeCommand.Create(),
    PreviewCommand.Create(),
    IconsCommand.Create(),
};
return root.Parse(args).Invoke();
