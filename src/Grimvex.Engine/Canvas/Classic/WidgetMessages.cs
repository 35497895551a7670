namespace Grimvex.Engine.Canvases;

/// <summary>Takes clicks on the collider of its own object, in the older toolkit.</summary>
public interface IWidgetClick
{
    void OnClick();
}

/// <summary>Told when the collider of its own object is pressed and released, in the older toolkit.</summary>
public interface IWidgetPress
{
    void OnPress(bool isDown);
}

/// <summary>Told of each movement, in pixels, of a drag that began on its own object, in the older toolkit.</summary>
public interface IWidgetDrag
{
    void OnDrag(Vector2 delta);
}
