using Grimvex.Engine;
using Grimvex.Engine.Maths;

namespace Grimvex.Tests.Support;

/// <summary>
/// The base of unit tests that need the engine's clock, log, objects or random source but touch none of the game's
/// statics. A process has one current runtime, so they take turns.
/// </summary>
[Collection(nameof(EngineTest))]
public abstract class EngineTest : IDisposable
{
    private readonly List<string> faults = [];

    protected EngineTest()
    {
        Rng.Seed(1);
        Log.Enabled = false;
        Faults.Reported += faults.Add;
    }

    protected Runtime Runtime { get; } = new();

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(faults);
    }

    protected void RunFrames(int count, double secondsEach = 1.0 / 60)
    {
        for (var i = 0; i < count; i++)
            Runtime.Frame(secondsEach);
    }
}
