/*
 * Turns the parser's event stream into a tree of scalars, lists and maps. Read and Parse make one
 * instance per text, whose parser and anchor table are shared by the recursive ReadValue, ReadList
 * and ReadMap. Aliases and merge keys are resolved during this single pass, so the finished tree
 * holds neither. Faults in the content go to the shared error list and reading continues where it
 * can; broken syntax ends it and gives null.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Grimvex.Engine.Assets.Yaml;

/// <summary>Parses YAML text into a tree whose nodes know their file and line.</summary>
public sealed class YamlFile
{
    private const string MergeKey = "<<";

    private readonly Dictionary<string, YamlValue> anchors = [];
    private readonly Parser parser;
    private readonly string fileName;
    private readonly ContentErrors errors;

    private YamlFile(string text, string fileName, ContentErrors errors)
    {
        parser = new Parser(new StringReader(text));
        this.fileName = fileName;
        this.errors = errors;
    }

    /// <summary>Reads a file; null, with an error, when it is missing or is not YAML.</summary>
    public static YamlValue? Read(string path, ContentErrors errors, string? displayName = null)
    {
        if (File.Exists(path))
            return Parse(File.ReadAllText(path), displayName ?? path, errors);
        errors.Add(new SourcePosition(displayName ?? path, 0), "there is no such file");
        return null;
    }

    /// <summary>Parses text; null, with an error, when it is not YAML. Empty text is an empty map.</summary>
    public static YamlValue? Parse(string text, string fileName, ContentErrors errors)
    {
        var file = new YamlFile(text, fileName, errors);
        try
        {
            return file.ReadDocument();
        }
        catch (YamlException exception)
        {
            errors.Add(file.At(exception.Start), $"expected well-formed YAML: {exception.Message}");
        }
        catch (InvalidOperationException)
        {
            // The scanner fails this way, with no position, on some unclosed brackets.
            errors.Add(file.At(file.parser.Current?.End ?? Mark.Empty), "expected well-formed YAML after this line");
        }
        return null;
    }

    private YamlValue ReadDocument()
    {
        parser.Consume<StreamStart>();
        if (!parser.TryConsume<DocumentStart>(out _))
            return new YamlMap([], new SourcePosition(fileName, 1));
        var root = ReadValue();
        parser.Consume<DocumentEnd>();
        // The first document is still returned; later ones are reported but not read.
        if (parser.Accept<DocumentStart>(out var second))
            errors.Add(At(second.Start), "expected one document in the file");
        return root;
    }

    private YamlValue ReadValue()
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
            return Resolve(alias);

        var node = parser.Consume<NodeEvent>();
        // "!Circle" becomes "Circle", and a lone "!" counts as no tag.
        var tag = node.Tag.IsEmpty || node.Tag.IsNonSpecific ? null : node.Tag.Value.TrimStart('!');
        YamlValue value = node switch
        {
            Scalar scalar => new YamlScalar(scalar.Value, At(node.Start), scalar.Style != ScalarStyle.Plain, tag),
            SequenceStart => ReadList(At(node.Start), tag),
            _ => ReadMap(At(node.Start), tag),
        };
        // An anchor is stored once its node is complete, so an alias inside that node cannot refer
        // to the node itself and the tree has no cycles. A name used again replaces the earlier
        // one for the aliases that follow.
        if (!node.Anchor.IsEmpty)
            anchors[node.Anchor.Value] = value;
        return value;
    }

    private YamlValue Resolve(AnchorAlias alias)
    {
        // Gives the same node object, not a copy, so errors inside a reused block point to where
        // the block was written.
        if (anchors.TryGetValue(alias.Value.Value, out var value))
            return value;
        errors.Add(At(alias.Start), $"expected an anchor &{alias.Value} above this line");
        // A placeholder lets the rest of the file be read, so that its errors are found too.
        return new YamlScalar("", At(alias.Start));
    }

    private YamlList ReadList(SourcePosition position, string? tag)
    {
        var items = new List<YamlValue>();
        while (!parser.TryConsume<SequenceEnd>(out _))
            items.Add(ReadValue());
        return new YamlList(items, position, tag);
    }

    private YamlMap ReadMap(SourcePosition position, string? tag)
    {
        var entries = new List<YamlEntry>();
        var seen = new HashSet<string>();
        var bases = new List<YamlMap>();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            // Key and value are both consumed before any check, because skipping one after a bad
            // key would leave the parser out of step.
            var written = ReadValue();
            var value = ReadValue();
            if (written is not YamlScalar key)
                errors.Add(written.Position, $"expected a word as the key, found {written}");
            else if (key is { Text: MergeKey, IsQuoted: false })
                AddBases(value, bases);
            else if (seen.Add(key.Text))
                entries.Add(new YamlEntry(key, value));
            else
                errors.Add(key.Position, $"expected the key '{key.Text}' only once");
        }
        // Merging waits until all the map's own keys are in the set, so they win wherever the
        // merge key stands; among bases, the earlier wins. With bases {a: 1, b: 2} and {b: 3, c:
        // 4} and an own b: 5, the result is a: 1, c: 4, b: 5.
        entries.InsertRange(0, bases.SelectMany(map => map.Entries).Where(entry => seen.Add(entry.Key.Text)));
        // A map without a tag takes that of its first base, so a merged copy keeps the base's
        // kind.
        return new YamlMap(entries, position, tag ?? bases.FirstOrDefault()?.Tag);
    }

    private void AddBases(YamlValue merged, List<YamlMap> bases)
    {
        // One map or a list of maps may be merged, and an empty value merges nothing.
        foreach (var item in merged is YamlList list ? list.Items : [merged])
        {
            if (item is YamlMap map)
                bases.Add(map);
            else if (!item.IsNull)
                errors.Add(item.Position, $"expected a map to merge, found {item}");
        }
    }

    private SourcePosition At(Mark mark) => new(fileName, (int)mark.Line);
}
