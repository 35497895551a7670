using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Scenes;

/// <summary>
/// Counts the process's collections and the bytes it allocated, which tests running beside these would blur: they run
/// on their own, after the others. A frame's work is timed by a clock of the test's own, which moves only as the
/// builder below says it has been busy, so that a machine busy with other work reaches the same decisions.
/// </summary>
[Collection(nameof(SceneOpeningTests))]
public sealed class SceneOpeningTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private readonly Runtime runtime = new();
    private readonly List<byte[]> kept = [];
    private static long ticks;

    public SceneOpeningTests() => runtime.FrameTimer = () => ticks;

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void WhatAYoungSceneKeepsIsCarriedUpAFewHundredKilobytesAtATimeAndNothingIsAskedForOnceItIsSettled()
    {
        SceneLoader.Register("Young", () => [new SceneObject("Root")]);
        SceneLoader.Load("Young");
        runtime.Frame(Frame);

        // A quarter of a megabyte kept a frame, as a night's set-up keeps its castle and pools.
        var young = CollectionsOver(frames: 20);
        for (var frame = 0; frame < 11 * 60; frame++)
            runtime.Frame(Frame);
        var settled = CollectionsOver(frames: 20);

        Assert.InRange(young, 5, 20);
        Assert.InRange(settled, 0, 1);
    }

    [Theory]
    // A frame that has just built something large, well into its time: the collection waits for the next frame.
    [InlineData(4, 1, false)]
    // The same early in its frame: the collection fits after it.
    [InlineData(0, 1, true)]
    // Half a megabyte made a couple of milliseconds into a frame: a collection of it still fits.
    [InlineData(2, 0, true)]
    public void AYoungScenesCollectionIsGivenOnlyTheRoomThatItsFrameLeft(int busyMs, int megabytes, bool inTheFrame)
    {
        var builder = new Builder();
        SceneLoader.Register("Young", () => [new SceneObject("Root") { builder }]);
        SceneLoader.Load("Young");
        for (var frame = 0; frame < 30; frame++)
            runtime.Frame(Frame);

        (builder.BusyMs, builder.Makes) = (busyMs, (megabytes << 20) + (PaceBytes + (64 << 10)));
        var before = GC.CollectionCount(1);
        runtime.Frame(Frame);
        var inFrame = GC.CollectionCount(1) - before;
        (builder.BusyMs, builder.Makes) = (0, 0);
        runtime.Frame(Frame);

        Assert.Equal(inTheFrame ? 1 : 0, inFrame);
        // The next frame, which does next to nothing, has the room.
        Assert.True(GC.CollectionCount(1) - before >= 1);
    }

    private const int PaceBytes = 512 << 10;

    /// <summary>Makes what a frame asks of it and keeps it, taking that long about it.</summary>
    private sealed class Builder : Component
    {
        private readonly List<byte[]> kept = [];

        public int BusyMs { get; set; }
        public int Makes { get; set; }

        protected override void OnUpdate()
        {
            for (var made = 0; made < Makes; made += 64 << 10)
                kept.Add(new byte[64 << 10]);
            ticks += System.Diagnostics.Stopwatch.Frequency * BusyMs / 1000;
        }
    }

    private int CollectionsOver(int frames)
    {
        var before = GC.CollectionCount(1);
        for (var frame = 0; frame < frames; frame++)
        {
            for (var piece = 0; piece < 4; piece++)
                kept.Add(new byte[64 << 10]);
            runtime.Frame(Frame);
        }
        return GC.CollectionCount(1) - before;
    }
}

[CollectionDefinition(nameof(SceneOpeningTests), DisableParallelization = true)]
public sealed class SceneOpeningCollection;
