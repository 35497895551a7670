/*
 * Bakes one figure in several guises: the plain file, a partial sheet for each look and an icons
 * sheet of portraits. ReadWithLooks opens a fresh reader per look, because a reader rewrites its
 * XML with that look's colours, and then sets the dressed readers against the plain result. Errors
 * in the plain file yield nothing at all, while a look with errors is only left out.
 */
using System.Xml.Linq;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Art.Sources;

public sealed partial class ArtReader
{
    private const string PortraitSetting = "data-portrait-omits";

    /// <summary>Reads a file, and the sheets of its looks and of their portraits if it has any; none when it has errors.</summary>
    public static List<ArtFile> ReadWithLooks(string path, string artFolder, CommonArt common, ContentErrors errors)
    {
        ArtReader? Open(Look look) =>
            SvgSource.Read(path, errors) is { } source ? new(source, AddressOf(path, artFolder), common, look) : null;

        // HasErrors is tested last because Read itself can report errors.
        if (Open(Look.Plain) is not { } plain || plain.Read() is not { } file || plain.source.HasErrors)
            return [];
        if (plain.looks.Count == 0 && plain.Root.Attribute(PortraitSetting) is null)
            return [file];

        var dressed = plain.looks.Select(Open).OfType<ArtReader>().Where(reader => !reader.source.HasErrors).ToList();
        List<Drawing> portraits = [plain.ReadPortrait(), .. dressed.Select(reader => reader.ReadPortrait())];
        return
        [
            file,
            .. dressed.Select(reader => reader.ReadChangesFrom(file)),
            new ArtFile(portraits[0].Sheet, ArtKind.Icons, false, portraits),
        ];
    }

    /// <summary>A sheet of only the pieces that this look changes.</summary>
    private ArtFile ReadChangesFrom(ArtFile plain)
    {
        var address = $"{fileAddress}.{look.Name}";
        var pieces = TopShapes();
        // Variants such as head.smile whose suffix no look wears are not picked by Dress, so they
        // are added here under their full id.
        var expressions = pieces
            .Where(piece =>
                Look.SuffixOf(piece) is not "" and var suffix && !looks.Exists(other => other.Wears.Contains(suffix))
            )
            .Select(piece => (Slot: Look.IdOf(piece), Piece: piece));
        // A worn hat.gold takes the address of hat and is compared with the plain hat; a piece
        // whose address and SVG both match is dropped.
        var changed = look.Dress(pieces)
            .Concat(expressions)
            .Select(worn => ReadDrawing(worn.Piece, $"{fileAddress}/{worn.Slot}", [worn.Piece]))
            .Where(drawing => !plain.Drawings.Any(old => old.Address == drawing.Address && old.Svg == drawing.Svg))
            .Select(drawing =>
                drawing with
                {
                    Address = address + drawing.Address[fileAddress.Length..],
                    Sheet = address,
                }
            );
        return new ArtFile(address, ArtKind.Pieces, false, [.. changed]) { IsPartial = true };
    }

    private Drawing ReadPortrait()
    {
        var sheet = $"{fileAddress}-icons";
        // The words are slot names, so omitting hat drops a worn hat.gold as well.
        var omitted = Look.Words(Root.Attribute(PortraitSetting));
        List<XElement> shown =
        [
            .. look.Dress(TopShapes()).Where(worn => !omitted.Contains(worn.Slot)).Select(worn => worn.Piece),
        ];
        return ReadDrawing(Root, $"{sheet}/{look.Name}", shown) with { Sheet = sheet, Pivot = null, IsPortrait = true };
    }
}
