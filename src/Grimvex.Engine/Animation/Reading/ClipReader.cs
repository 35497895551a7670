/*
 * Turns the clips sections of a rig's files into AnimationClips. Read first gathers the
 * definitions, later files replacing earlier ones but keeping hold of what they replaced, and only
 * then compiles, so a clip can be like one written after it. Compile starts from an empty draft or
 * from that of the clip it is like, and applies its entries through ReadEntry and ReadBones. A
 * FormatException from an entry is recorded at the entry's value, and the remaining entries are
 * still read.
 */
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Engine.Animation.Reading;

/// <summary>Reads the clips of a rig's files, leaving out inherited keys for bones and pieces that it lacks.</summary>
internal sealed class ClipReader(
    List<RigFile> files,
    BoneReader bones,
    List<Skin> skins,
    float pixelsPerUnit,
    ContentErrors errors
)
{
    private static readonly Dictionary<string, WrapMode> Wraps = new()
    {
        ["once"] = WrapMode.Once,
        ["loop"] = WrapMode.Loop,
        ["hold"] = WrapMode.ClampForever,
    };

    private readonly OrderedDictionary<string, Definition> definitions = [];

    public List<AnimationClip> Read()
    {
        foreach (var file in files)
        {
            // Only the last file, and only if it has a sheet, reports unknown bones and pieces;
            // elsewhere such keys are dropped quietly.
            bool isStrict = file == files[^1] && file.Sheet is not null;
            foreach (var (name, body) in file.Section("clips"))
                definitions[name.Text] = new Definition(name, body, isStrict, definitions.GetValueOrDefault(name.Text));
        }
        return [.. definitions.Values.Select(definition => Compile(definition, []).ToClip(definition.Name.Text))];
    }

    /// <summary>
    /// Recurses through Basis. The users are the chain of clips waiting for this draft, and finding
    /// a basis among them is what stops two clips that are like each other.
    /// </summary>
    private Draft Compile(Definition definition, Definition[] users)
    {
        if (definition.Body is not YamlMap map)
            return Basis(definition, definition.Body, users);
        // The basis is compiled afresh for each user, so the entries below change a draft that no
        // other clip holds.
        var draft = map["like"] is { } like ? Basis(definition, like, users) : new Draft();
        if (map["like"] is null && !Wraps.Keys.Any(key => map[key] is not null))
            errors.Add(
                definition.Name.Position,
                "expected the clip's seconds as 'once', 'loop' or 'hold', or a 'like'"
            );
        // The length comes first wherever it was written, since times are measured against it; events last,
        // so that reversing spares them.
        foreach (
            var (key, value) in map
                .Entries.OrderBy(entry => entry.Key.Text == "events")
                .ThenBy(entry => !Wraps.ContainsKey(entry.Key.Text))
        )
        {
            try
            {
                ReadEntry(draft, key, LineOf(value), definition.IsStrict);
            }
            catch (FormatException mistake)
            {
                errors.Add(value.Position, mistake.Message);
            }
        }
        return draft;
    }

    /// <summary>The clip that another is like; its own name means the clip that it overrides.</summary>
    private Draft Basis(Definition user, YamlValue like, Definition[] users)
    {
        string name = (like as YamlScalar)?.Text ?? "";
        // A 'walk' that is like 'walk' takes the one it replaced, while any other name finds the
        // newest definition, even when an inherited clip asks.
        var basis = name == user.Name.Text ? user.Overridden : definitions.GetValueOrDefault(name);
        if (basis is null)
            errors.Add(
                like.Position,
                $"expected a clip to be like, {Keys.OneOf(definitions.Keys, name)}; found {like}"
            );
        else if (users.Contains(basis))
            errors.Add(like.Position, $"the clip '{name}' is like itself");
        else
            return Compile(basis, [.. users, user]);
        // After an error the clip goes on from an empty draft, one second long.
        return new Draft();
    }

    private static string LineOf(YamlValue value) =>
        value switch
        {
            YamlScalar scalar => scalar.Text,
            YamlList list => string.Join(' ', list.Items.Select(LineOf)),
            _ => throw new FormatException("expected a line, found a map (write time:value with no space)"),
        };

    private void ReadEntry(Draft draft, YamlScalar key, string line, bool isStrict)
    {
        // Made anew for each entry, since a length entry changes the length and wrap that the
        // later ones are read with.
        var reader = new KeyReader(draft.Length, draft.Wrap == WrapMode.Loop, pixelsPerUnit);
        if (Wraps.TryGetValue(key.Text, out var wrap))
            (draft.Wrap, draft.Length) = (wrap, Seconds(line));
        else if (key.Text == "reverse")
            draft.Reverse(bool.Parse(line));
        else if (key.Text == "events")
            draft.Events = reader.ReadEvents(line);
        else if (key.Text != "like")
            ReadBones(draft, key, line, reader, isStrict);
    }

    private static float Seconds(string text) =>
        KeyReader.Number(text) is >= 0 and var seconds
            ? seconds
            : throw new FormatException("expected 0 seconds or more");

    private void ReadBones(Draft draft, YamlScalar key, string line, KeyReader reader, bool isStrict)
    {
        foreach (string bone in key.Text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            if (isStrict && !bones.Has(bone))
                bones.ReportUnknown(new YamlScalar(bone, key.Position));
            // Strips the bone of its timelines so far, such as those from the basis, and adds
            // none.
            if (line == Attachment.None)
            {
                draft.Timelines.RemoveAll(timeline => timeline.Target == bone);
                continue;
            }
            foreach (
                var timeline in reader
                    .ReadLine(bone, line)
                    .Where(timeline => bones.Has(bone) && HasPieces(timeline, isStrict))
            )
            {
                // A key replaces the basis's timeline for the same property of the bone and leaves
                // its other properties alone.
                draft.Timelines.RemoveAll(earlier => earlier.Drives(bone, timeline.Property, null));
                draft.Timelines.Add(timeline);
            }
        }
    }

    private bool HasPieces(Timeline timeline, bool isStrict)
    {
        if (timeline.Property != PoseProperty.Attachment)
            return true;
        // Default and None count as known only where some skin has a piece on the bone; without
        // one, every label is missing.
        var known = skins.SelectMany(skin => skin.NamesOn(timeline.Target)).ToHashSet();
        if (known.Count > 0)
            known.UnionWith([Attachment.Default, Attachment.None]);
        string? missing = timeline
            .Keys.ToArray()
            .Select(key => key.Label!)
            .FirstOrDefault(label => !known.Contains(label));
        // One missing label is enough: a strict file gets an error, and another loses the whole
        // timeline, not just the key.
        return missing is not null && isStrict
            ? throw new FormatException(
                $"'{timeline.Target}' has no piece '{missing}'; expected {Keys.OneOf(known, missing)}"
            )
            : missing is null;
    }

    private sealed record Definition(YamlScalar Name, YamlValue Body, bool IsStrict, Definition? Overridden);

    private sealed class Draft
    {
        public float Length { get; set; } = 1;
        public WrapMode Wrap { get; set; }
        public bool IsReversed { get; private set; }
        public List<Timeline> Timelines { get; } = [];

        /// <summary>The events at fractions of the clip, so that they keep their place when it is retimed.</summary>
        public List<ClipEvent> Events { get; set; } = [];

        /// <summary>
        /// Toggles, so reversing a clip whose basis is reversed clears the mark again; an event at
        /// 0.25 moves to 0.75 and back.
        /// </summary>
        public void Reverse(bool reverses)
        {
            if (reverses)
                (IsReversed, Events) = (
                    !IsReversed,
                    Events.ConvertAll(moment => moment with { Time = 1 - moment.Time })
                );
        }

        /// <summary>
        /// Events become seconds only here: one at 0.25 falls at 0.5 seconds in a clip of 2, and at
        /// 1 second if a clip like it lasts 4.
        /// </summary>
        public AnimationClip ToClip(string name) =>
            new(
                name,
                Length,
                Wrap,
                [.. Timelines],
                Events.Select(moment => moment with { Time = moment.Time * Length })
            )
            {
                IsReversed = IsReversed,
                IsWholePose = true,
            };
    }
}
