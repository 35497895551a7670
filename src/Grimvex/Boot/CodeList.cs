using System.Buffers.Binary;
using System.Reflection;

namespace Grimvex.Boot;

/// <summary>
/// Reads, from a list of code that the runtime recorded (<see cref="ModeWarmup"/>), the methods named by a module and a
/// token of their own, which are most of a list: the methods of the game's own types, and the library's that take no
/// type arguments. Those of generic types and methods, which the list names by signature, are left out. A list of
/// another build names the modules that it was recorded from, which no longer match: it names no method. A list that
/// cannot be read, or of a layout not known here, names none either, since all it would spare is some first uses.
/// </summary>
public static class CodeList
{
    // The layout of the runtime's lists, version 102: a header, a record for each module, then the methods and the
    // points at which modules had to be loaded, each record opening with its kind in its highest byte.
    private const uint Version = 102;
    private const int HeaderKind = 1;
    private const int ModuleKind = 2;
    private const int DependencyKind = 3;
    private const int MethodKind = 4;
    private const int GenericMethodKind = 5;
    private const int HeaderSize = 0x40;
    private const int ModuleVersionIdAt = 0x10;
    private const int NameLengthAt = 0x26;
    private const int NameAt = 0x2C;
    private const int LongestList = 16 << 20;

    /// <summary>A method as a list names it: its module's name and version id, and its token there.</summary>
    public readonly record struct Entry(string Module, Guid ModuleVersionId, int Token);

    /// <summary>The methods of the list at <paramref name="path"/> that a token names, in its order; none where it cannot be read.</summary>
    public static List<Entry> Read(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file is { Exists: true, Length: > HeaderSize and < LongestList }
                ? Parse(File.ReadAllBytes(path))
                : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The methods that <paramref name="list"/> names by token; none where it is not a list of a layout known here.</summary>
    public static List<Entry> Parse(ReadOnlySpan<byte> list)
    {
        var found = new List<Entry>();
        if (list.Length < HeaderSize || Kind(Word(list, 0)) != HeaderKind || Word(list, 4) != Version)
            return found;
        var moduleCount = Word(list, 12);
        var modules = new List<(string Name, Guid Id)>();
        var at = HeaderSize;
        for (var i = 0u; i < moduleCount; i++)
        {
            if (at + NameAt > list.Length || Kind(Word(list, at)) != ModuleKind)
                return [];
            var size = (int)(Word(list, at) & 0xFFFFFF);
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(list[(at + NameLengthAt)..]);
            if (size < NameAt + nameLength || at + size > list.Length)
                return [];
            var id = new Guid(list.Slice(at + ModuleVersionIdAt, 16));
            modules.Add((System.Text.Encoding.UTF8.GetString(list.Slice(at + NameAt, nameLength)), id));
            at += size;
        }
        while (at + 4 <= list.Length)
        {
            var record = Word(list, at);
            switch (Kind(record))
            {
                case DependencyKind:
                    at += 4;
                    break;
                case MethodKind when at + 8 <= list.Length:
                    var module = (int)(record & 0xFFFF);
                    if (module >= modules.Count)
                        return [];
                    found.Add(new(modules[module].Name, modules[module].Id, (int)Word(list, at + 4)));
                    at += 8;
                    break;
                case GenericMethodKind when at + 6 <= list.Length:
                    var signature = BinaryPrimitives.ReadUInt16LittleEndian(list[(at + 4)..]);
                    at += (6 + signature + 3) & ~3;
                    break;
                default:
                    return [];
            }
        }
        return found;
    }

    /// <summary>
    /// The methods that the entries name in the modules loaded now, where a module is the one the list was recorded
    /// from; those of generic types are left out, since only a type's arguments make their code.
    /// </summary>
    public static IEnumerable<MethodBase> Resolve(IEnumerable<Entry> entries)
    {
        var loaded = new Dictionary<string, Module>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic && assembly.GetName().Name is { } name)
                loaded.TryAdd(name, assembly.ManifestModule);
        }
        foreach (var entry in entries)
        {
            if (!loaded.TryGetValue(entry.Module, out var module) || module.ModuleVersionId != entry.ModuleVersionId)
                continue;
            MethodBase? method;
            try
            {
                method = module.ResolveMethod(entry.Token);
            }
            catch (Exception error)
                when (error is ArgumentException or BadImageFormatException or TypeLoadException or IOException)
            {
                // A method whose type cannot be loaded is not one that the game calls either.
                continue;
            }
            if (method is { IsAbstract: false, ContainsGenericParameters: false })
                yield return method;
        }
    }

    private static int Kind(uint record) => (int)(record >> 24);

    private static uint Word(ReadOnlySpan<byte> list, int at) => BinaryPrimitives.ReadUInt32LittleEndian(list[at..]);
}
