using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Player.Controls;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// An entry of the yard's tray: pressing it lifts a new first-generation minion of its template, which the pointer
/// then carries onto a floor as the castle's frame places minions. It holds the pointer as a shelf icon does, so the
/// castle does not pan meanwhile.
/// </summary>
public sealed class YardTrayEntry : Component, IPointerDown
{
    public SceneObject Template { get; init; } = null!;

    /// <summary>The minion lifted last.</summary>
    public Minion? Lifted { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!Control.TryTakeLock(GUILock.DragIcon))
            return;
        Control.ClearLockOnRelease();
        var copy = SceneObject.Instantiate(Template, Transform.Position, Quaternion.Identity);
        copy.SetActive(true);
        Lifted = copy.Require<Minion>();
        Minion.Lift(Lifted);
    }
}
