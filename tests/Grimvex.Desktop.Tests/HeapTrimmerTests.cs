/*
 * Drives HeapTrimmer with a made-up clock in Stopwatch ticks, so that a minute of play passes at
 * once. The tests supply both the give-back and the way it is run aside, and check when and how
 * often each happens.
 */
using System.Diagnostics;

namespace Grimvex.Desktop.Tests;

public sealed class HeapTrimmerTests
{
    private static readonly long Second = Stopwatch.Frequency;

    [Fact]
    public void FreePagesGoBackOnceFiveSecondsIntoEachScene()
    {
        var (title, night) = (new object(), new object());
        var given = new List<double>();
        // The callback captures this variable, so the loop must advance it and not one of its own.
        long now = 0;
        var trimmer = new HeapTrimmer(() => given.Add((double)now / Second), runAside: work => work());

        // Frames of a tenth of a second: the title for 22 s, a night for 30 s, then the title again for 3 s.
        for (now = 0; now < 55 * Second; now += Second / 10)
            trimmer.Tick(
                now < 22 * Second ? title
                    : now < 52 * Second ? night
                    : title,
                now
            );

        // The title starts at 0 and the night at 22, which gives 5 and 27; the last title ends
        // after 3 seconds, too soon.
        Assert.Equal([5, 27], given.Select(at => Math.Round(at)));
    }

    [Fact]
    public void AGiveBackStillRunningWhenTheNextIsDueTakesItsPlace()
    {
        var asides = new List<Action>();
        var given = 0;
        // Work is only stored here, so a give-back counts as running until the test calls it.
        var trimmer = new HeapTrimmer(() => given++, runAside: asides.Add);
        var (title, night, shop) = (new object(), new object(), new object());

        trimmer.Tick(title, 0);
        trimmer.Tick(title, 5 * Second);
        trimmer.Tick(night, 6 * Second);
        trimmer.Tick(night, 11 * Second);
        // The night's give-back, due at 11 seconds, was dropped and not queued.
        Assert.Single(asides);

        asides[0]();
        trimmer.Tick(shop, 12 * Second);
        trimmer.Tick(shop, 17 * Second);
        Assert.Equal(2, asides.Count);
        Assert.Equal(1, given);
    }
}
