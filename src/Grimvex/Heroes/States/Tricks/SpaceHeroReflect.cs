/*
 * Holds the hero still for the length of one clip and then lets him run; the shot itself is not
 * handled here. The clip's name is kept so that the wait checks the clip that was started.
 */
using Grimvex.Actors;
using Grimvex.Heroes.Kinds;
using Grimvex.Services.Sound;

namespace Grimvex.Heroes.States.Tricks;

/// <summary>The flourish with which the space hero bats a shot back.</summary>
public sealed class SpaceHeroReflect : HeroAttackSecondaryState
{
    private string reflectAnim = "";

    public override void Enter(object?[] args)
    {
        Hero.Stop();
        reflectAnim = ((SpaceHero)Hero).ReflectAnim;
        PlayOnce(reflectAnim);
        Audio.PlayCharacterSpecial(Character.Type.SpaceHero);
    }

    public override void OnPhysicsStep()
    {
        Hero.Stop();
        if (!IsPlaying(reflectAnim))
            Run();
    }
}
