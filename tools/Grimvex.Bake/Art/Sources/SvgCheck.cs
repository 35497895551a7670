/*
 * Walks the tree and reports elements, attributes and values outside a known set. Run visits the
 * elements and Check sorts each attribute by name into a group with its own value test, leaving
 * path data to PathGrammar and the data- settings to ArtReader.Reads. It must run after Styles has
 * done its work, because class and style attributes are in none of the groups.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Grimvex.Bake.Art.Sources;

/// <summary>Finds the slips that an SVG renderer forgives by drawing something else.</summary>
internal static partial class SvgCheck
{
    /// <summary>
    /// Accepts 12, 12., .5 and -3e2. The atomic group never gives digits back, so a run of digits
    /// can be read in one way only, which keeps the repeated use in TransformList from backtracking
    /// at length. PathGrammar builds on this pattern too, where 1.5.5 reads as 1.5 and .5.
    /// </summary>
    public const string NumberPattern = @"[-+]?(?>\d+\.?\d*|\.\d+)(?:[eE][-+]?\d+)?";

    // Text and images are left out: they would depend on the machine that bakes.
    private static readonly HashSet<string> Elements = Words(
        "g path rect circle ellipse line polyline polygon use defs symbol linearGradient radialGradient stop "
            + "clipPath mask pattern filter title desc"
    );
    private static readonly HashSet<string> Paints = Words("fill stroke stop-color flood-color color");
    private static readonly HashSet<string> Transforms = Words("transform gradientTransform patternTransform");
    /// <summary>
    /// Each of these takes a single number; lists such as stroke-dasharray belong in Others.
    /// </summary>
    private static readonly HashSet<string> Lengths = Words(
        "x y x1 y1 x2 y2 cx cy r rx ry fx fy fr width height offset opacity fill-opacity stroke-opacity "
            + "stop-opacity stroke-width stroke-miterlimit stroke-dashoffset pathLength"
    );
    /// <summary>
    /// Names that are accepted without a look at their values. A name missing from all the groups
    /// is reported as unknown.
    /// </summary>
    private static readonly HashSet<string> Others = Words(
        "id href points version viewBox preserveAspectRatio display visibility overflow fill-rule clip-rule "
            + "clip-path mask filter stroke-linejoin stroke-linecap stroke-dasharray paint-order vector-effect "
            + "shape-rendering gradientUnits spreadMethod patternUnits patternContentUnits clipPathUnits maskUnits "
            + "maskContentUnits filterUnits primitiveUnits color-interpolation-filters"
    );

    public static void Run(SvgSource source)
    {
        foreach (var element in source.Root.DescendantsAndSelf())
        {
            var name = element.Name.LocalName;
            // Filter primitives are passed over with their attributes, but only inside a filter;
            // elsewhere they are reported like other unknown tags.
            if (name.StartsWith("fe", StringComparison.Ordinal) && element.Ancestors("filter").Any())
                continue;
            // The root is exempt because svg is not in the list, which also means that a nested
            // svg is refused. After an error the element's attributes are skipped, but its
            // children are still visited.
            if (element != source.Root && !Elements.Contains(name))
            {
                source.Error(element, $"expected one of {string.Join(", ", Elements)}, found <{name}>");
                continue;
            }
            foreach (var attribute in element.Attributes())
                Check(source, attribute);
        }
    }

    private static void Check(SvgSource source, XAttribute attribute)
    {
        var (name, value) = (attribute.Name.LocalName, attribute.Value);
        if (name == "d")
        {
            if (PathGrammar.FindFault(value) is { } fault)
                source.Error(attribute, fault);
        }
        else if (Paints.Contains(name))
            Require(IsPaint(value), "#rgb, #rrggbb, $name, url(#id) or none");
        else if (Transforms.Contains(name))
            Require(
                TransformList().IsMatch(value),
                "translate, rotate, scale, skewX, skewY or matrix with its numbers"
            );
        else if (Lengths.Contains(name))
            Require(Length().IsMatch(value), "a number");
        else if (!Others.Contains(name) && !ArtReader.Reads(source, attribute))
            source.Error(attribute, $"unknown attribute '{name}' on <{attribute.Parent!.Name}>");

        void Require(bool isRight, string expected)
        {
            // A palette name that is still here has been reported as unknown already.
            if (!isRight && !value.StartsWith('$'))
                source.Expected(attribute, expected);
        }
    }

    /// <summary>
    /// FromName does not throw on an unknown name but returns a colour for which IsKnownColor is
    /// false, so tomato passes and a misspelling does not.
    /// </summary>
    private static bool IsPaint(string value) =>
        Paint().IsMatch(value) || System.Drawing.Color.FromName(value).IsKnownColor;

    private static HashSet<string> Words(string text) => [.. text.Split(' ')];

    /// <summary>
    /// The anchors make the whole value count, so url(#a) passes while url(#a) red does not.
    /// </summary>
    [GeneratedRegex(
        @"^(#([0-9a-fA-F]{3}|[0-9a-fA-F]{6}|[0-9a-fA-F]{8})|none|currentColor|inherit|url\(#[^)]+\)|(rgb|hsl)a?\([^)]+\))$"
    )]
    private static partial Regex Paint();

    /// <summary>
    /// An empty list passes. One bad function fails the whole value, as in rotate(45) skew(3),
    /// where skew lacks its X or Y.
    /// </summary>
    [GeneratedRegex($@"^([\s,]*(translate|rotate|scale|skewX|skewY|matrix)\s*\(([\s,]*{NumberPattern})+\s*\))*\s*$")]
    private static partial Regex TransformList();

    /// <summary>
    /// 3, 50% and 3px pass; other units, such as 2em, do not.
    /// </summary>
    [GeneratedRegex($@"^\s*{NumberPattern}(%|px)?\s*$")]
    private static partial Regex Length();
}
