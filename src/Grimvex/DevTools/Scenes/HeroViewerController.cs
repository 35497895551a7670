/*
 * Makes a hero from its database record when the scene starts, puts it on the holder and plays its
 * idle animation. Shown stays null if the record, its template or the Hero component is missing.
 */
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;

namespace Grimvex.DevTools.Scenes;

/// <summary>Stands one hero on its holder, idling, to look at.</summary>
public sealed class HeroViewerController : Component
{
    public Transform HeroHolder { get; init; } = null!;
    public int HeroUid { get; init; } = -1;

    public Hero? Shown { get; private set; }

    protected override void OnStart()
    {
        if (GameSettings.Instance.HeroDatabase.GetRecord(HeroUid)?.Template is not { } template)
            return;
        if (SceneObject.Instantiate(template).Get<Hero>() is not { } hero)
            return;
        hero.Transform.SetParent(HeroHolder, keepWorld: false);
        // Set after parenting, so the values are relative to the holder: no offset, no turn, unit
        // scale.
        hero.Transform.LocalPosition = Vector3.Zero;
        hero.Transform.LocalRotation = Quaternion.Identity;
        hero.Transform.LocalScale = Vector3.One;
        hero.HeroAnimator.ClearQueue(0);
        hero.HeroAnimator.Play(hero.HeroAnimator.IdleAnim, true, 0, 1);
        Shown = hero;
    }
}
