using System.Globalization;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// A process's resident memory by the kind of mapping that holds it, read from /proc/PID/smaps: the heaps, the code
/// the runtime compiled, the graphics driver's libraries, the other libraries and assemblies, and shared memory.
/// </summary>
public static class ResidentMemory
{
    /// <summary>Megabytes by kind, largest first; empty where the system cannot say.</summary>
    public static string Describe(int processId)
    {
        var kinds = new Dictionary<string, long>();
        string kind = "";
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/smaps"))
            {
                if (IsMappingLine(line))
                    kind = KindOf(line);
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                    kinds[kind] = kinds.GetValueOrDefault(kind) + Kilobytes(line);
            }
        }
        catch (IOException)
        {
            return "";
        }
        return string.Join(
            ", ",
            kinds
                .Where(pair => pair.Value > 0)
                .OrderByDescending(pair => pair.Value)
                .Select(pair => $"{pair.Key} {pair.Value / 1024}")
        );
    }

    /// <summary>A mapping's kind from its line: its address range, permissions, offset, device, inode and path.</summary>
    public static string KindOf(string mapping)
    {
        var fields = mapping.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length == 6 ? fields[5].Trim() : "";
        if (
            path.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)
            || (path.Length == 0 && fields[1].Contains('x'))
        )
            return "compiled code";
        if (path.Length == 0 || path == "[heap]")
            return "heaps";
        if (path.StartsWith("/SYSV", StringComparison.Ordinal) || path.StartsWith("/dev/shm", StringComparison.Ordinal))
            return "shared memory";
        if (path.StartsWith('['))
            return "stacks and the system's";
        var file = Path.GetFileName(path);
        if (IsGraphicsDriver(path, file))
            return "the GL driver's libraries";
        return file.EndsWith(".dll", StringComparison.Ordinal) ? "assemblies" : "other libraries";
    }

    private static bool IsGraphicsDriver(string path, string file) =>
        path.Contains("/dri/", StringComparison.Ordinal)
        || file.StartsWith("libLLVM", StringComparison.Ordinal)
        || file.StartsWith("libGL", StringComparison.Ordinal)
        || file.StartsWith("libglapi", StringComparison.Ordinal)
        || file.StartsWith("libgallium", StringComparison.Ordinal);

    // "start-end perms ...": only a mapping's line starts with a range of hexadecimal addresses.
    private static bool IsMappingLine(string line)
    {
        var space = line.IndexOf(' ');
        var dash = line.IndexOf('-');
        return dash > 0 && dash < space && line.AsSpan(0, space).ContainsAnyExcept(Range) is false;
    }

    private static readonly System.Buffers.SearchValues<char> Range = System.Buffers.SearchValues.Create(
        "0123456789abcdef-"
    );

    private static long Kilobytes(string line) =>
        long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
}
