using Grimvex.Actors;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Spawning;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Player.Controls;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// An entry of the yard's tray: pressing it lifts a new first-generation minion or construct of its template, which
/// the pointer then carries onto a floor as the castle's frame places them; or it releases a hero of its template at
/// the ground spawn point and sends it on its way. A lift holds the pointer as a shelf icon does, so the castle does not
/// pan meanwhile.
/// </summary>
public sealed class YardTrayEntry : Component, IPointerDown
{
    public SceneObject Template { get; init; } = null!;

    /// <summary>What it lifted or released last.</summary>
    public SceneObject? Lifted { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Template.Get<Character>() is not null || Template.Get<Hero>() is not null)
        {
            Release();
            return;
        }
        if (!Control.TryTakeLock(GUILock.DragIcon))
            return;
        Control.ClearLockOnRelease();
        var copy = SceneObject.Instantiate(Template, Transform.Position, Quaternion.Identity);
        copy.SetActive(true);
        Lifted = copy;
        if (copy.Get<Minion>() is { } minion)
            Minion.Lift(minion);
        else
            copy.Require<Construct>().Lift();
    }

    private void Release()
    {
        var ground = SceneObject.Find<SpawnerOld>()?.Ground?.Position ?? Vector3.Zero;
        var copy = SceneObject.Instantiate(Template, ground, Quaternion.Identity);
        copy.SetActive(true);
        Lifted = copy;
        if (copy.Get<Character>() is { } character)
            SpawnerOld.Send(character);
        else if (copy.Get<Hero>() is { } hero)
        {
            copy.Transform.Position = ground + new Vector3(0, hero.GroundOffset, 0);
            hero.Go();
        }
    }
}
