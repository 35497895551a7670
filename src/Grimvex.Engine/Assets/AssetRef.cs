namespace Grimvex.Engine.Assets;

/// <summary>An <see cref="AssetRef{T}"/> of any type, for checks that walk content.</summary>
public interface IAssetRef
{
    string Address { get; }
    Type AssetType { get; }
}

/// <summary>The address of an asset that is loaded only when it is needed. The default is "none".</summary>
public readonly record struct AssetRef<T>(string Address) : IAssetRef
    where T : class
{
    public string Address
    {
        get => field ?? "";
    } = Address;

    public bool IsSet => !string.IsNullOrWhiteSpace(Address);

    Type IAssetRef.AssetType => typeof(T);

    public static implicit operator AssetRef<T>(string address) => new(address);

    public T? Load() => AssetLibrary.Load<T>(Address);

    public AssetLoad<T> LoadAsync() => AssetLibrary.LoadAsync<T>(Address);

    public override string ToString() => Address;
}
