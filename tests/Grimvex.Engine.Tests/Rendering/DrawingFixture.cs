/*
 * Gives the rendering tests a running engine, a main camera and helpers that place components,
 * pass time and read pixels from a screenshot. xUnit builds it anew for each test: the
 * initializers create the Runtime before the constructor sizes the display and places the camera.
 * Dispose ends the test by closing the engine.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Rendering;

/// <summary>A screen of 100 by 100 pixels that shows ten world units each way around the origin.</summary>
public abstract class DrawingFixture : IDisposable
{
    protected DrawingFixture()
    {
        Faults.Output = TextWriter.Null;
        Faults.Reported += ReportedFaults.Add;
        Display.Resize(100, 100);
        MainCamera = Place(new Camera(), z: -10);
        MainCamera.SceneObject.Tag = Camera.MainTag;
    }

    protected Runtime Engine { get; } = new();
    protected List<string> ReportedFaults { get; } = [];
    protected Camera MainCamera { get; }
    protected Sprite Square { get; } = new(Paint(4, 4, (_, _) => Color.White)) { PixelsPerUnit = 2 };

    public void Dispose()
    {
        Engine.Dispose();
        // Comes after the engine's end, so a fault reported while it shuts down fails the test
        // too.
        Assert.Empty(ReportedFaults);
    }

    protected static Texture Paint(int width, int height, Func<int, int, Color> colorAt)
    {
        var pixels = new List<byte>();
        for (var i = 0; i < width * height; i++)
        {
            var (r, g, b, a) = colorAt(i % width, i / width);
            // Colours are stored multiplied by their alpha, and the cast cuts off fractions: 0.5
            // becomes 127.
            pixels.AddRange(new[] { r * a, g * a, b * a, a }.Select(channel => (byte)(channel * 255)));
        }
        return Texture.FromPixels(width, height, [.. pixels]);
    }

    protected static T Place<T>(T component, float x = 0, float y = 0, float z = 0, Component? parent = null)
        where T : Component
    {
        var holder = SceneObject.Create(typeof(T).Name);
        holder.Transform.SetParent(parent?.Transform);
        holder.Transform.Position = new Vector3(x, y, z);
        // Added last, when its object already has its parent and position.
        return holder.Add(component);
    }

    protected static void AssertShows(Color expected, float x = 0, float y = 0)
    {
        // World y grows upwards but rows count down, so (3, 1) is read at column 80, row 40.
        var actual = PixelOf(Screenshot.Take(), (int)(50 + x * 10), (int)(50 - y * 10));
        var (r, g, b, _) = actual - expected;
        // Alpha is left out; the other three channels may differ by 0.04 together, about 10 in
        // 255.
        Assert.True(new Vector3(r, g, b).Length() < 0.04f, $"At ({x}, {y}): expected {expected}, saw {actual}.");
    }

    protected static Color PixelOf(Texture picture, int column, int row)
    {
        var pixel = picture.Pixels[((row * picture.Width + column) * Texture.BytesPerPixel)..];
        return Color.FromBytes(pixel[0], pixel[1], pixel[2], pixel[3]);
    }

    protected SpriteRenderer Box(Color color, int order = 0) =>
        new()
        {
            Sprite = Square,
            Color = color,
            SortingOrder = order,
        };

    protected void Run(float seconds)
    {
        // Rounding keeps float error from costing a frame: 0.1 seconds is 5 frames.
        for (var i = 0; i < MathF.Round(seconds * 50); i++)
            Engine.Frame(0.02);
    }
}
