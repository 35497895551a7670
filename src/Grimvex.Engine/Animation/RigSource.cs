/*
 * Maps an address to a YAML file below the rigs folder and back. Load answers null for another
 * type or a missing file; otherwise one error list goes through opening and reading, and is
 * checked last.
 */
using Grimvex.Engine.Animation.Reading;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Engine.Animation;

/// <summary>Loads the rigs below a content folder; a bad one throws a <see cref="ContentException"/> with all its errors.</summary>
public sealed class RigSource(string contentFolder) : IAssetSource
{
    private const string Extension = ".yaml";

    private readonly string folder = Path.Combine(contentFolder, "rigs");

    public object? Load(string address, Type type)
    {
        if (type != typeof(Rig) || !File.Exists(PathOf(address)))
            return null;
        var errors = new ContentErrors();
        // The callback lets further files be opened by address, their errors joining the same
        // list.
        var files = RigFile.ReadLine(address, wanted => Open(wanted, errors), errors);
        var rig = files.Count > 0 ? new RigReader(files, errors).Read(address) : null;
        errors.ThrowIfAny();
        return rig;
    }

    /// <summary>
    /// On disk "town\guard.yaml" becomes "town/guard", the form Load takes; ordinal sorting keeps
    /// the order independent of file system and culture.
    /// </summary>
    public IEnumerable<string> Addresses(Type type) =>
        type == typeof(Rig) && Directory.Exists(folder)
            ? Directory
                .EnumerateFiles(folder, "*" + Extension, SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(folder, path)[..^Extension.Length].Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
            : [];

    private string PathOf(string address) => Path.Combine(folder, address + Extension);

    /// <summary>
    /// A missing file gives null and adds no error here.
    /// </summary>
    private YamlValue? Open(string address, ContentErrors errors) =>
        File.Exists(PathOf(address))
            ? YamlFile.Read(PathOf(address), errors, $"content/rigs/{address}{Extension}")
            : null;
}
