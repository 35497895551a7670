using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Scenes;

/// <summary>
/// A component that tells its update idle must be called exactly as one that stays listed and returns at once: in the
/// same places, whoever wakes it and whenever, through being disabled and enabled again.
/// </summary>
public sealed class RestingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void IdlingComponentsAreCalledAsThoughTheyHadStayedListed(int seed)
    {
        var listed = Play(seed, rests: false);
        var rested = Play(seed, rests: true);

        Assert.Equal(listed, rested);
        Assert.DoesNotContain("called while idle", rested);
    }

    [Fact]
    public void AWokenComponentKeepsItsPlaceAndOneAheadWakesItInTheSameWalk()
    {
        using var runtime = new Runtime();
        List<string> heard = [];
        var (a, b, c) = (Nap("a", heard), Nap("b", heard), Nap("c", heard));
        runtime.Frame(Time.Step);
        b.Idle = true;
        runtime.Frame(Time.Step);
        heard.Clear();

        // Woken from outside, b comes back between a and c, not at the end.
        b.Idle = false;
        runtime.Frame(Time.Step);
        Assert.Equal("a b c", string.Join(' ', heard));

        // Woken by a, which runs before it, b is called in the same walk; woken by c, only in the next.
        b.Idle = true;
        runtime.Frame(Time.Step);
        a.WhenCalled = () => b.Idle = false;
        heard.Clear();
        runtime.Frame(Time.Step);
        Assert.Equal("a b c", string.Join(' ', heard));

        a.WhenCalled = null;
        b.Idle = true;
        runtime.Frame(Time.Step);
        c.WhenCalled = () => b.Idle = false;
        heard.Clear();
        runtime.Frame(Time.Step);
        runtime.Frame(Time.Step);
        Assert.Equal("a c a b c", string.Join(' ', heard));
    }

    [Fact]
    public void AHookThatOnlyShowsIsCalledInItsPlaceOnDrawnFramesAndPassedByOnOthers()
    {
        using var runtime = new Runtime();
        List<string> heard = [];
        var (a, shows, _) = (Nap("a", heard), Nap("shows", heard), Nap("c", heard));
        shows.OnlyShows = true;
        var woken = Nap("woken", heard, order: 1);
        woken.OnlyShows = true;
        woken.Idle = true;

        Assert.Equal("a shows c | a c | a shows c", Frames(runtime, heard, true, false, true));

        // Woken in the walk by one ahead of it, it is passed by all the same on a frame that is not drawn.
        a.WhenCalled = () => woken.Idle = false;
        Assert.Equal("a c | a shows c woken", Frames(runtime, heard, false, true));

        // What it says of itself goes with the component: told otherwise, it is called on every frame.
        shows.OnlyShows = false;
        Assert.Equal("a shows c", Frames(runtime, heard, false));
    }

    /// <summary>Runs a frame for each flag, drawn or not, and gives who was called in each.</summary>
    private static string Frames(Runtime runtime, List<string> heard, params bool[] drawn)
    {
        List<string> frames = [];
        foreach (var isDrawn in drawn)
        {
            heard.Clear();
            runtime.IsFrameDrawn = isDrawn;
            runtime.Frame(Time.Step);
            frames.Add(string.Join(' ', heard));
        }
        return string.Join(" | ", frames);
    }

    private static Napper Nap(string name, List<string> heard, int order = 0, bool rests = true)
    {
        Napper napper = order switch
        {
            < 0 => new EarlyNapper(),
            > 0 => new LateNapper(),
            _ => new Napper(),
        };
        napper.Heard = heard;
        napper.Rests = rests;
        return SceneObject.Create(name).Add(napper);
    }

    /// <summary>Plays a night of random idling, waking, switching off and on, joining and leaving; gives who was called.</summary>
    private static List<string> Play(int seed, bool rests)
    {
        using var runtime = new Runtime();
        var random = new Random(seed);
        List<string> heard = [];
        List<Napper> nappers = [];
        for (var i = 0; i < 12; i++)
            nappers.Add(Nap($"n{i}", heard, random.Next(-1, 2), rests));
        foreach (var napper in nappers)
            napper.WhenCalled = () => Mischief(random, nappers, heard, rests, during: true);

        for (var frame = 0; frame < 200; frame++)
        {
            for (var i = random.Next(3); i > 0; i--)
                Mischief(random, nappers, heard, rests, during: false);
            heard.Add($"frame {frame}");
            runtime.Frame(Time.Step);
        }
        return heard;
    }

    private static void Mischief(Random random, List<Napper> nappers, List<string> heard, bool rests, bool during)
    {
        var target = nappers[random.Next(nappers.Count)];
        switch (random.Next(during ? 9 : 6))
        {
            case 0 or 1:
                target.Idle = !target.Idle;
                break;
            case 2:
                target.SceneObject.SetActive(!target.SceneObject.Active);
                break;
            case 3:
                target.Enabled = !target.Enabled;
                break;
            case 4 when nappers.Count < 40:
                var newcomer = Nap($"n{nappers.Count}", heard, random.Next(-1, 2), rests);
                newcomer.Idle = random.Next(2) == 0;
                newcomer.WhenCalled = () => Mischief(random, nappers, heard, rests, during: true);
                nappers.Add(newcomer);
                break;
            case 5 when nappers.Count > 6:
                nappers.Remove(target);
                target.SceneObject.DestroyNow();
                break;
        }
    }

    private class Napper : Component
    {
        private bool idle;

        public List<string> Heard { get; set; } = [];
        public bool Rests { get; set; }
        public Action? WhenCalled { get; set; }

        public bool OnlyShows
        {
            set => UpdateOnlyShows = value;
        }

        public bool Idle
        {
            get => idle;
            set
            {
                idle = value;
                if (Rests)
                    NeedsUpdate = !value;
            }
        }

        protected override void OnUpdate()
        {
            if (idle)
            {
                if (Rests)
                    Heard.Add("called while idle");
                return;
            }
            Heard.Add(Name);
            WhenCalled?.Invoke();
        }
    }

    [UpdateOrder(-1)]
    private sealed class EarlyNapper : Napper;

    [UpdateOrder(1)]
    private sealed class LateNapper : Napper;
}

/// <summary>Setting components aside and waking them makes nothing, however many rest at once for the first time.</summary>
[Collection(nameof(RestingWithoutMemoryTests))]
public sealed class RestingWithoutMemoryTests
{
    [Fact]
    public void ACrowdThatRestsForTheFirstTimeAndWakesAgainMakesNothing()
    {
        using var runtime = new Runtime();
        List<Sleeper> crowd = [];
        for (var i = 0; i < 300; i++)
            crowd.Add(SceneObject.Create($"s{i}").Add(new Sleeper()));
        for (var frame = 0; frame < 3; frame++)
            runtime.Frame(Time.Step);

        // Ten rest and wake first, so that the lists of the woken have room for them; then all three hundred rest.
        foreach (var sleeper in crowd.Take(10))
            sleeper.Sleeps = true;
        runtime.Frame(Time.Step);
        foreach (var sleeper in crowd.Take(10))
            sleeper.Sleeps = false;
        runtime.Frame(Time.Step);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var sleeper in crowd)
            sleeper.Sleeps = true;
        runtime.Frame(Time.Step);
        runtime.Frame(Time.Step);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.All(crowd, sleeper => Assert.Equal(0, sleeper.CallsAsleep));

        // Woken, each is called again in its place, and none was lost while set aside.
        foreach (var sleeper in crowd.Take(10))
            sleeper.Sleeps = false;
        var calls = crowd.Sum(sleeper => sleeper.Calls);
        runtime.Frame(Time.Step);
        Assert.Equal(calls + 10, crowd.Sum(sleeper => sleeper.Calls));
    }

    private sealed class Sleeper : Component
    {
        public int Calls { get; private set; }
        public int CallsAsleep { get; private set; }

        public bool Sleeps
        {
            set => NeedsUpdate = NeedsAfterFrame = !value;
        }

        protected override void OnUpdate()
        {
            Calls++;
            if (!NeedsUpdate)
                CallsAsleep++;
        }

        protected override void OnAfterFrame() { }
    }
}

[CollectionDefinition(nameof(RestingWithoutMemoryTests), DisableParallelization = true)]
public sealed class RestingWithoutMemoryCollection;
