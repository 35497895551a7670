using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>The state of one mouse button or finger, in screen pixels with y up. It is reused from event to event.</summary>
[Transient]
public sealed class PointerEvent
{
    /// <summary>Whether a finger is pointing; it counts as the left button.</summary>
    public bool IsTouch { get; set; }

    public MouseButton Button { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel notches; positive y is away from the player.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>What is under the pointer now.</summary>
    public PointerHit Hit { get; set; }

    /// <summary>What was under the pointer when it was pressed.</summary>
    public PointerHit PressHit { get; set; }

    /// <summary>The object whose handlers took the press.</summary>
    public SceneObject? PressedObject { get; set; }

    /// <summary>The object that takes this press's drag events. A handler may pass the drag on by setting it.</summary>
    public SceneObject? DraggedObject { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>A press handler clears this to be dragged from the first pixel of movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public SceneObject? HoveredObject => Hit.Target;

    /// <summary>The camera through which the press was made; none on an overlay canvas.</summary>
    public Camera? PressCamera => PressHit.Camera;
}
