using System.Runtime.CompilerServices;

namespace Grimvex.Engine.Assets.Yaml;

/// <summary>A line of a content file; line 0 stands for the file as a whole.</summary>
public readonly record struct SourcePosition(string File, int Line)
{
    private static readonly ConditionalWeakTable<object, YamlValue> Origins = [];

    /// <summary>Where a loaded object was written, or one of its keys; unknown for other objects.</summary>
    public static SourcePosition Of(object loaded, string? key = null)
    {
        if (!Origins.TryGetValue(loaded, out var origin))
            return new SourcePosition(loaded.GetType().Name, 0);
        return key is not null && origin is YamlMap map && map[key] is { } value ? value.Position : origin.Position;
    }

    internal static void Remember(object loaded, YamlValue origin) => Origins.TryAdd(loaded, origin);

    public override string ToString() => Line > 0 ? $"{File}({Line})" : File;
}
