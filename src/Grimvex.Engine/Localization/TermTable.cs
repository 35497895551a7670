/*
 * Flattens a folder of YAML files into one lookup from slash-joined term to text. Read feeds each
 * file to Add, which checks that its top is a map and lets AddGroup descend through the nested
 * maps. Faulty entries are noted in the ContentErrors passed along and skipped, so the remaining
 * entries still load.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Engine.Localization;

/// <summary>One language's translations by "GROUP/KEY".</summary>
public sealed class TermTable : Asset
{
    private readonly Dictionary<string, YamlScalar> translations = [];

    public IReadOnlyCollection<string> Terms => translations.Keys;

    public string? this[string term] => translations.GetValueOrDefault(term)?.Text;

    /// <summary>Reads every file below a folder; several files may add to one group.</summary>
    public static TermTable Read(string folder, ContentErrors errors)
    {
        var table = new TermTable();
        // The first entry for a term wins, so sorting the paths keeps the winner the same whatever
        // order the file system lists them in.
        foreach (
            var path in Directory.GetFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        )
            table.Add(YamlFile.Read(path, errors), errors);
        return table;
    }

    /// <summary>Adds a file's groups, each a map of keys to texts.</summary>
    public void Add(YamlValue? file, ContentErrors errors)
    {
        if (file is YamlMap groups)
            AddGroup("", groups, errors);
        else if (file is not null)
            errors.Add(file.Position, $"expected groups of terms, found {file}");
    }

    private void AddGroup(string prefix, YamlMap group, ContentErrors errors)
    {
        foreach (var (key, value) in group.Entries)
        {
            // A group MATERIALS holding HEADING recurses with the prefix "MATERIALS/" and yields
            // "MATERIALS/HEADING".
            var term = prefix + key.Text;
            if (value is YamlMap inner)
                AddGroup(term + "/", inner, errors);
            else if (value is not YamlScalar { IsNull: false } text)
                errors.Add(key.Position, $"expected a text for {term}, found {value}");
            else if (!translations.TryAdd(term, text))
                errors.Add(key.Position, $"expected {term} only once; it is also at {translations[term].Position}");
        }
    }
}
