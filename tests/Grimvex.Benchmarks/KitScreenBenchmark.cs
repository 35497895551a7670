using BenchmarkDotNet.Attributes;
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;

namespace Grimvex.Benchmarks;

/// <summary>A frame of the kit's sample screen, text and all, in which nothing changes; it must allocate nothing.</summary>
[MemoryDiagnoser]
public class KitScreenBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Open()
    {
        runtime = new Runtime();
        ShippedContent.Mount();
        Display.Resize(1920, 1080);
        KitSample.Build().Spawn();
    }

    [GlobalCleanup]
    public void Close() => runtime.Dispose();

    [Benchmark]
    public DrawList UnchangedFrame()
    {
        runtime.Frame(1 / 60.0);
        return RenderWorld.Current.BuildFrame();
    }
}
