using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Core.Values;

/// <summary>One value for each edition, used like the value of the running one.</summary>
public sealed class ValueByVersion<T> : IYamlReadable
{
    public ValueByVersion()
        : this(default!) { }

    public ValueByVersion(T defaultValue) => Values = [defaultValue, defaultValue];

    public static GameVersions ActiveVersion => GameVersions.Wickenfall;

    /// <summary>Indexed by <see cref="GameVersions"/>.</summary>
    public T[] Values { get; }

    public T Value => Values[(int)ActiveVersion];

    public static implicit operator T(ValueByVersion<T> byVersion) => byVersion.Value;

    public static implicit operator ValueByVersion<T>(T value) => new(value);

    /// <summary>Content gives one value for all editions, or a map with a value under each edition's name.</summary>
    public void Read(YamlValue value, YamlLoader loader)
    {
        if (value is not YamlMap map || map[nameof(GameVersions.Wickenfall)] is null)
        {
            Array.Fill(Values, loader.Read<T>(value)!);
            return;
        }
        foreach (var (edition, own) in loader.Read<Dictionary<GameVersions, T>>(map) ?? [])
            Values[(int)edition] = own;
    }
}
