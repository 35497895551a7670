using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Terse placement for building screens. Each call takes an object or any of its components and returns it.</summary>
public static class RectAuthoring
{
    extension(SceneObject owner)
    {
        public RectTransform RectTransform =>
            owner.Transform as RectTransform
            ?? throw new InvalidOperationException($"'{owner.Name}' was not made with a rect transform.");

        /// <summary>A dormant object with a rectangle.</summary>
        public static SceneObject NewRect(string name) => new(name, new RectTransform());
    }

    extension(Component component)
    {
        public RectTransform RectTransform => component.SceneObject.RectTransform;
    }

    /// <summary>Adds a child with a rectangle, on its parent's layer.</summary>
    public static SceneObject AddRect(this EngineObject parent, string name) =>
        OwnerOf(parent).AddChild(name, new RectTransform());

    /// <summary>Adds a child with a rectangle and one component, and returns the component.</summary>
    public static T AddRect<T>(this EngineObject parent, string name, T component)
        where T : Component => parent.AddRect(name).Add(component);

    /// <summary>Pins the same point of the rectangle to a point of its parent, at an offset (y up), with a size.</summary>
    public static T Place<T>(this T target, Anchor anchor, float x, float y, float width, float height)
        where T : EngineObject => target.Place(anchor, x, y).Sized(width, height);

    /// <summary>Pins the same point of the rectangle to a point of its parent, at an offset (y up), keeping its size.</summary>
    public static T Place<T>(this T target, Anchor anchor, float x = 0, float y = 0)
        where T : EngineObject
    {
        var rect = RectOf(target);
        var size = rect.Size;
        rect.SetAnchors(anchor.Fraction, anchor.Fraction);
        rect.Pivot = anchor.Fraction;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(x, y);
        return target;
    }

    /// <summary>Fixes the size; a rectangle that stretched with its parent stops doing so.</summary>
    public static T Sized<T>(this T target, float width, float height)
        where T : EngineObject
    {
        var rect = RectOf(target);
        var pin = rect.AnchorMin + (rect.AnchorMax - rect.AnchorMin) * rect.Pivot;
        rect.SetAnchors(pin, pin);
        rect.Size = new Vector2(width, height);
        return target;
    }

    /// <summary>Fills the parent, less the margins.</summary>
    public static T Stretch<T>(this T target, Margins margins = default)
        where T : EngineObject => target.Span(0, 0, 1, 1, margins);

    public static T Stretch<T>(this T target, float horizontal, float vertical)
        where T : EngineObject => target.Stretch(new Margins(horizontal, vertical));

    public static T Stretch<T>(this T target, float left, float top, float right, float bottom)
        where T : EngineObject => target.Stretch(new Margins(left, top, right, bottom));

    /// <summary>Fills a part of the parent, given in fractions from its bottom left, less the margins.</summary>
    public static T Span<T>(this T target, float minX, float minY, float maxX, float maxY, Margins margins = default)
        where T : EngineObject
    {
        var rect = RectOf(target);
        rect.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rect.SetOffsets(new Vector2(margins.Left, margins.Bottom), new Vector2(-margins.Right, -margins.Top));
        return target;
    }

    /// <summary>Makes a bar along one side of the parent, set in from that side and from both of its ends.</summary>
    public static T Dock<T>(this T target, Edge edge, float thickness, float inset = 0, float ends = 0)
        where T : EngineObject
    {
        var far = -inset - thickness;
        return edge switch
        {
            Edge.Left => target.PivotAt(Anchor.Left).Span(0, 0, 0, 1, new Margins(inset, ends, far, ends)),
            Edge.Top => target.PivotAt(Anchor.Top).Span(0, 1, 1, 1, new Margins(ends, inset, ends, far)),
            Edge.Right => target.PivotAt(Anchor.Right).Span(1, 0, 1, 1, new Margins(far, ends, inset, ends)),
            _ => target.PivotAt(Anchor.Bottom).Span(0, 0, 1, 0, new Margins(ends, far, ends, inset)),
        };
    }

    /// <summary>Moves the point that the rectangle scales and turns about, leaving the rectangle where it is.</summary>
    public static T PivotAt<T>(this T target, Anchor pivot)
        where T : EngineObject
    {
        var rect = RectOf(target);
        var (min, max) = (rect.OffsetMin, rect.OffsetMax);
        rect.Pivot = pivot.Fraction;
        rect.SetOffsets(min, max);
        return target;
    }

    /// <summary>Asks a layout that controls sizes for this size; a negative length is left to the content.</summary>
    public static T Prefer<T>(this T target, float width = -1, float height = -1)
        where T : EngineObject
    {
        ElementOf(target).PreferredSize = new Vector2(width, height);
        return target;
    }

    /// <summary>Asks a layout that controls sizes for a share of its spare room.</summary>
    public static T Flex<T>(this T target, float width = 1, float height = -1)
        where T : EngineObject
    {
        ElementOf(target).FlexibleSize = new Vector2(width, height);
        return target;
    }

    /// <summary>Keeps the parent's layout from placing this child.</summary>
    public static T OutsideLayout<T>(this T target)
        where T : EngineObject
    {
        ElementOf(target).IgnoreLayout = true;
        return target;
    }

    private static LayoutElement ElementOf(EngineObject target) => OwnerOf(target).GetOrAdd<LayoutElement>();

    private static RectTransform RectOf(EngineObject target) =>
        target as RectTransform ?? OwnerOf(target).RectTransform;

    private static SceneObject OwnerOf(EngineObject target) =>
        target as SceneObject
        ?? (target as Component)?.SceneObject
        ?? throw new ArgumentException("Only a scene object, or a component added to one, has a rectangle.");
}
