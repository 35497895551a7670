using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Scenes;

public sealed class SceneOpeningTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private readonly Runtime runtime = new();
    private readonly List<byte[]> kept = [];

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
