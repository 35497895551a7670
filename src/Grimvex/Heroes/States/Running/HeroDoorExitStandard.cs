/*
 * Entering moves the hero to the partner door, if there is one, shows him and his goal again and
 * asks for a new directive. The physics steps then walk him out until he is on the door's start
 * side or in a tile without a door, and only then set him running.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Running;

/// <summary>Brings the hero out of the partner of the door that he went into.</summary>
public sealed class HeroDoorExitStandard : HeroDoorExitState
{
    public override void Enter(object?[] args)
    {
        if (DoorAt(Castle.GetCoords(Position))?.Neighbor.OrNull() is { } exit)
        {
            Position = exit.Between + new Vector3(0, Hero.GroundOffset, 0);
            WalkOutOf(exit);
        }
        Zazo.Show(Hero.Transform, true);
        Hero.Collider.SceneObject.Layer = Layers.Enemy;
        if (Hero.CarriedGoal.OrNull() is { } goal)
            Zazo.Show(goal.Transform, true);
        Tasks.NewDirective();
    }

    public override void OnPhysicsStep()
    {
        var tile = Hero.CenterTile;
        // Looked up afresh in each step, because the tile changes as he walks.
        if (DoorAt(tile) is { } door)
        {
            WalkOutOf(door);
            if (!door.IsOnStartSide(Position))
                return;
        }
        Hero.CarriedGoal.OrNull()?.ExitDoor();
        Position = new(Position.X, StandingHeight(tile), 0);
        Hero.Spreader.EnableDoor(false);
        Run();
    }

    private DoorNew? DoorAt(Coords tile) => Castle.GetConstructNew(tile, ConstructPosition.Floor).OrNull() as DoorNew;

    private void WalkOutOf(DoorNew door)
    {
        // He leaves against the door's direction: Dir 1 and speed 3 give a velocity of -3.
        Body.Velocity = new(-door.Dir * Hero.Speed.Value, 0, 0);
        Hero.Face(-door.Dir);
    }
}
