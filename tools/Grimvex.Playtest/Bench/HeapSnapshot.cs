using System.Diagnostics;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// Writes a snapshot of the managed heap of this process, with what roots each object, by starting
/// <c>dotnet-gcdump</c> on it: the tool given in <c>GRIMVEX_GCDUMP</c>, or the one on the path.
/// </summary>
internal static class HeapSnapshot
{
    private static int written;

    public static void Write(int night)
    {
        var tool = Environment.GetEnvironmentVariable("GRIMVEX_GCDUMP") ?? "dotnet-gcdump";
        var file = Path.GetFullPath($"session-night-{night}.gcdump");
        var start = new ProcessStartInfo(tool)
        {
            ArgumentList = { "collect", "-p", $"{Environment.ProcessId}", "-o", file },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using var process = Process.Start(start)!;
            var said = process.StandardOutput.ReadToEndAsync();
            var complained = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            // The runtime names each type only once to whoever listens, so a later snapshot of the same process
            // leaves unnamed every type that an earlier one named.
            Console.WriteLine(
                process.ExitCode != 0
                    ? $"no heap snapshot after night {night}: {complained.Result.Trim()} {said.Result.Trim()}"
                : written++ == 0 ? $"heap after night {night} written to {file}"
                : $"heap after night {night} written to {file}, its types named only where the earlier snapshot did not meet them"
            );
        }
        catch (System.ComponentModel.Win32Exception failed)
        {
            Console.WriteLine($"no heap snapshot after night {night}: {tool} does not start ({failed.Message})");
        }
    }
}
