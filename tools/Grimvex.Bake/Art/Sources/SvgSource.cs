/*
 * Loads an SVG with its line numbers, so that later readers can look things up by plain names and
 * report faults where they stand. Read makes the only instances; a file it can't use yields null
 * and an entry in the shared ContentErrors. From then on Numbers and Expected report through
 * Error, which also sets HasErrors for this one file.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Art.Sources;

/// <summary>An SVG file's elements, which know their lines, and the place for its errors.</summary>
public sealed class SvgSource
{
    private readonly ContentErrors errors;

    private SvgSource(string path, XElement root, ContentErrors errors)
    {
        Path = path;
        Root = root;
        this.errors = errors;
    }

    public string Path { get; }

    /// <summary>The svg element, with namespaces taken off so that authors need not declare any.</summary>
    public XElement Root { get; }

    public bool HasErrors { get; private set; }

    public static SvgSource? Read(string path, ContentErrors errors)
    {
        // Only malformed XML becomes a content error; a file that can't be opened throws to the
        // caller.
        try
        {
            using var file = File.OpenRead(path);
            var root = XDocument.Load(file, LoadOptions.SetLineInfo).Root!;
            // Must precede the name test, since a root in a declared namespace would not equal
            // plain "svg".
            DropNamespaces(root);
            if (root.Name == "svg")
                return new SvgSource(path, root, errors);
            errors.Add(new SourcePosition(path, 1), $"expected <svg>, found <{root.Name}>");
        }
        catch (XmlException exception)
        {
            errors.Add(
                new SourcePosition(path, exception.LineNumber),
                $"expected well-formed XML: {exception.Message}"
            );
        }
        return null;
    }

    /// <summary>
    /// An attribute made after loading has no line, so its element's line is used; 0 means that no
    /// ancestor has one either.
    /// </summary>
    public SourcePosition PositionOf(XObject node) =>
        node is IXmlLineInfo { LineNumber: > 0 } known ? new SourcePosition(Path, known.LineNumber)
        : node.Parent is { } parent ? PositionOf(parent)
        : new SourcePosition(Path, 0);

    public void Error(XObject node, string message)
    {
        HasErrors = true;
        errors.Add(PositionOf(node), message);
    }

    /// <summary>Reads an attribute of so many numbers; null when it is absent or wrong.</summary>
    public float[]? Numbers(XAttribute? attribute, string expected, params int[] counts)
    {
        if (attribute is null)
            return null;
        var numbers = attribute
            .Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(ParseNumber)
            .ToArray();
        // Text that is no number was parsed as NaN, and "1e99" overflows to infinity, so the
        // finite test rejects both: "1 x" becomes [1, NaN] and is reported.
        if (counts.Contains(numbers.Length) && numbers.All(float.IsFinite))
            return numbers;
        Expected(attribute, expected);
        return null;
    }

    public void Expected(XAttribute attribute, string expected) =>
        Error(attribute, $"expected {expected} for {attribute.Name}, found \"{attribute.Value}\"");

    private static float ParseNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : float.NaN;

    private static void DropNamespaces(XElement root)
    {
        foreach (var element in root.DescendantsAndSelf())
        {
            element.Name = element.Name.LocalName;
            // The list is a copy because the loop removes and adds attributes.
            foreach (var attribute in element.Attributes().ToList())
            {
                if (!attribute.IsNamespaceDeclaration && attribute.Name.Namespace == XNamespace.None)
                    continue;
                attribute.Remove();
                // A namespaced href survives as a plain one, replacing the value of any plain href
                // already there.
                if (attribute.Name.LocalName == "href")
                    element.SetAttributeValue("href", attribute.Value);
            }
        }
    }
}
