namespace Grimvex.Engine.Canvases;

/// <summary>A component that tells layouts how much room its object needs.</summary>
public interface ILayoutElement
{
    /// <summary>Among the elements of one object, the highest priority that states a value wins.</summary>
    int LayoutPriority => 0;

    /// <summary>The height is asked for only after the width has been set.</summary>
    LayoutSize Measure(Axis axis);
}

/// <summary>The room wanted along one axis. A negative value states nothing.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible = -1);
