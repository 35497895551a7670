/*
 * Checks an immediate-mode debug interface whose pieces exist only while code asks for them in a
 * frame. One test drives a component that asks for a box and a button in every update, then reads
 * clicks, hits and pixels. The other calls the interface directly and counts bytes.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Canvases;

public sealed class DebugGuiTests : CanvasFixture
{
    [Fact]
    public void AButtonIsTrueOnceForAClickAndGoesWhenNoLongerAskedFor()
    {
        ShippedContent.Mount();
        var panel = SceneObject.Create("Panel").Add(new Panel());

        // The interface measures from the top and pointer positions from the bottom, so y 340 of
        // 360 lies 20 down, inside the button that starts at 10.
        Click(20, 340);
        Frames(3);
        Assert.Equal(1, panel.Clicks);
        Assert.NotEqual(Color.Black, ColorAt(12, 348));

        panel.Enabled = false;
        Frames();
        Assert.Equal((null, Color.Black), (NameAt(20, 340), ColorAt(12, 348)));
    }

    [Fact]
    public void PiecesThatAFrameAsksForAgainCostNoAllocation()
    {
        ShippedContent.Mount();
        var (area, style) = (new Rect(10, 30, 200, 80), DebugStyle.Label with { TextColor = Color.Green });
        long spent = 0;
        for (var frame = 0; frame < 6; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            DebugGui.Box(area, "FPS: 60", style);
            DebugGui.Label(area, "FPS: 60", style);
            DebugGui.Button(area, "Clear all");
            // Frames 0 and 1 warm up; the calls of the last four are counted, without Frames
            // itself.
            if (frame > 1)
                spent += GC.GetAllocatedBytesForCurrentThread() - before;
            Frames();
        }
        Assert.Equal(0, spent);
    }

    private sealed class Panel : Component
    {
        public int Clicks { get; private set; }

        protected override void OnUpdate()
        {
            DebugGui.Box(new Rect(0, 0, 200, 100), "Pools");
            if (DebugGui.Button(new Rect(new Vector2(10), DebugGui.Measure("Clear all")), "Clear all"))
                Clicks++;
        }
    }
}
