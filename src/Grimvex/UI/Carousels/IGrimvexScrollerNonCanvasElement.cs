namespace Grimvex.UI.Carousels;

/// <summary>One element of a carousel that stands in the world.</summary>
public interface IGrimvexScrollerNonCanvasElement<T> : IGrimvexScrollerElement<T>
{
    /// <summary>The row has come to rest on this element.</summary>
    void OnFocusedAndSettled();

    /// <summary>The row has begun to move.</summary>
    void OnScrollStarted();
}
