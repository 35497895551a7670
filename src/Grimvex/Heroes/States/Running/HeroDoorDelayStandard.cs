/*
 * Entering sets the countdown, hides the hero and his goal and moves his collider to a layer that
 * raycasts ignore; the physics steps then hold him still until the time is up. Nothing is undone
 * here: the door exit state that follows shows both again and restores the layer.
 */
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Timing;

namespace Grimvex.Heroes.States.Running;

/// <summary>Keeps the hero, and whatever he carries, hidden and out of harm's way for a while.</summary>
public sealed class HeroDoorDelayStandard : HeroDoorDelayState
{
    private float delayTimer;

    public float Delay { get; init; } = 1.1f;

    public override void Enter(object?[] args)
    {
        // A boxed number matches only its own type, so float and int each need an arm.
        delayTimer = args switch
        {
            [float seconds, ..] => seconds,
            [int seconds, ..] => seconds,
            _ => Delay,
        };
        Zazo.Show(Hero.Transform, false);
        Hero.Stop();
        Hero.Collider.SceneObject.Layer = Layers.IgnoreRaycast;
        if (Hero.CarriedGoal.OrNull() is not { } goal)
            return;
        goal.EnterDoor();
        Zazo.Show(goal.Transform, false);
    }

    public override void OnPhysicsStep()
    {
        Hero.Stop();
        delayTimer -= Time.Step;
        if (delayTimer <= 0)
            ChangeTo(Hero.DoorExitState);
    }
}
