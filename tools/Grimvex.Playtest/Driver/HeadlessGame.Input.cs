using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Playtest.Driver;

// Points are in pixels from the bottom left, as the engine has them.
public sealed partial class HeadlessGame
{
    private const int DragFrames = 12;
    private const int RestFrames = 6;

    /// <summary>Whether a visible label contains the text, ignoring case.</summary>
    public bool Shows(string text) =>
        ScreenReader.Texts().Any(shown => shown.Contains(text, StringComparison.OrdinalIgnoreCase));

    public void WaitFor(string text, float seconds = DefaultPatience) =>
        Until(() => Shows(text), seconds, $"the text \"{text}\"");

    /// <summary>Clicks a visible text or an object path, once it is at rest and nothing covers it.</summary>
    public void Click(string textOrPath, float seconds = DefaultPatience) => Click(PointAt(textOrPath, seconds));

    /// <summary>Clicks an object, once it is at rest and nothing covers it.</summary>
    public void Click(Component target, float seconds = DefaultPatience) => Click(PointAt(target, seconds));

    public void Click(Vector2 point)
    {
        Press(point);
        Release();
    }

    public void ClickWorld(Vector3 position) => Click(ToScreen(position));

    public Vector2 PointAt(string textOrPath, float seconds = DefaultPatience) =>
        PointAt(() => ScreenReader.Find(textOrPath), $"\"{textOrPath}\"", seconds);

    public Vector2 PointAt(Component target, float seconds = DefaultPatience) =>
        PointAt(() => [target.SceneObject], target.Transform.Path, seconds);

    public static Vector2 ToScreen(Vector3 world) => Camera.Main!.WorldToScreen(world).XY;

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        Glide(to);
        Release();
    }

    /// <summary>Moves the pointer as a hand does, over several frames, and rests a moment at the end.</summary>
    public void Glide(Vector2 to, int frames = DragFrames)
    {
        var from = Mouse.Current.Position;
        for (var i = 1; i <= frames; i++)
            Move(Vector2.Lerp(from, to, i / (float)frames));
        Frame(RestFrames);
    }

    public void Move(Vector2 point) => Send(new MouseMoved(point));

    public void Press(Vector2 point, MouseButton button = MouseButton.Left)
    {
        Move(point);
        Send(new MouseButtonChanged(button, true));
        Frame();
    }

    public void Release(MouseButton button = MouseButton.Left) => Send(new MouseButtonChanged(button, false));

    public void Scroll(float notches) => Send(new MouseScrolled(new(0, notches)));

    public void Tap(Key key, float heldSeconds = 0)
    {
        Send(new KeyChanged(key, true));
        Seconds(heldSeconds);
        Send(new KeyChanged(key, false));
    }

    public void Send(InputEvent input)
    {
        InputWorld.Current.Enqueue(input);
        do Frame();
        while (InputWorld.Current.HasPendingEvents);
    }

    private Vector2 PointAt(Func<IEnumerable<SceneObject>> candidates, string name, float seconds)
    {
        const float RestDistance = 1;
        Vector2? last = null;
        var framesAtRest = 0;
        if (TryUntil(IsAtRest, seconds))
            return last!.Value;
        throw Failure($"Cannot click {name}: {ScreenReader.WhyNotClickable(candidates().FirstOrDefault())}");

        bool IsAtRest()
        {
            var point = candidates().Select(ScreenReader.ClickPoint).FirstOrDefault(found => found is not null);
            framesAtRest = (point - last)?.Length() < RestDistance ? framesAtRest + 1 : 0;
            last = point;
            return framesAtRest >= RestFrames;
        }
    }
}
