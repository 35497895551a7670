/*
 * Turns an SVG file into self-contained documents, one per sprite, with their frame, pivot, slice
 * and scale. The constructor normalises the XML in place, checks it and indexes its ids; Read then
 * makes one drawing per top shape of a sheet, or a single one from the root for other kinds.
 * ReadDrawing gathers the settings and Compose builds the SVG. Problems are reported to the source
 * while reading goes on with a fallback, so a result counts only once the source is seen to have
 * no errors.
 */
using System.Xml.Linq;
using Grimvex.Engine.Assets.Yaml;
using SkiaSharp;

namespace Grimvex.Bake.Art.Sources;

/// <summary>Reads an SVG file's <c>data-</c> attributes and splits it into drawings.</summary>
public sealed partial class ArtReader
{
    private const float WorldPixelsPerUnit = 64;
    private const float InterfacePixelsPerUnit = 100;
    private const string InterfaceFolder = "ui/";

    private static readonly XNamespace SvgNamespace = "http://www.w3.org/2000/svg";
    private static readonly string[] FileSettings = ["data-kind", "data-unit", "data-repeat", PortraitSetting];
    /// <summary>
    /// On the root of a sheet these are defaults, which a piece can override with its own
    /// attribute.
    /// </summary>
    private static readonly string[] DrawingSettings =
    [
        "data-box",
        "data-pivot",
        "data-slice",
        "data-detail",
        "data-trim",
    ];
    /// <summary>
    /// Compose keeps these off the group that wraps the shapes, since they name or size the whole
    /// document; other root attributes, such as fill, are carried over.
    /// </summary>
    private static readonly string[] NotInherited =
    [
        "id",
        "viewBox",
        "width",
        "height",
        "version",
        "preserveAspectRatio",
    ];
    /// <summary>
    /// Tags that count as drawings at the top level. A gradient or defs there is not drawn, but can
    /// still be referred to.
    /// </summary>
    private static readonly string[] Shapes =
    [
        "g",
        "path",
        "rect",
        "circle",
        "ellipse",
        "line",
        "polyline",
        "polygon",
        "use",
    ];

    private readonly SvgSource source;
    private readonly Definitions definitions;
    private readonly string fileAddress;
    private readonly ArtKind kind;
    private readonly Look look;
    private readonly List<Look> looks;

    /// <summary>
    /// The order matters. Look elements go first because SvgCheck would reject their tag, swaps
    /// must reach the palette before ApplyTo writes it out, and ids are indexed after that so that
    /// references made in class rules are seen. ReadKind needs the source field.
    /// </summary>
    private ArtReader(SvgSource source, string address, CommonArt common, Look look)
    {
        (this.look, looks) = (look, Look.TakeFrom(source));
        new Styles(source, common.Styles).Swap(look.Swaps, source).ApplyTo(source);
        SvgCheck.Run(source);
        this.source = source;
        fileAddress = address;
        definitions = new Definitions(source, common.Definitions);
        kind = ReadKind();
    }

    private XElement Root => source.Root;
    private bool IsSheet => kind is ArtKind.Pieces or ArtKind.Icons;

    /// <summary>
    /// On Windows ui\button.svg becomes ui/button, the form that the interface folder's prefix is
    /// matched against.
    /// </summary>
    public static string AddressOf(string path, string artFolder) =>
        Path.ChangeExtension(Path.GetRelativePath(artFolder, path), null).Replace('\\', '/');

    /// <summary>Whether an attribute is one of ours, in a place where it has an effect.</summary>
    internal static bool Reads(SvgSource source, XAttribute attribute)
    {
        // SvgCheck calls this during construction, before the kind field is set, so the kind is
        // taken from the attribute itself.
        var isOnRoot = attribute.Parent == source.Root;
        var isOnPiece =
            attribute.Parent!.Parent == source.Root && source.Root.Attribute("data-kind")?.Value is "pieces" or "icons";
        var name = attribute.Name.LocalName;
        return (isOnRoot && FileSettings.Contains(name)) || ((isOnRoot || isOnPiece) && DrawingSettings.Contains(name));
    }

    private ArtFile Read()
    {
        var shapes = TopShapes();
        if (IsSheet && shapes.Count == 0)
            source.Error(Root, "expected at least one piece or icon in a sheet");
        var repeat = Root.Attribute("data-repeat");
        if (repeat is not null && kind != ArtKind.Texture)
            source.Error(repeat, "expected data-kind=\"texture\" with data-repeat");
        List<Drawing> drawings = IsSheet ? [.. shapes.Select(ReadPiece)] : [ReadDrawing(Root, fileAddress, shapes)];
        return new ArtFile(fileAddress, kind, repeat is { Value: not "false" }, drawings);
    }

    private List<XElement> TopShapes()
    {
        var shapes = Root.Elements().Where(element => Shapes.Contains(element.Name.LocalName)).ToList();
        // A sheet's alternatives may be hidden so that the file looks right in a browser.
        if (IsSheet)
            shapes.Attributes("display").Remove();
        return shapes;
    }

    private ArtKind ReadKind()
    {
        var written = Root.Attribute("data-kind");
        // The match is exact, so Pieces with a capital is reported and read as a sprite.
        if (written?.Value is "sprite" or "pieces" or "icons" or "texture")
            return Enum.Parse<ArtKind>(written.Value, ignoreCase: true);
        if (written is not null)
            source.Expected(written, "sprite, pieces, icons or texture");
        return ArtKind.Sprite;
    }

    private Drawing ReadPiece(XElement piece)
    {
        var id = piece.Attribute("id")?.Value;
        if (string.IsNullOrEmpty(id))
            source.Error(piece, "expected an id on everything at the top of a sheet; shared shapes go in <defs>");
        return ReadDrawing(piece, $"{fileAddress}/{id}", [piece]);
    }

    private Drawing ReadDrawing(XElement element, string address, List<XElement> shapes)
    {
        var box = ReadBox(element);
        var slice = ReadSlice(element, box);
        var pivot = source.Numbers(Setting(element, "data-pivot"), "\"x y\"", 2);
        var usualUnit = fileAddress.StartsWith(InterfaceFolder, StringComparison.Ordinal)
            ? InterfacePixelsPerUnit
            : WorldPixelsPerUnit;
        // A file without top shapes counts as blank too, since All is true of an empty list. Slice
        // borders are measured from the frame's edges, so a sliced drawing is not trimmed.
        return new Drawing
        {
            Address = address,
            Sheet = IsSheet ? fileAddress : "",
            Position = source.PositionOf(element),
            Svg = Compose(shapes, box ?? Drawing.OpenSpace),
            IsBlank = shapes.All(shape => shape.Name == "g" && !shape.HasElements),
            Box = box,
            Slice = slice,
            Pivot =
                pivot is not null ? new Vector2(pivot)
                : kind == ArtKind.Pieces ? Vector2.Zero
                : null,
            PixelsPerUnit = ReadPositive(Root.Attribute("data-unit")) ?? usualUnit,
            Detail = ReadPositive(Setting(element, "data-detail")) ?? 1,
            Trims =
                kind != ArtKind.Texture
                && slice == Vector4.Zero
                && Setting(element, "data-trim") is not { Value: "false" },
        };
    }

    private XAttribute? Setting(XElement element, string name) => element.Attribute(name) ?? Root.Attribute(name);

    private SKRect? ReadBox(XElement element)
    {
        // The viewBox serves as the frame except for pieces, which without a data-box get null and
        // so are framed by what they cover.
        var written = Setting(element, "data-box") ?? (kind == ArtKind.Pieces ? null : Root.Attribute("viewBox"));
        if (written is null && kind == ArtKind.Texture)
            source.Error(Root, "expected a viewBox on a texture");
        if (source.Numbers(written, "\"x y width height\"", 4) is not [var x, var y, var width, var height])
            return null;
        if (width <= 0 || height <= 0)
            source.Expected(written!, "a width and a height above 0");
        // For example, 10 20 30 40 gives left 10, top 20, right 40 and bottom 60.
        return SKRect.Create(x, y, width, height);
    }

    private Vector4 ReadSlice(XElement element, SKRect? box)
    {
        var written = Setting(element, "data-slice");
        if (source.Numbers(written, "one number or \"left top right bottom\"", 1, 4) is not { } sides)
            return Vector4.Zero;
        var slice = sides.Length == 1 ? new Vector4(sides[0]) : new Vector4(sides);
        // Opposite borders may meet but not overlap: in a frame 20 wide and high, a slice of 10
        // passes and 11 does not, as 22 exceeds 20. Without a frame there is nothing to fit
        // inside, so that is an error too.
        if (
            box is not { } frame
            || sides.Min() < 0
            || slice.X + slice.Z > frame.Width
            || slice.Y + slice.W > frame.Height
        )
            source.Expected(written!, "borders that fit inside a viewBox or data-box");
        return slice;
    }

    private float? ReadPositive(XAttribute? written)
    {
        var number = source.Numbers(written, "a number", 1)?[0];
        // A null number makes this comparison false, so a missing setting passes through as null
        // and the caller's default applies.
        if (number <= 0)
            source.Expected(written!, "a number above 0");
        return number;
    }

    /// <summary>Makes a document of some shapes and only the definitions they need, so that it parses quickly.</summary>
    private string Compose(List<XElement> shapes, SKRect viewport)
    {
        var inherited = Root.Attributes().Where(attribute => !NotInherited.Contains(attribute.Name.LocalName));
        // The shapes still belong to the source tree, so XElement takes copies and the tree stays
        // whole for the next drawing.
        var body = new XElement("g", inherited, shapes);
        var used = definitions.UsedBy(body);
        // A target inside the drawn shapes is already in the body, and one inside another target
        // comes along with it; copying either again would repeat its id.
        var outside = used.Where(element =>
            !element.AncestorsAndSelf().Any(shapes.Contains) && !element.Ancestors().Any(used.Contains)
        );
        var document = new XElement(
            "svg",
            new XAttribute("width", viewport.Width),
            new XAttribute("height", viewport.Height),
            new XAttribute("viewBox", $"{viewport.Left} {viewport.Top} {viewport.Width} {viewport.Height}"),
            new XElement("defs", outside.Select(element => new XElement(element))),
            body
        );
        // The tree was put together from names without a namespace, while SVG elements are
        // recognised by theirs.
        foreach (var element in document.DescendantsAndSelf())
            element.Name = SvgNamespace + element.Name.LocalName;
        // ReadChangesFrom compares this text to find changed pieces, so equal shapes must give
        // equal strings.
        return document.ToString(SaveOptions.DisableFormatting);
    }
}
