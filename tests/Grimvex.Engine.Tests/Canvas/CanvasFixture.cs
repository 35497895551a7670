/*
 * Gives canvas tests a running engine with a 640 by 360 screen, helpers to place blocks, and ways
 * to play the mouse and look at the result. Input goes through the real event queue, and each
 * event is followed by a frame so that it has taken effect when the helper returns. Faults
 * reported during a test are collected and make it fail when it is disposed.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Canvases;

/// <summary>A small screen whose canvas units are pixels, with a real mouse.</summary>
public abstract class CanvasFixture : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly List<string> faults = [];

    protected CanvasFixture()
    {
        Faults.Reported += faults.Add;
        Display.Resize(640, 360);
        // A canvas 360 units high on a display 360 pixels high makes one unit one pixel.
        Screen = Canvas.NewScreen("Screen", height: 360);
        Screen.SceneObject.Spawn();
    }

    protected Canvas Screen { get; }

    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
        // Checked after the runtime is gone, so faults raised while it shuts down count too.
        Assert.Empty(faults);
    }

    protected static Image Block(EngineObject parent, string name, float x, float y, float width, float height) =>
        parent.AddRect(name, new Image()).Place(Anchor.BottomLeft, x, y, width, height);

    protected static string? NameAt(float x, float y) => Pointers.Raycast(new Vector2(x, y)).Target?.Name;

    protected static Color ColorAt(int x, int y)
    {
        var shot = Screenshot.Take();
        // Canvas y runs upwards but the rows of the shot run downwards: y 0 at height 360 is row
        // 359.
        var pixel = shot.Pixels[(((shot.Height - 1 - y) * shot.Width + x) * Texture.BytesPerPixel)..];
        return new Color(pixel[0] / 255f, pixel[1] / 255f, pixel[2] / 255f, 1);
    }

    protected static void AssertRect(Rect expected, Component actual)
    {
        var rect = actual.RectTransform.ScreenRect();
        // The distances of both corners are added, so an error in position or in size shows.
        var error = Vector2.Distance(expected.Min, rect.Min) + Vector2.Distance(expected.Max, rect.Max);
        Assert.True(error < 0.05f, $"{actual.Name}: expected {expected}, found {rect}");
    }

    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            runtime.Frame(1 / 60f);
    }

    protected void Feed(InputEvent input)
    {
        InputWorld.Current.Enqueue(input);
        Frames();
    }

    protected void MoveTo(float x, float y) => Feed(new MouseMoved(new Vector2(x, y)));

    protected void Press(float x, float y)
    {
        // The pointer arrives in a frame of its own, so the button goes down on what is already
        // beneath it.
        MoveTo(x, y);
        Feed(new MouseButtonChanged(MouseButton.Left, true));
    }

    protected void Release() => Feed(new MouseButtonChanged(MouseButton.Left, false));

    protected void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }
}
