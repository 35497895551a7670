/*
 * Runs the engine's clock, waits, routines, tasks, asset loads and random generator against a live
 * runtime that moves only when a test calls Frame. The host component owns most routines and
 * records the hooks it hears, while ticks counts how often a test's own code ran. Several tests
 * log names into one list to prove the order in which routines go on, and compare allocated bytes
 * to prove that reusing a handle allocates nothing. The runtime field stands before the host
 * because initializers run in that order, so the host is made with an engine already there.
 */
using System.Collections;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tests.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Timing;

public sealed class TimingTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly Recorder host = SceneObject.Create("host").Add(new Recorder { HearsFrames = true });
    private int ticks;

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void AtScaleZeroStepsAndScaledWaitsStopWhileUpdatesAndRealWaitsGoOn()
    {
        var (scaled, real) = (Wait.Seconds(0.1f), Wait.RealSeconds(0.1f));
        Time.Scale = 0;
        // One frame of 0.2 seconds outlasts both waits and stays under the 0.25 clamp, so only the
        // scale can hold the scaled one back.
        runtime.Frame(0.2);

        Assert.Equal((0f, 0.2f), (Time.Delta, Time.UnscaledDelta));
        Assert.Equal((false, true), (scaled.IsDone, real.IsDone));
        Assert.Contains("host.update", host.Heard);
        Assert.DoesNotContain("host.step", host.Heard);
    }

    [Fact]
    public void AHitchIsClampedForTheGameButNotForRealTime()
    {
        // Game time takes 0.25 of the 30 seconds, while real time takes them all.
        runtime.Frame(30);
        Assert.Equal((0.25f, 30f), (Time.Now, Time.Real));
    }

    [Fact]
    public void ARoutineOutlivesItsComponentBeingDisabledButNotItsObject()
    {
        // Starting runs the routine to its first yield at once, so ticks is 1 here and 2 after the
        // frame.
        var routine = host.StartRoutine(Tick())!;
        host.Enabled = false;
        runtime.Frame(0.01);
        Assert.Equal(2, ticks);

        host.SceneObject.SetActive(false);
        // An inactive object refuses the routine before its body runs, so ticks stays at 2;
        // activating the object again does not revive the old one.
        Assert.Null(host.StartRoutine(Tick()));
        host.SceneObject.SetActive(true);
        runtime.Frame(0.01);
        Assert.Equal((2, true), (ticks, routine.IsDone));
    }

    [Fact]
    public void ARoutineThatEndsAtOnceLeavesNoHandleAndOneMayStopItself()
    {
        Assert.Null(host.StartRoutine(Array.Empty<object>().GetEnumerator()));
        Routine? routine = null;
        // During the first step the variable is still null, because StartRoutine has not returned,
        // so nothing is stopped. The second step, in the first frame, stops the routine from
        // inside, and the second frame adds no tick.
        routine = host.StartRoutine(Tick(() => routine?.Stop()));
        runtime.Frame(0.01);
        runtime.Frame(0.01);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void ARoutineStartedAgainRunsWhereANewOneWouldAndMakesNothing()
    {
        // Room for 16 names keeps the list from growing, which would count as an allocation in the
        // measured stretches.
        var order = new List<string>(16);
        var loop = new Steps(order, "gun");
        var gun = host.RestartRoutine(null, loop)!;
        host.StartRoutine(Named(order, "other"));

        // Stopped and started again in one frame, it goes on after the routine started since, as a new one would.
        gun.Stop();
        // Puts the step back to 0, so the restarted loop logs gun0 and not gun1.
        loop.Reset();
        // The count is for this thread and covers the restart with the first step it runs at once;
        // the frames stay outside it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = host.RestartRoutine(gun, loop);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        runtime.Frame(0.01);
        // And once it has left the routines that wait.
        gun.Stop();
        // Only "other" is logged in this frame, which is the lone one between gun1 and the last
        // gun0.
        runtime.Frame(0.01);
        loop.Reset();
        before = GC.GetAllocatedBytesForCurrentThread();
        var later = host.RestartRoutine(gun, loop);
        made += GC.GetAllocatedBytesForCurrentThread() - before;
        runtime.Frame(0.01);

        Assert.Equal((gun, gun), (again, later));
        Assert.Equal(0L, made);
        Assert.Equal("gun0 other gun0 other gun1 other gun0 other gun1", string.Join(' ', order));
    }

    [Fact]
    public void ARoutineReadiedAheadStartsTheFirstTimeMakingNothingWhereANewOneWould()
    {
        var order = new List<string>(16);
        var loop = new Steps(order, "gun");
        host.StartRoutine(Named(order, "other"));
        // The handle is made ahead, outside the measured stretch, and counts as done until a loop
        // is given to it.
        var ready = host.ReadyRoutine();
        Assert.True(ready.IsDone);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var gun = host.RestartRoutine(ready, loop);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        runtime.Frame(0.01);

        Assert.Same(ready, gun);
        Assert.Equal(0L, made);
        Assert.Equal("other gun0 other gun1", string.Join(' ', order));
        // And it ends with its object, as one started anew does.
        host.SceneObject.SetActive(false);
        Assert.True(gun!.IsDone);
    }

    [Fact]
    public void ARoutineOfNoObjectRunAgainMakesNothingRunsWhereANewOneWouldAndIsNoHostsRoutine()
    {
        var order = new List<string>(16);
        var loop = new Steps(order, "notice");
        host.StartRoutine(Named(order, "other"));
        var ready = Tasks.Ended();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var first = Tasks.Rerun(ready, loop);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        runtime.Frame(0.01);
        // Stopping leaves the handle free to be run again; the next frame logs only "other".
        first!.Stop();
        runtime.Frame(0.01);
        loop.Reset();
        before = GC.GetAllocatedBytesForCurrentThread();
        var again = Tasks.Rerun(first, loop);
        made += GC.GetAllocatedBytesForCurrentThread() - before;
        runtime.Frame(0.01);

        Assert.Equal((ready, ready), (first, again));
        Assert.Equal(0L, made);
        Assert.Equal("other notice0 other notice1 other notice0 other notice1", string.Join(' ', order));
        // A component's ended routine is not taken up as one of no object, and one of no object outlives every object.
        var hosts = host.ReadyRoutine();
        Assert.NotSame(hosts, Tasks.Rerun(hosts, new Steps(order, "elsewhere")));
        host.SceneObject.SetActive(false);
        Assert.False(again!.IsDone);
    }

    /// <summary>Says its name and how many times it went on, waiting a frame each time, from the start after a reset.</summary>
    private sealed class Steps(List<string> order, string name) : IEnumerator
    {
        private int step;

        public object? Current => null;

        // Named ahead, so that going on makes nothing.
        private readonly string[] names = [$"{name}0", $"{name}1", $"{name}2"];

        public bool MoveNext()
        {
            // The index stops at the last name, so a fourth call and later ones repeat it instead
            // of running past the array.
            order.Add(names[Math.Min(step++, names.Length - 1)]);
            // It has no end of its own; only stopping the routine or losing its object ends it.
            return true;
        }

        public void Reset() => step = 0;
    }

    private static IEnumerator Named(List<string> order, string name)
    {
        while (true)
        {
            order.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void TasksComeBackToTheFrameAndReportTheirFailures()
    {
        List<string> faults = [];
        Faults.Output = TextWriter.Null;
        Faults.Reported += faults.Add;
        var elsewhere = new TaskCompletionSource();
        runtime.Frame(0.01);
        // Runs as far as the await and returns; as nobody awaits the task, its later exception can
        // only show up through Faults.
        Work().Forget();

        var worker = new Thread(elsewhere.SetResult);
        worker.Start();
        worker.Join();
        // The worker has completed the source and exited, yet the rest of Work has not run: it
        // waits for the next frame.
        Assert.Equal(0, ticks);
        runtime.Frame(0.01);

        Assert.Equal(1, ticks);
        Assert.Contains("late failure", Assert.Single(faults));

        async Task Work()
        {
            await elsewhere.Task;
            ticks++;
            throw new InvalidOperationException("late failure");
        }
    }

    [Fact]
    public void ALoadIsSharedAndABlankAddressIsNone()
    {
        // The factory raises ticks, so a final count of 1 proves that two loads, even of different
        // types, built one object.
        AssetLibrary.Register("thing", () => new SceneObject($"built {++ticks}") { new Recorder() });
        var (first, second) = (AssetLibrary.LoadAsync<SceneObject>("thing"), AssetLibrary.LoadAsync<Recorder>("thing"));
        runtime.Frame(0.01);

        Assert.Same(first.Result, second.Result!.SceneObject);
        Assert.Equal(1, ticks);
        Assert.Null(AssetLibrary.Load<SceneObject>(" "));
    }

    [Fact]
    public void TheGeneratorCanBeRewoundAndKeepsToItsRanges()
    {
        Rng.Seed(7);
        // Taken before any draw, so restoring it must give the same hundred numbers again.
        var saved = Rng.State;
        var draws = Draw();
        Rng.State = saved;

        Assert.Equal(draws, Draw());
        // The upper bound is left out: Range(2, 5) gives 2, 3 or 4, while the empty range from 5
        // to 5 gives 5.
        Assert.Equal([2, 3, 4], draws.Distinct().Order());
        Assert.Equal(5, Rng.Range(5, 5));

        static int[] Draw() => [.. Enumerable.Range(0, 100).Select(_ => Rng.Range(2, 5))];
    }

    private IEnumerator Tick(Action? each = null)
    {
        while (true)
        {
            ticks++;
            each?.Invoke();
            yield return null;
        }
    }
}
