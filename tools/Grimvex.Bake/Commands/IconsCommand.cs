/*
 * Connects the icons verb to IconFiles, which creates the folder if need be and names the three
 * files after the drawing.
 */
using System.CommandLine;
using Grimvex.Bake.Icons;

namespace Grimvex.Bake.Commands;

/// <summary>The verb that makes the desktop icons the published game carries.</summary>
internal static class IconsCommand
{
    public static Command Create()
    {
        var svg = new Argument<FileInfo>("svg") { Description = "A square SVG drawing." };
        var folder = new Argument<DirectoryInfo>("folder") { Description = "Where the PNG, .ico and .icns go." };
        var command = new Command("icons", "Draws an SVG as the PNG, .ico and .icns icons of the desktops.")
        {
            svg.AcceptExistingOnly(),
            folder,
        };
        command.SetAction(given =>
        {
            // A drawing that is empty or not square throws here, so 0 is returned only after all
            // three files are written.
            IconFiles.WriteAll(given.GetRequiredValue(svg).FullName, given.GetRequiredValue(folder).FullName);
            return 0;
        });
        return command;
    }
}
