/*
 * Casts through the registered raycasters once a frame and turns the front hit into hover, press
 * and wheel events, in that order. Each mouse button has its own tracker, and hover and wheel
 * borrow the left button's event. The trackers are brought up to date before the first handler
 * runs, so handlers see this frame's position and hit.
 */
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Turns the pointer's state into events on the objects under it, once a frame.</summary>
internal sealed class PointerWorld : EngineSystem
{
    private readonly List<PointerHit> found = [];
    private readonly HoverTracker hover = new();
    private readonly PressTracker[] presses = [new(MouseButton.Left), new(MouseButton.Right), new(MouseButton.Middle)];

    public List<Raycaster> Raycasters { get; } = [];

    public SceneObject? Selected { get; set; }

    public bool Enabled { get; set; } = true;

    public PointerHit Current { get; private set; }

    public PointerHit Cast(Vector2 screenPoint)
    {
        CastAll(screenPoint, found);
        return found.Count > 0 ? found[0] : default;
    }

    public void CastAll(Vector2 screenPoint, List<PointerHit> hits)
    {
        hits.Clear();
        CanvasLayout.Flush();
        for (var i = 0; i < Raycasters.Count; i++)
            Raycasters[i].Cast(screenPoint, hits);
        // Comparing b with a puts the greatest rank first, which Cast relies on when it takes
        // element 0.
        hits.Sort(static (a, b) => b.Rank.CompareTo(a.Rank));
    }

    protected internal override void OnPointerEvents()
    {
        // What was selected on a screen that has gone goes with it, rather than keeping that screen's objects.
        if (Selected is { IsDestroyed: true })
            Selected = null;
        var pointer = Pointer.Current;
        // A finger still hits in the frame it lifts, because a click needs the object under it on
        // release.
        var isLifted = pointer.IsTouch && !pointer.IsDown(MouseButton.Left) && !pointer.WasReleased(MouseButton.Left);
        Current = Enabled && !isLifted ? Cast(pointer.Position) : default;
        foreach (var press in presses)
            press.Follow(pointer, Current);

        var main = presses[0].Event;
        hover.MoveTo(Current.Target, main);
        // Cleared before the presses are sent, so that a down handler can select its object.
        if (pointer.WasPressed(MouseButton.Left) && Enabled)
            Selected = null;
        foreach (var press in presses)
            press.SendEvents(pointer, Enabled);

        if (pointer.Scroll != Vector2.Zero)
            PointerDispatch.Send<IScroll, PointerEvent>(
                PointerDispatch.Nearest<IScroll>(Current.Target),
                main,
                static (h, e) => h.OnScroll(e)
            );
    }
}
