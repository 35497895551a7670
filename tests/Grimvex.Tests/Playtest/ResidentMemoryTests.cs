/*
 * Checks how ResidentMemory sorts the lines of a Linux memory map into kinds, first with sample
 * lines and then, on Linux, through the description of the running test process.
 */
using Grimvex.Playtest.Bench;

namespace Grimvex.Tests.Playtest;

public sealed class ResidentMemoryTests
{
    /// <summary>
    /// A mapping without a path is told by its permissions: rw-p counts as heaps and r-xp as
    /// compiled code. With a path the name decides, so libLLVM belongs to the GL driver while
    /// libcoreclr.so is one of the other libraries.
    /// </summary>
    [Theory]
    [InlineData("7fba14800000-7fba159d1000 rw-p 00000000 00:00 0 ", "heaps")]
    [InlineData("55d0c0a2d000-55d0c2a4e000 rw-p 00000000 00:00 0                          [heap]", "heaps")]
    [InlineData("7fc6693b0000-7fc6693c0000 r-xp 00000000 00:00 0 ", "compiled code")]
    [InlineData("7fb9f0000000-7fb9f0400000 r-xp 01a00000 00:01 4096 /memfd:doublemapper (deleted)", "compiled code")]
    [InlineData(
        "7fc5e0000000-7fc5e2d00000 r-xp 00a00000 08:01 1234 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
        "the GL driver's libraries"
    )]
    [InlineData(
        "7fc5d0000000-7fc5d0500000 r--p 00000000 08:01 99 /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
        "the GL driver's libraries"
    )]
    [InlineData("7fc5c0000000-7fc5c07e9000 rw-s 00000000 00:01 32 /SYSV00000000 (deleted)", "shared memory")]
    [InlineData("7fc5b0000000-7fc5b0100000 r--p 00000000 08:01 7 /opt/dotnet/System.Private.CoreLib.dll", "assemblies")]
    [InlineData("7fc5a0000000-7fc5a0100000 r-xp 00000000 08:01 8 /opt/dotnet/libcoreclr.so", "other libraries")]
    [InlineData(
        "7ffd1c3a0000-7ffd1c3c1000 rw-p 00000000 00:00 0                          [stack]",
        "stacks and the system's"
    )]
    public void EachMappingIsCountedWithItsKind(string mapping, string kind) =>
        Assert.Equal(kind, ResidentMemory.KindOf(mapping));

    [Fact]
    public void ThisProcessHoldsMegabytesOfHeapAndOfAssemblies()
    {
        // Elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        // Each part ends in a whole number, and the words before it are the kind, which may hold
        // spaces: "compiled code 12" becomes the key "compiled code" with the value 12.
        var kinds = ResidentMemory
            .Describe(Environment.ProcessId)
            .Split(", ")
            .Select(kind => kind.Split(' '))
            .ToDictionary(words => string.Join(' ', words[..^1]), words => int.Parse(words[^1]));
        Assert.True(kinds["heaps"] > 0);
        Assert.True(kinds["assemblies"] > 0);
    }
}
