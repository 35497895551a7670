/*
 * Draws the given SVG files onto one contact sheet without touching the baked content. Create
 * opens the sheet and Run fills it: the arguments are expanded to drawings, grouped by art folder,
 * drawn a group at a time and turned into exhibits. Errors from all groups gather in one
 * ContentErrors and are printed after the picture is saved, so a faulty drawing need not hide the
 * others.
 */
using System.CommandLine;
using Grimvex.Bake.Art;
using Grimvex.Bake.Art.Sources;
using Grimvex.Bake.Preview;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Commands;

/// <summary>The verb that shows artists their work without building the game.</summary>
internal static class PreviewCommand
{
    public static Command Create()
    {
        var picture = new Argument<FileInfo>("picture") { Description = "The PNG to write." };
        var art = new Argument<FileSystemInfo[]>("art")
        {
            Description = "SVG files, or folders of them.",
            Arity = ArgumentArity.OneOrMore,
        };
        var zoom = new Option<float>("--zoom")
        {
            Description = "Picture pixels to an SVG pixel; sharp up to 2.",
            DefaultValueFactory = _ => 1,
        };
        var pieces = new Option<bool>("--pieces") { Description = "Also show each piece of a figure by itself." };
        var guides = new Option<bool>("--guides") { Description = "Mark boxes, slice borders and pivots." };
        var command = new Command("preview", "Checks drawings and shows them on a labelled contact sheet.")
        {
            picture,
            art.AcceptExistingOnly(),
            zoom,
            pieces,
            guides,
        };
        command.SetAction(given =>
        {
            using var sheet = new ContactSheet(given.GetValue(zoom), given.GetValue(guides));
            return Run(sheet, given.GetRequiredValue(picture), given.GetRequiredValue(art), given.GetValue(pieces));
        });
        return command;
    }

    private static int Run(ContactSheet sheet, FileInfo picture, FileSystemInfo[] art, bool showPieces)
    {
        // Protects the sources when the picture is forgotten: "preview a.svg b.svg" would
        // otherwise write the sheet over a.svg.
        if (!picture.Extension.Equals(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"The first argument is the PNG to write, which {picture.Name} is not.");
            return 1;
        }

        var errors = new ContentErrors();
        var exhibits = art.SelectMany(FindDrawings)
            .GroupBy(FindArtFolder)
            .SelectMany(paths => DrawnFile.DrawAll(paths, paths.Key, errors))
            .Where(file => !file.Source.IsPartial)
            .SelectMany(file => Exhibit.Of(file, showPieces))
            .ToList();
        // Save takes the widest of its rows and would throw if there were none.
        if (exhibits.Count > 0)
        {
            picture.Directory!.Create();
            sheet.Save(picture.FullName, exhibits);
        }

        var wrong = errors.ToList();
        wrong.ForEach(Console.Error.WriteLine);
        Console.WriteLine($"Preview: {exhibits.Count} shown, {wrong.Count} wrong");
        // Showing nothing counts as failure too, even without an error.
        return wrong.Count == 0 && exhibits.Count > 0 ? 0 : 1;
    }

    /// <summary>
    /// A folder is searched at every depth, in ordinal order and without the common files; a file
    /// named directly is taken as it is.
    /// </summary>
    private static IEnumerable<string> FindDrawings(FileSystemInfo place) =>
        Directory.Exists(place.FullName)
            ? Directory
                .EnumerateFiles(place.FullName, "*.svg", SearchOption.AllDirectories)
                .Where(path => Path.GetFileName(path) != CommonArt.FileName)
                .Order(StringComparer.Ordinal)
            : [place.FullName];

    /// <summary>The nearest folder above a drawing that has the common file, or else the drawing's own.</summary>
    private static string FindArtFolder(string path)
    {
        var own = Path.GetDirectoryName(path)!;
        // Walks upwards until GetDirectoryName returns null at the root. For art/ui/button.svg it
        // tries art/ui first, then art, so the closest common file wins.
        for (var folder = own; folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(Path.Combine(folder, CommonArt.FileName)))
                return folder;
        }
        return own;
    }
}
