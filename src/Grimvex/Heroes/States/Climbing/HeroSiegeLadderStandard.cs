/*
 * Places a hero on a siege ladder and moves him in two stages, told apart by enteredCastle. Climb
 * follows the ladder's slope until he passes the height of the target floor, and StepInside then
 * runs him level until his tile is inside the castle, where he gets a new directive. Enter needs
 * the ladder as its first argument and has no fallback.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Props;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>Runs up a siege ladder and in at its window.</summary>
public sealed class HeroSiegeLadderStandard : HeroSiegeLadderState
{
    private const float LadderDepth = 5;

    private SiegeLadderNew siegeLadder = null!;
    private bool enteredCastle;

    public float ClimbLadderYOffset { get; init; } = -0.34f;

    public override void Enter(object?[] args)
    {
        siegeLadder = (SiegeLadderNew)args[0]!;
        enteredCastle = false;

        var direction = Vector2.UnitY.Rotated(siegeLadder.FinalRotation);
        // Only a ladder longer than MaxStartDistance has its lower part skipped: a length of 12
        // and a limit of 9 start him 3 along it.
        var skipped = MathF.Max(0, siegeLadder.SpriteRenderer.Size.Y - siegeLadder.MaxStartDistance);
        var start = siegeLadder.Transform.Position.XY + direction * skipped;
        Position = new(start.X, start.Y + ClimbLadderYOffset + Hero.GroundOffset, LadderDepth);

        var leftWindow = Castle.GetLeftWindow(siegeLadder.TargetFloor).OrNull() as CastleWindow;
        Hero.FacingDir = leftWindow?.SiegeLadder == siegeLadder ? 1 : -1;
        PlayLoop(Clips.RunAnim);
    }

    public override void OnPhysicsStep()
    {
        if (enteredCastle)
            StepInside();
        else
            Climb();
    }

    private void Climb()
    {
        if (!siegeLadder.IsMovingIn)
        {
            var velocity = siegeLadder.Transform.Up * Hero.Speed.Value;
            // Negative while he has yet to reach the foot: at x 8, with the foot at 10 and a
            // velocity of 3 to the right, -2 * 3 is below zero, so he runs level first.
            var isBeforeTheFoot = (Position.X - siegeLadder.Transform.Position.X) * velocity.X < 0;
            Body.Velocity = isBeforeTheFoot ? new(velocity.X, 0, 0) : velocity;
        }
        var sill = StandingHeight(new Coords(0, siegeLadder.TargetFloor));
        if (Position.Y <= sill)
            return;
        // Brings him back from the ladder's depth to 0 and keeps only his sideways speed, which
        // carries him on inward.
        Position = new(Position.X, sill, 0);
        Body.Velocity = new(Body.Velocity.X, 0, 0);
        enteredCastle = true;
    }

    private void StepInside()
    {
        Hero.Accelerate(Hero.FacingDir, Hero.Speed);
        var tile = Hero.CenterTile;
        if (!Castle.IsInBounds(tile) || !Castle.IsInCastle(tile))
            return;
        Tasks.NewDirective();
        Run();
    }
}
