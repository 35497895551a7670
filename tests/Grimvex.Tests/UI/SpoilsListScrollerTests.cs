/*
 * Checks the limits, the glides and the drag handling of a horizontal row of five buttons in a 400
 * px view. Init sets the limits and the starting position, a frame then enforces them, and
 * ScrollToButton moves the row over later frames. The stages share one row, so each starts where
 * the last one left it.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Spoils;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.UI;

public sealed class SpoilsListScrollerTests : EngineTest
{
    private const int Buttons = 5;

    [Fact]
    public void TheOlderRowStaysBetweenItsEndsAndGlidesToAButtonUntilADragStopsIt()
    {
        var view = SceneObject.NewRect("List").Sized(400, 120);
        var content = view.AddRect("Row").Place(Anchor.Left, 0, 0, 540, 120).RectTransform;
        for (var i = 0; i < Buttons; i++)
            content.AddRect($"Spoil{i}").Sized(100, 120);
        var row = content.SceneObject.Add(new RowLayout { Padding = new(10, 0, 20, 0), Spacing = 5 });
        var scroll = view.Add(
            new ScrollView
            {
                Content = content,
                Horizontal = true,
                Vertical = false,
            }
        );
        var scroller = view.Add(new SpoilsListScroller { ScrollRect = scroll, HorizontalLayout = row });
        view.Spawn();

        // The view's own springing would pull the row back within the row's width; this list keeps wider ends.
        scroll.Enabled = false;

        scroller.Init(Buttons, setPos: true);
        Assert.Equal((140f, -300f), (scroller.MaxScrollPos, scroller.MinScrollPos));
        Assert.Equal(140, content.AnchoredX);
        content.AnchoredX = -1000;
        RunFrames(1);
        Assert.Equal(-300, content.AnchoredX);

        (int Button, float Resting)[] glides = [(2, -70), (0, 140), (4, -280)];
        foreach (var (button, resting) in glides)
        {
            scroller.ScrollToButton(content.Children[button] as RectTransform);
            RunFrames(40);
            Assert.Equal(resting, content.AnchoredX, 0.01);
        }

        // The row sets off from -280, where the last glide left it. The closing range check proves
        // that the drag caught it on the way to 140.
        scroller.ScrollToButton(content.Children[0] as RectTransform);
        RunFrames(10);
        scroller.OnBeginDrag(new PointerEvent { Button = MouseButton.Left });
        var stopped = content.AnchoredX;
        RunFrames(40);
        Assert.Equal(stopped, content.AnchoredX);
        Assert.InRange(stopped, -279, 139);
    }
}
