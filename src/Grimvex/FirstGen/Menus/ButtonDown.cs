using Grimvex.Engine.Canvases;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Menus;

/// <summary>Shrinks an older widget while it is pressed, without shrinking the area that can be touched.</summary>
public sealed class ButtonDown : Component, IWidgetPress, IWidgetDrag
{
    private const float LowScale = 0.8f;

    private Vector3 naturalScale;
    private Vector3 naturalRouteScale;
    private Vector3 naturalColliderSize;

    public bool Active { get; set; } = true;

    /// <summary>Shrinks in the widget's place, or with it if <see cref="ScaleSelf"/> is set.</summary>
    public Transform? RouteTo { get; init; }

    public bool ScaleSelf { get; init; }

    private BoxCollider Collider => Require<BoxCollider>();

    public void OnPress(bool isDown)
    {
        if (Active)
            Scale(isDown ? LowScale : 1);
    }

    public void OnDrag(Vector2 delta)
    {
        if (Active && Pointers.Raycast(WidgetCamera.LastTouchPosition).Target != SceneObject)
            Scale(1);
    }

    protected override void OnCreate()
    {
        naturalScale = Transform.LocalScale;
        naturalRouteScale = RouteTo?.LocalScale ?? Vector3.One;
        naturalColliderSize = Collider.Size;
    }

    private void Scale(float factor)
    {
        RouteTo?.LocalScale = naturalRouteScale * factor;
        if (RouteTo != null && !ScaleSelf)
            return;

        Transform.LocalScale = naturalScale * factor;
        Collider.Size = naturalColliderSize / new Vector3(factor, factor, 1);
    }
}
