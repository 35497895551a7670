using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Engine.Assets;

/// <summary>
/// Loads the YAML files of data/, stages/ and scripts/ as whatever type is asked for. A file with errors throws a
/// <see cref="ContentException"/> that lists them all.
/// </summary>
/// <remarks>
/// Files may refer to each other in a circle, because each is known by its address before it is filled. They may also
/// refer to templates that read them in turn, because templates are only built once all the data is whole.
/// </remarks>
public sealed class DataSource(string folder) : IAssetSource
{
    private const string Extension = ".yaml";

    private static readonly string[] Folders = ["data", "stages", "scripts"];

    // By the type each was made as; a load may ask for any type that it is.
    private readonly AssetCache<(string Address, Type Type), object> loaded = new();
    private readonly Dictionary<string, List<Type>> typesRead = [];
    private readonly HashSet<string> published = [];
    private readonly HashSet<string> followed = [];
    private readonly Dictionary<(string Address, Type Type), ContentException> failed = [];
    private readonly HashSet<(string Address, Type Type)> reading = [];
    private readonly List<(IAssetRef Reference, SourcePosition Position)> lazyReferences = [];
    private List<Action<ContentErrors>> templateLinks = [];

    /// <summary>The files that nothing has asked for so far.</summary>
    public IEnumerable<string> Unread => Files.Except(published).Except(failed.Keys.Select(key => key.Address));

    private SortedSet<string> Files => field ??= new SortedSet<string>(FindFiles(), StringComparer.Ordinal);

    public object? Load(string address, Type type)
    {
        if (!Files.Contains(address))
            return null;
        if (failed.TryGetValue((address, type), out var failure))
            throw failure;
        if (Known(address, type) is { } known)
            return known;

        var errors = new ContentErrors();
        var asset = Read(address, type, errors);
        if (reading.Count == 0)
            LinkTemplates(errors);
        if (errors.Count == 0)
            return asset;
        if (asset is not null && loaded.TryGetValue((address, asset.GetType()), out var kept) && kept == asset)
            loaded.Remove((address, asset.GetType()));
        throw failed[(address, type)] = new ContentException(errors);
    }

    public IEnumerable<IAssetCache> Caches => [loaded];

    /// <summary>Any file can be read as a game's own type, and none as one of the engine's assets.</summary>
    public IEnumerable<string> Addresses(Type type) =>
        type.Assembly != typeof(DataSource).Assembly || type == typeof(YamlValue) ? Files : [];

    /// <summary>Follows every <see cref="AssetRef{T}"/> read so far, and those in the files they lead to.</summary>
    public void CheckReferences(ContentErrors errors)
    {
        for (var index = 0; index < lazyReferences.Count; index++)
        {
            var (reference, position) = lazyReferences[index];
            YamlLoader.FindAsset(reference.Address, reference.AssetType, position, errors);
        }
    }

    internal static bool IsDataAddress(string address) =>
        Folders.Any(name => address.StartsWith(name + "/", StringComparison.Ordinal));

    private object? Read(string address, Type type, ContentErrors errors)
    {
        var fileName = $"content/{address}{Extension}";
        if (!reading.Add((address, type)))
            throw new ContentException(
                new SourcePosition(fileName, 0),
                $"leads back to itself, which a {type.Name} cannot do"
            );
        try
        {
            if (YamlFile.Read(Path.Combine(folder, address + Extension), errors, fileName) is not { } root)
                return null;
            var loader = new YamlLoader(errors)
            {
                OnCreated = (made, origin) =>
                {
                    if (origin == root && type.IsInstanceOfType(made))
                        Publish(address, made);
                },
                // A file read again, after an unload, refers to what it did the first time.
                OnLazyReference = followed.Add(address)
                    ? (reference, position) => lazyReferences.Add((reference, position))
                    : null,
                PostponeTemplate = templateLinks.Add,
            };
            var asset = loader.Read(root, Subtypes.OnlyKindOf(type) ?? type);
            if (asset is not null)
                Publish(address, asset);
            return asset;
        }
        finally
        {
            reading.Remove((address, type));
        }
    }

    private object? Known(string address, Type type)
    {
        foreach (var made in typesRead.GetValueOrDefault(address) ?? [])
        {
            if (made.IsAssignableTo(type) && loaded.TryGetValue((address, made), out var known))
                return known;
        }
        return null;
    }

    private void Publish(string address, object asset)
    {
        var made = asset.GetType();
        if (!loaded.TryAdd((address, made), asset))
            return;
        published.Add(address);
        var types = typesRead.TryGetValue(address, out var list) ? list : typesRead[address] = [];
        if (!types.Contains(made))
            types.Add(made);
        if (asset is Asset { Name: "" } nameless)
            nameless.Name = Path.GetFileName(address);
    }

    private void LinkTemplates(ContentErrors errors)
    {
        var links = templateLinks;
        templateLinks = [];
        foreach (var link in links)
            link(errors);
    }

    private IEnumerable<string> FindFiles() =>
        from name in Folders
        let top = Path.Combine(folder, name)
        where Directory.Exists(top)
        from path in Directory.EnumerateFiles(top, "*" + Extension, SearchOption.AllDirectories)
        select Path.GetRelativePath(folder, path)[..^Extension.Length].Replace('\\', '/');
}
