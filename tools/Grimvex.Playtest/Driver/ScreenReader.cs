using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI.Carousels;

namespace Grimvex.Playtest.Driver;

/// <summary>What a player can see and hit on the screen, found by the game's own hit-testing.</summary>
public static class ScreenReader
{
    private const float FaintestAlpha = 0.05f;
    private const float SmallestPixels = 2;

    private static Rect Screen => new(Vector2.Zero, Display.Size);

    public static IEnumerable<Label> Labels() => SceneObject.FindAll<Label>().Where(IsVisible);

    public static IEnumerable<string> Texts() => Labels().Select(TextOf).Distinct();

    /// <summary>The objects that take presses and that nothing covers.</summary>
    public static IEnumerable<SceneObject> Controls() =>
        SceneObject
            .FindAll<Component>()
            .Where(component =>
                component is IPointerClick or IPointerDown or IWidgetClick && component.IsActiveAndEnabled
            )
            .Select(component => component.SceneObject)
            .Distinct()
            .Where(control => ClickPoint(control) is not null);

    /// <summary>
    /// What a player would notice at this window size: a text that spills out of its box, and a control that the
    /// window's edge cuts. What lies in a clipped list, or in a row of cards that runs on past the window, is only
    /// asked to fit.
    /// </summary>
    public static IEnumerable<string> Misfits()
    {
        foreach (var label in Labels())
        {
            var spill = new Vector2(label.TextBounds.Width, label.TextBounds.Height) - label.RectTransform.Size;
            if (spill.X > 1 || spill.Y > 1)
                yield return $"\"{TextOf(label)}\" spills out of its box by {Math.Max(spill.X, 0):0} x {Math.Max(spill.Y, 0):0} at {label.Transform.Path}";
            else if (!IsClipped(label.Transform) && IsCut(AreaOf(label.SceneObject)))
                yield return $"\"{TextOf(label)}\" is cut by the window's edge at {label.Transform.Path}";
        }
        // A control larger than the window, such as a field to drag, is meant to run past its edges.
        foreach (var control in Controls().Where(control => !IsClipped(control.Transform)))
            if (
                AreaOf(control) is { } area
                && area.Width < Display.Width
                && area.Height < Display.Height
                && IsCut(area)
            )
                yield return $"{control.Transform.Path} is cut by the window's edge";
    }

    public static string TextOf(Label label) => label.PlainText.ReplaceLineEndings(" ").Trim();

    /// <summary>Labels that read exactly so, then objects whose path ends so, then labels that contain the text.</summary>
    public static IEnumerable<SceneObject> Find(string textOrPath)
    {
        const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;
        var labels = Labels()
            .Where(label => TextOf(label).Contains(textOrPath, AnyCase))
            .ToLookup(label => TextOf(label).Equals(textOrPath, AnyCase));
        var name = textOrPath[(textOrPath.LastIndexOf('/') + 1)..];
        var named = SceneObject
            .FindAll<Transform>()
            .Where(found =>
                found.Name == name && $"/{found.Path}".EndsWith($"/{textOrPath}", StringComparison.Ordinal)
            );
        return labels[true].Concat<Component>(named).Concat(labels[false]).Select(found => found.SceneObject);
    }

    /// <summary>Where to press in order to reach the object; null when it is hidden, off screen, disabled or covered.</summary>
    public static Vector2? ClickPoint(SceneObject target)
    {
        if (AreaOf(target) is not { } area || !GroupState.Of(target.Transform).Interactable)
            return null;
        var point = area.Intersect(Screen).Center;
        return Pointers.Raycast(point).Target is { } hit && Reaches(hit, target) ? point : null;
    }

    public static string WhyNotClickable(SceneObject? target) =>
        target is null ? "there is no such thing"
        : AreaOf(target) is not { } area ? "it is hidden or off screen"
        : ClickPoint(target) is not null ? "it keeps moving"
        : !GroupState.Of(target.Transform).Interactable ? "its group takes no input"
        : $"a press there lands on {Pointers.Raycast(area.Center).Target?.Transform.Path ?? "nothing"}";

    /// <summary>The object's box on the screen, when some of it can be seen.</summary>
    public static Rect? AreaOf(SceneObject target) =>
        target.ActiveInHierarchy
        && Canvas.Of(target.Transform)?.IsShown != false
        && GroupState.Of(target.Transform).Alpha > FaintestAlpha
        && ScreenRectOf(target) is { } area
        && area.Size.Length() > SmallestPixels
        && area.Overlaps(Screen)
            ? area
            : null;

    /// <summary>A label that stands in the world, with no canvas of its own, is seen through the camera that shows it.</summary>
    private static Rect? ScreenRectOf(SceneObject target)
    {
        if (
            target.Transform is not RectTransform rect
            || Canvas.Of(rect) is not null
            || target.TryGet<Collider>(out _)
            || target.TryGet<PickArea>(out _)
            || Camera.All.LastOrDefault(camera => camera.CullingMask.Contains(target.Layer)) is not { } camera
        )
            return Pointers.ScreenRectOf(target);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var point = camera.WorldToScreen(corner).XY;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return new Rect(min, max - min);
    }

    private static bool IsCut(Rect? area) =>
        area is { } shown
        && (shown.X < -1 || shown.Y < -1 || shown.XMax > Display.Width + 1 || shown.YMax > Display.Height + 1);

    private static bool IsClipped(Transform node) =>
        node.Parent is { } parent
        && (
            parent.SceneObject.TryGet<CanvasMask>(out _)
            || parent.SceneObject.TryGet<CanvasCarousel>(out _)
            || IsClipped(parent)
        );

    private static bool IsVisible(Label label) =>
        label.IsActiveAndEnabled
        && label.Alpha > FaintestAlpha
        && TextOf(label).Length > 0
        && AreaOf(label.SceneObject) is not null;

    /// <summary>A press reaches a target when it lands inside it, or on the control that the target is a part of.</summary>
    private static bool Reaches(SceneObject hit, SceneObject target) =>
        hit.Transform.IsWithin(target.Transform) || ControlOf(hit) is { } control && control == ControlOf(target);

    private static SceneObject? ControlOf(SceneObject part) =>
        Pointers.HandlerOf<IPointerClick>(part)
        ?? Pointers.HandlerOf<IPointerDown>(part)
        ?? Pointers.HandlerOf<IWidgetClick>(part);
}
