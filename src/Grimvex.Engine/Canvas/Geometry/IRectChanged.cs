namespace Grimvex.Engine.Canvases;

/// <summary>A component that is told when the size or pivot of its object's rectangle changes.</summary>
public interface IRectChanged
{
    void OnRectChanged();
}
