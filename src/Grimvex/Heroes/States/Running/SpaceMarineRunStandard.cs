/*
 * Running itself is inherited; each frame inside the castle with free hands may end in a change to
 * the grenade state, which receives the column found here.
 */
using Grimvex.Actors;
using Grimvex.Engine.Timing;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Running;

/// <summary>The marine's run, during which he looks for a chance to throw a grenade.</summary>
public sealed class SpaceMarineRunStandard : HeroRunStandard
{
    public override void OnUpdate()
    {
        var marine = (SpaceMarine)Hero;
        if (!marine.IsInCastle || marine.IsCarrying)
            return;
        marine.GrenadeDelayTimer -= Time.Delta;
        // The chance is per second: 0.5 at a frame of 0.02 seconds is a roll of 0.01.
        if (marine.GrenadeDelayTimer > 0 || !Odds.Roll(marine.GrenadeThrowChance * Time.Delta))
            return;
        if (marine.ScanForGrenadeTileX() is not { } column)
            return;
        marine.GrenadeDelayTimer = marine.GrenadeThrowDelayBetween;
        ChangeTo(marine.AttackSecondaryState, column);
    }
}
