/*
 * Resolves palette names and class rules into plain attributes. The constructor copies the
 * inherited tables and moves the file's own style elements into them, Swap may then recolour the
 * palette, and ApplyTo writes the outcome into the elements. Swap has to come before ApplyTo,
 * which replaces names by colours for good.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Grimvex.Bake.Art.Sources;

/// <summary>
/// Palette names and class rules. They are written into the elements as plain attributes, so that an
/// element's own attribute wins over its classes and a misspelt name is an error.
/// </summary>
public sealed partial class Styles
{
    private const string PaletteSelector = ":root";

    /// <summary>
    /// Keyed by name without the leading dashes, as in wood or wood-dark.
    /// </summary>
    private readonly Dictionary<string, string> palette;
    /// <summary>
    /// Keyed by class name without the dot.
    /// </summary>
    private readonly Dictionary<string, Declaration[]> rules;

    /// <summary>The styles of <paramref name="inherited"/> with those of a file's own style elements.</summary>
    public Styles(SvgSource source, Styles? inherited)
    {
        // These are copies, so a file's rules and a look's swaps leave the inherited styles
        // untouched.
        palette = new(inherited?.palette ?? []);
        rules = new(inherited?.rules ?? []);
        // The list is made first because the loop removes the elements that it walks over.
        foreach (var style in source.Root.Descendants("style").ToList())
        {
            ReadRules(source, style);
            style.Remove();
        }
    }

    /// <summary>Gives each colour, with its dark and its light, the values of another.</summary>
    public Styles Swap(IEnumerable<(string From, string To)> families, SvgSource source)
    {
        // Reading from a snapshot lets wood:gold and gold:wood trade places; otherwise the second
        // swap would read what the first had written.
        var before = new Dictionary<string, string>(palette);
        foreach (var (from, to) in families)
        {
            // A tone that the target lacks takes its plain colour: with wood:gold and no
            // gold-dark, wood-dark becomes gold.
            if (!before.ContainsKey(from) || !before.TryGetValue(to, out var plain))
                source.Error(source.Root, $"expected two palette names in the swap {from}:{to}");
            else
                Array.ForEach(["", "-dark", "-light"], tone =>
                    palette[from + tone] = before.GetValueOrDefault(to + tone, plain)
                );
        }
        return this;
    }

    public void ApplyTo(SvgSource source)
    {
        foreach (var element in source.Root.DescendantsAndSelf())
        {
            // Inline styles go first so that classes find those attributes taken. The palette goes
            // last because both steps can write values that start with $.
            ApplyInlineStyle(element);
            ApplyClasses(source, element);
            foreach (var attribute in element.Attributes().Where(attribute => attribute.Value.StartsWith('$')))
                ApplyPalette(source, attribute);
        }
    }

    private void ReadRules(SvgSource source, XElement style)
    {
        var text = Comment().Replace(style.Value, "");
        // Whatever is left once the well-formed rules are cut out is a slip, such as a missing
        // brace.
        if (!string.IsNullOrWhiteSpace(Rule().Replace(text, "")))
            source.Error(style, "expected rules such as .name { fill: #fff } in <style>");
        foreach (Match rule in Rule().Matches(text))
        {
            var selector = rule.Groups[1].Value.Trim();
            var declarations = ReadDeclarations(rule.Groups[2].Value);
            // Here :root { --wood: #a52 } stores #a52 under wood. A later rule for the same class
            // replaces the earlier one whole, inherited rules included.
            if (selector == PaletteSelector)
                Array.ForEach(declarations, colour => palette[colour.Name.TrimStart('-')] = colour.Value);
            else if (ClassSelector().IsMatch(selector))
                rules[selector[1..]] = declarations;
            else
                source.Error(style, $"expected one .class or {PaletteSelector} as a selector, found '{selector}'");
        }
    }

    private static void ApplyInlineStyle(XElement element)
    {
        // An inline style overwrites the attribute of the same name, as it would in CSS. Encoding
        // escapes characters that an XML name cannot hold.
        foreach (var (name, value) in ReadDeclarations(element.Attribute("style")?.Value ?? ""))
            element.SetAttributeValue(XmlConvert.EncodeLocalName(name), value);
        element.Attribute("style")?.Remove();
    }

    private void ApplyClasses(SvgSource source, XElement element)
    {
        if (element.Attribute("class") is not { } classes)
            return;
        // Only unset attributes are filled, so going backwards lets the later class win: with
        // class="a b" and a fill in both, b's stays.
        foreach (var name in Enumerable.Reverse(classes.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            if (FindClass(name) is not { } declarations)
            {
                source.Error(
                    classes,
                    $"unknown class '{name}'; expected a palette name or one of {string.Join(", ", rules.Keys)}"
                );
                continue;
            }
            foreach (var unset in declarations.Where(declaration => element.Attribute(declaration.Name) is null))
                element.SetAttributeValue(unset.Name, unset.Value);
        }
        classes.Remove();
    }

    /// <summary>
    /// A rule comes before a palette name, and a bare palette name works as a class that sets the
    /// fill.
    /// </summary>
    private Declaration[]? FindClass(string name) =>
        rules.GetValueOrDefault(name) ?? (palette.TryGetValue(name, out var colour) ? [new("fill", colour)] : null);

    private void ApplyPalette(SvgSource source, XAttribute attribute)
    {
        if (palette.TryGetValue(attribute.Value[1..], out var colour))
            attribute.Value = colour;
        else
            source.Expected(
                attribute,
                $"a palette name ({string.Join(", ", palette.Keys.Where(name => !name.Contains('-')))})"
            );
    }

    /// <summary>
    /// Splitting in two at most keeps further colons in the value, so a:b:c gives a and b:c.
    /// Without a colon the value is empty.
    /// </summary>
    private static Declaration[] ReadDeclarations(string text) =>
        [
            .. text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(declaration => declaration.Split(':', 2, StringSplitOptions.TrimEntries))
                .Select(halves => new Declaration(halves[0], halves.ElementAtOrDefault(1) ?? "")),
        ];

    /// <summary>
    /// Singleline lets a comment span lines, and the lazy match ends it at the first closing mark.
    /// </summary>
    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"([^{}]+)\{([^{}]*)\}")]
    private static partial Regex Rule();

    [GeneratedRegex(@"^\.[\w-]+$")]
    private static partial Regex ClassSelector();

    private readonly record struct Declaration(string Name, string Value);
}
