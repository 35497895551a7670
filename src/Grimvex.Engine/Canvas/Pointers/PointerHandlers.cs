namespace Grimvex.Engine.Canvases;

/// <summary>Takes a press on its object, or on a descendant that does not take it.</summary>
public interface IPointerDown
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Told once when its press ends: on release anywhere, or when another object takes it as a drag.</summary>
public interface IPointerUp
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Takes a press and release on the same object with no drag between them.</summary>
public interface IPointerClick
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Told when the pointer comes over its object or any descendant.</summary>
public interface IPointerEnter
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>Told when the pointer has left its object and all its descendants.</summary>
public interface IPointerExit
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Told when a press first moves past the drag threshold.</summary>
public interface IBeginDrag
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Told of each movement of a drag.</summary>
public interface IDrag
{
    void OnDrag(PointerEvent pointer);
}

/// <summary>Told when its drag is released.</summary>
public interface IEndDrag
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Takes the wheel.</summary>
public interface IScroll
{
    void OnScroll(PointerEvent pointer);
}

/// <summary>Can be activated without a pointer, through <see cref="Pointers.Submit"/>.</summary>
public interface ISubmit
{
    void OnSubmit();
}
