using System.Xml.Linq;

namespace Grimvex.Bake.Art.Sources;

/// <summary>Another way to dress a figure: some colour families swapped, and some alternative pieces worn.</summary>
/// <param name="Wears">Suffixes of the alternative pieces; where two are for one piece, the later wins.</param>
public sealed record Look(string Name, (string From, string To)[] Swaps, string[] Wears)
{
    private const char VariantMark = '.';

    public static Look Plain { get; } = new("default", [], []);

    /// <summary>Takes a file's look elements out of it.</summary>
    public static List<Look> TakeFrom(SvgSource source)
    {
        var elements = source.Root.Elements("look").ToList();
        var looks = elements.Select(element => Read(element, source)).ToList();
        elements.Remove();
        return looks;
    }

    /// <summary>The pieces that show at rest, in drawing order, each with the name of the piece that it stands for.</summary>
    public IEnumerable<(string Slot, XElement Piece)> Dress(IEnumerable<XElement> pieces)
    {
        foreach (var slot in pieces.GroupBy(piece => IdOf(piece).Split(VariantMark)[0]))
        {
            var wanted = Wears.Select(suffix => slot.Key + VariantMark + suffix).Prepend(slot.Key);
            if (wanted.SelectMany(id => slot.Where(piece => IdOf(piece) == id)).LastOrDefault() is { } worn)
                yield return (slot.Key, worn);
        }
    }

    public static string IdOf(XElement piece) => piece.Attribute("id")?.Value ?? "";

    public static string SuffixOf(XElement piece) => IdOf(piece).Split(VariantMark).ElementAtOrDefault(1) ?? "";

    public static string[] Words(XAttribute? attribute) =>
        attribute?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];

    private static Look Read(XElement element, SvgSource source)
    {
        var name = IdOf(element);
        var swaps = Words(element.Attribute("swap")).Select(pair => pair.Split(':')).ToList();
        if (name == "" || swaps.Exists(pair => pair.Length != 2))
            source.Error(element, "expected a look with an id, and swaps such as wood:gold");
        return new Look(
            name,
            [.. swaps.Select(pair => (pair[0], pair[^1]))],
            [.. Words(element.Attribute("wears")), name]
        );
    }
}
