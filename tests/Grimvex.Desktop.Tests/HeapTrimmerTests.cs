using System.Diagnostics;

namespace Grimvex.Desktop.Tests;

public sealed class HeapTrimmerTests
{
    private static readonly long Second = Stopwatch.Frequency;

    [Fact]
    public void FreePagesGoBackFiveSecondsIntoEachSceneAndEveryTenSecondsAfter()
    {
        var (title, night) = (new object(), new object());
        var given = new List<double>();
        long now = 0;
        var trimmer = new HeapTrimmer(() => given.Add((double)now / Second), runAside: work => work());

        // Frames of a tenth of a second: the title for 22 s, then a night for 30 s.
        for (now = 0; now < 52 * Second; now += Second / 10)
            trimmer.Tick(now < 22 * Second ? title : night, now);

        Assert.Equal([5, 15, 27, 37, 47], given.Select(at => Math.Round(at)));
    }

    [Fact]
    public void AGiveBackStillRunningWhenTheNextIsDueTakesItsPlace()
    {
        var asides = new List<Action>();
        var given = 0;
        var trimmer = new HeapTrimmer(() => given++, runAside: asides.Add);
        var scene = new object();

        trimmer.Tick(scene, 0);
        trimmer.Tick(scene, 5 * Second);
        trimmer.Tick(scene, 15 * Second);
        Assert.Single(asides);

        asides[0]();
        trimmer.Tick(scene, 25 * Second);
        Assert.Equal(2, asides.Count);
        Assert.Equal(1, given);
    }
}
