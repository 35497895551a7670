/*
 * Indexes elements by id and follows the references between them. The constructor fills the table
 * and then reports unknown ids and loops; UsedBy later tells which definitions a drawing must
 * carry along.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Grimvex.Bake.Art.Sources;

/// <summary>The elements that a file can refer to by id: its own, then those of the common file.</summary>
public sealed partial class Definitions
{
    private readonly Dictionary<string, XElement> byId = [];

    public Definitions(SvgSource source, Definitions? common)
    {
        foreach (var id in source.Root.Descendants().Attributes("id"))
        {
            if (!byId.TryAdd(id.Value, id.Parent!))
                source.Error(id, $"expected the id '{id.Value}' only once");
        }
        // TryAdd keeps what is there, so a file's own id hides the common one, even for references
        // made inside common elements.
        foreach (var (id, element) in common?.byId ?? [])
            byId.TryAdd(id, element);

        // This waits for the full table, since a reference may point to an element further down.
        foreach (var (attribute, id) in References(source.Root))
        {
            if (!byId.TryGetValue(id, out var target))
                source.Error(attribute, $"expected an element with the id '{id}'");
            else if (UsedBy(target).Append(target).Any(used => attribute.Parent!.AncestorsAndSelf().Contains(used)))
                source.Error(attribute, $"expected '{id}' not to lead back to itself");
        }
    }

    /// <summary>Everything that an element refers to, directly or not.</summary>
    public List<XElement> UsedBy(XElement element)
    {
        var used = new List<XElement>();
        Gather(element, used);
        return used;
    }

    private void Gather(XElement element, List<XElement> used)
    {
        // The list doubles as the record of visited targets, which ends the recursion on loops;
        // the constructor relies on that when it looks for them. Unknown ids are passed over here.
        foreach (var (_, id) in References(element))
        {
            if (!byId.TryGetValue(id, out var target) || used.Contains(target))
                continue;
            used.Add(target);
            Gather(target, used);
        }
    }

    private static IEnumerable<(XAttribute Attribute, string Id)> References(XElement element)
    {
        foreach (var attribute in element.DescendantsAndSelf().Attributes())
        {
            if (attribute.Name == "href")
                yield return (attribute, attribute.Value.TrimStart('#'));
            else if (Url().Match(attribute.Value) is { Success: true } url)
                yield return (attribute, url.Groups[1].Value);
        }
    }

    /// <summary>
    /// The match is tied to the start of the value: url(#wood) gives wood.
    /// </summary>
    [GeneratedRegex(@"^url\(#?([^)]*)\)")]
    private static partial Regex Url();
}
