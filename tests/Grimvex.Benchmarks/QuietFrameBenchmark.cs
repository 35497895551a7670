/*
 * Measures a frame in which the engine has only idle components, endless tweens and waiting
 * routines to look after. SetUp creates the idlers, then gives the first of them a tween and a
 * routine each, so neither Tweens nor Routines may exceed Components.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Benchmarks;

/// <summary>A frame with 1,000 idle components, 200 tweens and 200 waiting routines should allocate nothing.</summary>
[MemoryDiagnoser]
public class QuietFrameBenchmark
{
    private const int Components = 1000;
    private const int Tweens = 200;
    private const int Routines = 200;

    private Runtime runtime = null!;

    [GlobalSetup]
    public void SetUp()
    {
        runtime = new Runtime();
        // ToList runs the lazy query once, which creates the objects and lets the loops below
        // index them.
        var idlers = Enumerable.Range(0, Components).Select(_ => SceneObject.Create("Idler").Add<Idler>()).ToList();
        // Endless loops keep the tweens running however many frames are measured.
        for (var i = 0; i < Tweens; i++)
            Animate(idlers[i].Transform, i).WithLoops(Tween.Forever, LoopStyle.Yoyo);
        for (var i = 0; i < Routines; i++)
            idlers[i].StartRoutine(Waiting(i));
    }

    [GlobalCleanup]
    public void CleanUp() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Frame(1 / 60.0);

    /// <summary>
    /// Takes three kinds in turn: of 200 tweens, 67 move, 67 punch the scale and 66 are sequences.
    /// </summary>
    private static Tween Animate(Transform transform, int kind) =>
        (kind % 3) switch
        {
            0 => transform.TweenMove(Vector3.One, 1).WithEase(Ease.OutBack),
            1 => transform.TweenPunchScale(Vector3.One, 1),
            _ => new Sequence().Append(transform.TweenScale(2, 1)).AppendCallback(() => { }),
        };

    private static IEnumerator Waiting(int kind)
    {
        // The loop keeps the routine alive: one that yields null waits again whenever it is
        // resumed, while the other two kinds wait for what does not come during a run.
        while (true)
        {
            yield return (kind % 3) switch
            {
                0 => Wait.Seconds(float.MaxValue),
                1 => Wait.Until(() => false),
                _ => null,
            };
        }
    }

    private sealed class Idler : Component
    {
        protected override void OnPhysicsStep() { }

        protected override void OnUpdate() { }

        protected override void OnAfterFrame() { }
    }
}
