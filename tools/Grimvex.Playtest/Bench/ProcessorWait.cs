namespace Grimvex.Playtest.Bench;

/// <summary>
/// How long the thread that made it has waited, ready to run, for a processor, as Linux counts it for each thread
/// (the second figure of its schedstat, in nanoseconds); read again at each call without making anything. Zero
/// where the system does not tell.
/// </summary>
internal sealed class ProcessorWait : IDisposable
{
    private readonly Microsoft.Win32.SafeHandles.SafeFileHandle? file = Open();
    private readonly byte[] buffer = new byte[128];

    public TimeSpan SoFar()
    {
        if (file is null)
            return TimeSpan.Zero;
        var read = RandomAccess.Read(file, buffer, 0);
        var fields = buffer.AsSpan(0, read);
        var space = fields.IndexOf((byte)' ');
        if (space < 0)
            return TimeSpan.Zero;
        fields = fields[(space + 1)..];
        long nanoseconds = 0;
        foreach (var digit in fields)
        {
            if (digit is < (byte)'0' or > (byte)'9')
                break;
            nanoseconds = nanoseconds * 10 + (digit - '0');
        }
        return TimeSpan.FromTicks(nanoseconds / 100);
    }

    public void Dispose() => file?.Dispose();

    private static Microsoft.Win32.SafeHandles.SafeFileHandle? Open()
    {
        const string Path = "/proc/thread-self/schedstat";
        try
        {
            return OperatingSystem.IsLinux() && File.Exists(Path) ? File.OpenHandle(Path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
