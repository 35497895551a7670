using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Carousels;

/// <summary>One card of a <see cref="GrimvexScroller{T}"/>; its object must be what the pointer hits.</summary>
public interface IGrimvexScrollerElement<T>
{
    SceneObject SceneObject { get; }
    T Data { get; }

    /// <summary>The unscaled extent along the row.</summary>
    float Size { get; }

    void SetData(T data);

    void SetIsFocused(bool isFocused);
}
