/*
 * Serves typefaces, materials, term tables and the language list by type and address. Load answers
 * only for an address that Addresses lists under the same type, so Addresses decides what exists.
 * Materials and languages are read on first use and then kept, so later changes to their files are
 * not seen by the same instance.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Text.Glyphs;

namespace Grimvex.Engine.Text;

/// <summary>Loads typefaces, text materials, the language list and each language's terms from baked content.</summary>
public sealed class TextSource(string contentFolder) : IAssetSource
{
    private const string MaterialGroup = "MATERIALS/";

    private readonly string fontFolder = Path.Combine(contentFolder, "fonts");
    private readonly string textFolder = Path.Combine(contentFolder, "text");

    /// <summary>
    /// Keys carry the group prefix, so an entry "title" is loaded as "MATERIALS/title".
    /// </summary>
    private Dictionary<string, TextMaterial> Materials =>
        field ??= ReadMap<TextMaterial>("materials.yaml")
            .ToDictionary(entry => MaterialGroup + entry.Key, entry => entry.Value);

    private Language[] Languages =>
        field ??= [.. ReadMap<string>("languages.yaml").Select(entry => new Language(entry.Key, entry.Value))];

    public object? Load(string address, Type type)
    {
        // This check lets the lookup in Materials below rely on its key, and turns away types that
        // are not handled here, which leaves only the language list for the last line.
        if (!Addresses(type).Contains(address))
            return null;
        if (type == typeof(Typeface))
            return new Typeface(Path.Combine(fontFolder, address + ".ttf"));
        if (type == typeof(TermTable))
            return Reporting(errors => TermTable.Read(Path.Combine(textFolder, address), errors));
        return type == typeof(TextMaterial) ? Materials[address] : Languages;
    }

    public IEnumerable<string> Addresses(Type type)
    {
        // Without a font folder this falls through to the empty list at the end, instead of
        // throwing.
        if (type == typeof(Typeface) && Directory.Exists(fontFolder))
            return Directory.GetFiles(fontFolder, "*.ttf").Select(path => Path.GetFileNameWithoutExtension(path));
        // A language's code is both the address of its terms and their path within the text
        // folder.
        if (type == typeof(TermTable))
            return Languages.Select(language => language.Code);
        if (type == typeof(TextMaterial))
            return Materials.Keys;
        return type == typeof(Language[]) ? [Localizer.LanguagesAddress] : [];
    }

    /// <summary>Keeps what could be read, so that one bad line does not blank every text in the game.</summary>
    private static T Reporting<T>(Func<ContentErrors, T> read)
    {
        var errors = new ContentErrors();
        var result = read(errors);
        // All errors of one read go into a single report, after which the result is returned as
        // usual.
        if (errors.Count > 0)
            Faults.Report(new ContentException(errors), "Reading text");
        return result;
    }

    /// <summary>
    /// A null result becomes an empty map, so the properties above can enumerate it unchecked.
    /// </summary>
    private Dictionary<string, T> ReadMap<T>(string fileName) =>
        Reporting(errors => YamlLoader.Load<Dictionary<string, T>>(Path.Combine(textFolder, fileName), errors)) ?? [];
}
