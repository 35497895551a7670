/*
 * Reads a rig file and those it extends into a flat list, ancestors before heirs, so that later
 * entries can override earlier ones. ReadLine walks the parents depth first, checks each file's
 * keys and settles which sheet it speaks of. Section, Words and the indexer then give access to
 * the written values. Mistakes in the text go to the shared error list and reading carries on with
 * what is left.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Art;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Engine.Animation.Reading;

/// <summary>One file of a rig's line of inheritance, as written.</summary>
internal sealed class RigFile(YamlMap root, ContentErrors errors)
{
    private static readonly string[] AllowedKeys =
    [
        "extends",
        "sheet",
        "scale",
        "mix",
        "bones",
        "hidden",
        "slots",
        "clipping",
        "skin",
        "skins",
        "clips",
    ];

    /// <summary>The sheet that the file's pivots, slots and skins speak of.</summary>
    public SpriteSheet? Sheet { get; private set; }

    /// <summary>
    /// An empty value counts as absent, so it cannot hide one set by an ancestor.
    /// </summary>
    public YamlValue? this[string key] => root[key] is { IsNull: false } value ? value : null;

    /// <summary>Reads a rig's file after those that it extends, the most remote first.</summary>
    public static List<RigFile> ReadLine(string address, Func<string, YamlValue?> open, ContentErrors errors)
    {
        var line = new List<RigFile>();
        Read(address, open(address), []);
        return line;

        // The heirs are the addresses on the path down to this file, not all those read so far. A
        // rig that extends itself is thus caught, while two parents may share an ancestor, which
        // is then read once for each.
        void Read(string at, YamlValue? written, string[] heirs)
        {
            // A null passes silently here; for a parent, the loop below reports it where it is
            // named.
            if (written is not YamlMap map)
            {
                if (written is not null)
                    errors.Add(written.Position, $"expected a rig as a map, found {written}");
                return;
            }
            var file = new RigFile(map, errors);
            file.CheckKeys();
            // Marks where this file's ancestors begin in the shared list. If A extends B and C,
            // then C starts at 1 and cannot borrow B's sheet, whereas A starts at 0 and sees both.
            int firstAncestor = line.Count;
            foreach (var parent in file.Words(file["extends"]))
            {
                if (parent.Text == at || heirs.Contains(parent.Text))
                    errors.Add(parent.Position, $"the rig '{parent.Text}' extends itself");
                else if (open(parent.Text) is { } inherited)
                    Read(parent.Text, inherited, [.. heirs, at]);
                else
                    errors.Add(parent.Position, $"expected the address of a rig, found '{parent.Text}'");
            }
            // Without a sheet of its own, a file takes that of the last ancestor to have one;
            // parents are read first, so theirs are already settled.
            file.Sheet = file.OwnSheet(at)
                ?? line.Skip(firstAncestor).LastOrDefault(older => older.Sheet is not null)?.Sheet;
            line.Add(file);
        }
    }

    public IReadOnlyList<YamlEntry> Section(string key)
    {
        if (this[key] is { } value and not YamlMap)
            errors.Add(value.Position, $"expected '{key}' to be a map, found {value}");
        return (this[key] as YamlMap)?.Entries ?? [];
    }

    /// <summary>The words of a value, whether written as a list or on a line.</summary>
    public List<YamlScalar> Words(YamlValue? value)
    {
        if (value is YamlMap)
            errors.Add(value.Position, "expected words, found a map");
        // Lists are flattened, and "a, b c" gives three words that share the line's position for
        // error messages. A null gives no words.
        return value switch
        {
            YamlList list => [.. list.Items.SelectMany(Words)],
            YamlScalar { IsNull: false } line =>
            [
                .. line
                    .Text.Split([' ', ',', '\n'], StringSplitOptions.RemoveEmptyEntries)
                    .Select(word => new YamlScalar(word, line.Position)),
            ],
            _ => [],
        };
    }

    private void CheckKeys()
    {
        foreach (var (key, _) in root.Entries.Where(entry => !AllowedKeys.Contains(entry.Key.Text)))
            errors.Add(key.Position, $"unknown key '{key.Text}'; expected {Keys.OneOf(AllowedKeys, key.Text)}");
    }

    private SpriteSheet? OwnSheet(string address)
    {
        var named = this["sheet"];
        // With no "sheet" key, a sheet at the rig's own address is tried, and finding none is no
        // error. Only a sheet that was named is reported as missing.
        if (AssetLibrary.TryLoad(named is null ? address : (named as YamlScalar)?.Text, out SpriteSheet? sheet))
            return sheet;
        if (named is not null)
            errors.Add(named.Position, $"expected the address of a sheet of pieces, found {named}");
        return null;
    }
}
