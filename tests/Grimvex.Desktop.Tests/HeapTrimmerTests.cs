using System.Diagnostics;

namespace Grimvex.Desktop.Tests;

public sealed class HeapTrimmerTests
{
    private static readonly long Second = Stopwatch.Frequency;

    [Fact]
    public void FreePagesGoBackFiveSecondsIntoEachSceneAndEveryHalfMinuteAfter()
    {
        var (title, night) = (new object(), new object());
        var given = new List<double>();
        long now = 0;
        var trimmer = new HeapTrimmer(() => given.Add((double)now / Second), runAside: work => work());

        // Frames of a tenth of a second: the title for 50 s, then a night for 50 s.
        for (now = 0; now < 100 * Second; now += Second / 10)
            trimmer.Tick(now < 50 * Second ? title : night, now);

        Assert.Equal([5, 35, 55, 85], given.Select(at => Math.Round(at)));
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
        trimmer.Tick(scene, 35 * Second);
        Assert.Single(asides);

        asides[0]();
        trimmer.Tick(scene, 65 * Second);
        Assert.Equal(2, asides.Count);
        Assert.Equal(1, given);
    }
}
