namespace Grimvex.Engine.Assets;

/// <summary>Makes the assets of one kind from shipped content.</summary>
public interface IAssetSource
{
    /// <summary>Null when the source has nothing of this type at the address.</summary>
    object? Load(string address, Type type);

    IEnumerable<string> Addresses(Type type);
}
