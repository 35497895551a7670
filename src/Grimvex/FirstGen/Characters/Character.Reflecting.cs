using Grimvex.Core.Utilities;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Characters;
using Grimvex.Services.Sound;

namespace Grimvex.Actors;

// The space hero's parry: a shot that hits it may be sent back, with a swing of either hand in turn.
public sealed partial class Character
{
    /// <summary>Whether a hit by this can be sent back: a shot, at a hero with empty hands, on its feet and not busy.</summary>
    private bool MayReflect(SceneObject? hitter) =>
        hitter?.Get<IReflectingShot>() is not null
        && CarriedGoal is null
        && CurrentState
            is not (
                State.Climb
                or State.LadderFall
                or State.Attack
                or State.Jump
                or State.JumpHold
                or State.Land
                or State.Shock
                or State.JumpLadder
            );

    private bool RollsReflect() => Rng.Value < (Get<SpaceHeroHelper>()?.PercentChanceToReflectProjectile ?? 0);

    /// <summary>Swings the other hand from last time, and sends the shot back; answers the swing's slot.</summary>
    private int Reflect(SceneObject hitter)
    {
        ReflectSelected = LastHitIndex == 0 ? Reflect1 : Reflect2;
        LastHitIndex = 1 - LastHitIndex;
        Stop();
        CurrentState = State.Reflect;
        PlaySlot(ReflectSelected);
        hitter.Require<IReflectingShot>().Reflect = true;
        Audio.PlayCharacterSpecial(Kind);
        return ReflectSelected;
    }
}
