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

        Click(20, 340);
        Frames(3);
        Assert.Equal(1, panel.Clicks);
        Assert.NotEqual(Color.Black, ColorAt(12, 348));

        panel.Enabled = false;
        Frames();
        Assert.Equal((null, Color.Black), (NameAt(20, 340), ColorAt(12, 348)));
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
