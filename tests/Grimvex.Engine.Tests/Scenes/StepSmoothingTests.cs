using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Scenes;

/// <summary>What drawing trails a physics step by, for however many the step moves. They count the bytes made, so they run on their own.</summary>
[Collection(nameof(StepSmoothingTests))]
public sealed class StepSmoothingTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void AStepThatMovesMoreThanAnyBeforeIsSmoothedWholeAndGrowsNothing()
    {
        var crowd = Enumerable.Range(0, 300).Select(i => SceneObject.Create($"walker {i}").Add<Walker>()).ToList();
        crowd[0].Moves = true;
        runtime.Frame(Time.Step);
        runtime.Frame(Time.Step);

        foreach (var walker in crowd)
            walker.Moves = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        runtime.Frame(Time.Step / 2);
        runtime.Frame(Time.Step);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        var trailed = crowd[0].Transform.DrawOffset;
        Assert.NotEqual(Vector3.Zero, trailed);
        Assert.All(crowd, walker => Assert.Equal(trailed, walker.Transform.DrawOffset));

        // A step that moves none of them leaves them drawn where they are.
        foreach (var walker in crowd)
            walker.Moves = false;
        runtime.Frame(Time.Step);
        Assert.All(crowd, walker => Assert.Equal(Vector3.Zero, walker.Transform.DrawOffset));
    }

    private sealed class Walker : Component
    {
        public bool Moves { get; set; }

        protected override void OnPhysicsStep()
        {
            if (Moves)
                Transform.Position += new Vector3(0.5f, 0, 0);
        }
    }
}

[CollectionDefinition(nameof(StepSmoothingTests), DisableParallelization = true)]
public sealed class StepSmoothingCollection;
