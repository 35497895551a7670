using System.Reflection;

namespace Grimvex.UI.Navigation;

/// <summary>Looks up the stacking rules that a screen class declares; without any it is not a modal.</summary>
public static class ScreenMetadata
{
    private static readonly Dictionary<Type, ModalMetadataAttribute> Cache = [];

    public static ModalMetadataAttribute Get(Type type)
    {
        if (!Cache.TryGetValue(type, out var metadata))
            Cache[type] = metadata = type.GetCustomAttribute<ModalMetadataAttribute>(inherit: true) ?? new();
        return metadata;
    }
}
