/*
 * Turns pointer events into a flag that other code can poll.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.Settings;

/// <summary>Knows whether a pointer is pressed on its object.</summary>
public sealed class MouseDownDetector : Component, IPointerDown, IPointerUp
{
    public bool IsMouseDown { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => IsMouseDown = true;

    public void OnPointerUp(PointerEvent pointer) => IsMouseDown = false;

    /// <summary>
    /// Cleared here so that a press cut short by disabling does not leave the flag set.
    /// </summary>
    protected override void OnDisable() => IsMouseDown = false;
}
