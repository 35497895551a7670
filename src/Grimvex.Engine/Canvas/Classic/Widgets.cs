using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Operations on objects of the older toolkit.</summary>
public static class Widgets
{
    /// <summary>Sends "OnClick" to the components of an object.</summary>
    public static void SendClick(SceneObject target) =>
        PointerDispatch.Send<IWidgetClick, int>(target, 0, static (handler, _) => handler.OnClick());

    /// <summary>Makes an object a button by giving it a box collider over its rectangle.</summary>
    public static BoxCollider AddCollider(SceneObject target)
    {
        var rect = target.RectTransform;
        return target.Add(
            new BoxCollider
            {
                Center = new Vector3(rect.Rect.Center, 0),
                Size = new Vector3(rect.Size, 1),
                IsTrigger = true,
            }
        );
    }

    /// <summary>The world box around the enabled widgets on and under a transform, or its position if there are none.</summary>
    public static Bounds AbsoluteBounds(Transform root)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        Include(root, ref min, ref max);
        return min.X > max.X ? new Bounds(root.Position, Vector3.Zero) : Bounds.FromMinMax(min, max);
    }

    private static void Include(Transform node, ref Vector3 min, ref Vector3 max)
    {
        if (node.SceneObject.FindEnabled<Graphic>() is { } widget)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            widget.RectTransform.GetWorldCorners(corners);
            foreach (var corner in corners)
                (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
        }
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].SceneObject.Active)
                Include(node.Children[i], ref min, ref max);
        }
    }
}
