namespace Grimvex.Engine.Assets.Yaml;

/// <summary>
/// Marks a constructor as a short written form: a bare value for one parameter, a list for several.
/// </summary>
[AttributeUsage(AttributeTargets.Constructor)]
public sealed class YamlConstructorAttribute : Attribute;

/// <summary>Lets content fill a member that is not public, or fill it under another key.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute(string? key = null) : Attribute
{
    public string? Key { get; } = key;
}

/// <summary>Keeps the loader away from a public member that holds run-time state.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotAuthoredAttribute : Attribute;

/// <summary>Lets content tag this class's subclasses without the start and the end that all their names share.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ShortTagsAttribute(string prefix, string suffix) : Attribute
{
    public bool Matches(string typeName, string tag) => typeName == prefix + tag + suffix || typeName == prefix + tag;
}
