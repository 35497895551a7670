/*
 * Measures a frame of many playing rigs, and the cost of spawning one more. SetUp makes the
 * runtime, mounts the content, and fills the scene with copies of one template, which SpawnOne
 * copies again.
 */
using BenchmarkDotNet.Attributes;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Benchmarks;

/// <summary>A frame of 200 rigs, each blending two clips, should be cheap and allocate nothing.</summary>
[MemoryDiagnoser]
public class AnimationBenchmark
{
    private const int Figures = 200;

    private Runtime runtime = null!;
    private ClipPlayer template = null!;

    [GlobalSetup]
    public void SetUp()
    {
        runtime = new Runtime();
        ShippedContent.Mount();
        template = new SceneObject("Figure").AddRig<ClipPlayer>("traps/crossbow", play: "idle");
        for (var i = 0; i < Figures; i++)
        {
            // The copy already plays idle, so attack at half weight gives it a second clip to
            // blend; looping keeps that clip from running out.
            var attack = SceneObject.Instantiate(template)["attack"];
            (attack.Wrap, attack.Weight, attack.Enabled) = (WrapMode.Loop, 0.5f, true);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Frame(1 / 60.0);

    [Benchmark]
    public void SpawnOne()
    {
        var figure = SceneObject.Instantiate(template);
        figure.Sample();
        // Destroyed at once, so that figures do not pile up between calls.
        figure.SceneObject.DestroyNow();
    }
}
