using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Endless;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

/// <summary>The run clock's label, which the run ticks every frame of a wave.</summary>
public sealed class RunClockTests
{
    /// <summary>
    /// Hidden, as it starts, it is left alone; shown, it catches up and follows. Neither way costs anything a tick.
    /// </summary>
    [Fact]
    public void TheClockWritesItsLabelOnlyWhileShownAndAllocatesNothing() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            var label = SceneObject.Find<EndlessClock>()!.Text!;
            Assert.False(label.Enabled);
            var before = label.Text;
            Tick(100);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            Tick(1000);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
            Assert.Equal(before, label.Text);

            GamePrefs.ShowClockTimer.Value = true;
            Assert.True(label.Enabled);
            Assert.Equal(EndlessClock.ConvertToReadableRogueTime(EndlessClock.RunTime), label.Text);
            // Shown, it writes a new time at each tick into the label's own characters, which lay out and draw anew.
            Tick(100, draw: true);
            allocated = GC.GetAllocatedBytesForCurrentThread();
            Tick(1000, draw: true);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
            Assert.Equal(EndlessClock.ConvertToReadableRogueTime(EndlessClock.RunTime), label.Text);
            EndlessClock.RunTime = 3725.678f;
            Assert.Equal("62:05.67", label.Text);
            EndlessClock.RunTime += 0.001f;
            Assert.Equal("62:05.67", label.Text);
            EndlessClock.RunTime += 0.01f;
            Assert.Equal("62:05.68", label.Text);
            GamePrefs.ShowClockTimer.Value = false;
        });

    private static void Tick(int frames, bool draw = false)
    {
        for (var i = 0; i < frames; i++)
        {
            EndlessClock.RunTime += 1 / 60f;
            if (draw)
                RenderWorld.Current.BuildFrame();
        }
    }
}
