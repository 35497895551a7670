using System.Text.RegularExpressions;
using Grimvex.Data;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// Every sprite that a text puts inline exists: a missing one leaves no picture, only the words around it, so that a
/// price reads as a bare number.
/// </summary>
public sealed partial class InlineSpriteRule : IContentRule
{
    /// <summary>Where the text markup finds the sprites it names.</summary>
    public const string Folder = "icons/";

    [GeneratedRegex(@"<sprite name=""?([^"">]+)""?>")]
    private static partial Regex Inline { get; }

    public void Check(ContentCheck check)
    {
        check.Attempt("inline sprites", () =>
        {
            foreach (var address in AssetLibrary.Addresses<TermTable>())
            {
                var table = AssetLibrary.Require<TermTable>(address);
                foreach (var term in table.Terms)
                foreach (var name in MissingSprites(table[term] ?? ""))
                    check.Report($"text/{address} {term}", $"no inline sprite \"{name}\"");
            }
            foreach (var nightmare in GameSettings.Instance.NightmareDatabase.Records)
            foreach (var name in MissingSprites(nightmare.Description.Text))
                check.Report($"nightmares/{nightmare.Name}", $"no inline sprite \"{name}\"");
        });
    }

    /// <summary>The sprites that a text names and that no icon answers to.</summary>
    public static IEnumerable<string> MissingSprites(string text)
    {
        HashSet<string>? sprites = null;
        foreach (Match match in Inline.Matches(text))
        {
            var name = match.Groups[1].Value;
            sprites ??= [.. AssetLibrary.Addresses<Sprite>()];
            if (!sprites.Contains(Folder + name))
                yield return name;
        }
    }
}
