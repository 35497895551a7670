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

    private readonly List<(string Address, object Asset)> loaded = [];
    private readonly Dictionary<(string Address, Type Type), ContentException> failed = [];
    private readonly HashSet<(string Address, Type Type)> reading = [];
    private readonly List<(IAssetRef Reference, SourcePosition Position)> lazyReferences = [];
    private List<Action<ContentErrors>> templateLinks = [];

    /// <summary>The files that nothing has asked for so far.</summary>
    public IEnumerable<string> Unread =>
        Files.Except(loaded.Select(entry => entry.Address)).Except(failed.Keys.Select(key => key.Address));

    private SortedSet<string> Files => field ??= new SortedSet<string>(FindFiles(), StringComparer.Ordinal);

    public object? Load(string address, Type type)
    {
        if (!Files.Contains(address))
            return null;
        if (failed.TryGetValue((address, type), out var failure))
            throw failure;
        if (loaded.Find(entry => entry.Address == address && type.IsInstanceOfType(entry.Asset)).Asset is { } known)
            return known;

        var errors = new ContentErrors();
        var asset = Read(address, type, errors);
        if (reading.Count == 0)
            LinkTemplates(errors);
        if (errors.Count == 0)
            return asset;
        loaded.RemoveAll(entry => entry.Address == address && entry.Asset == asset);
        throw failed[(address, type)] = new ContentException(errors);
    }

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
                OnLazyReference = (reference, position) => lazyReferences.Add((reference, position)),
                PostponeTemplate = templateLinks.Add,
            };
            var asset = loader.Read(root, type);
            if (asset is not null)
                Publish(address, asset);
            return asset;
        }
        finally
        {
            reading.Remove((address, type));
        }
    }

    private void Publish(string address, object asset)
    {
        if (loaded.Exists(entry => entry.Asset == asset))
            return;
        loaded.Add((address, asset));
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
