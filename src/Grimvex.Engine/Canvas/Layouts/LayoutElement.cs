using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Overrides the room that an object asks a layout for. A negative length states nothing.</summary>
public sealed class LayoutElement : LayoutComponent, ILayoutElement
{
    public bool IgnoreLayout
    {
        get;
        set => Change(ref field, value);
    }

    public Vector2 MinSize
    {
        get;
        set => Change(ref field, value);
    } = new(-1);

    public Vector2 PreferredSize
    {
        get;
        set => Change(ref field, value);
    } = new(-1);

    /// <summary>The weight with which the object shares in spare room.</summary>
    public Vector2 FlexibleSize
    {
        get;
        set => Change(ref field, value);
    } = new(-1);

    public int LayoutPriority => 1;

    public LayoutSize Measure(Axis axis) => new(MinSize[(int)axis], PreferredSize[(int)axis], FlexibleSize[(int)axis]);
}
