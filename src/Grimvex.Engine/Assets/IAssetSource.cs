namespace Grimvex.Engine.Assets;

/// <summary>Makes the assets of one kind from shipped content.</summary>
public interface IAssetSource
{
    /// <summary>Null when the source has nothing of this type at the address.</summary>
    object? Load(string address, Type type);

    IEnumerable<string> Addresses(Type type);

    /// <summary>What it keeps of the assets it made, for sharing them between loads; an unload may take from it.</summary>
    IEnumerable<IAssetCache> Caches => [];
}
