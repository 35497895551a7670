/*
 * Moves the superhero between floors by floating through gaps, where other heroes need ladders.
 * Step2 handles shield and arrival first, then picks a door, a float from the current tile or the
 * shortcut. Floats go through FloatBy, one floor at a time, so a longer way takes several rounds.
 */
using Grimvex.Castles;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;

namespace Grimvex.Heroes.Tasks;

/// <summary>The superhero's mind: he needs no floor under him, and any gap will do for a ladder.</summary>
public sealed class SuperheroTaskManager(Superhero hero) : RangedTaskManager(hero)
{
    private bool IsFloating => State is HeroLadderFallState or HeroClimbState;

    /// <summary>
    /// Lets ScanForAttackNew choose a target that lies beyond a double gap.
    /// </summary>
    public override bool FindAttackPath(Coords to) => true;

    protected override bool CanFireFrom(Coords tile) => true;

    protected override void Step2()
    {
        if (TurnOnPrincessShield() || Arrive())
            return;
        if (!NeedsAnotherFloor)
        {
            // He is still walking, so a shortcut is taken if there is one, and otherwise his
            // heading stays.
            SuperheroFloatShortcut(mustMove: false);
            return;
        }
        var canFloat = !IsFloating && State is not HeroJumpHoldState;
        switch (Castle.GetTile(Hero.CurCoords))
        {
            case Tile.Door when !IsAtScreamMachine:
                PassDoor();
                break;
            case Tile.Empty or Tile.LadderTop when canFloat:
                FloatBy(-1);
                break;
            case Tile.Ladder when canFloat && LadderLeadsOn && State is not HeroShockState:
                FloatBy(1);
                break;
            default:
                SuperheroFloatShortcut(mustMove: true);
                break;
        }
    }

    private void SuperheroFloatShortcut(bool mustMove)
    {
        if (!Hero.IsInCastle || CurTask is not (Hero.Task.Door or Hero.Task.Princess) || IsFloating)
            return;
        var here = Hero.CurCoords;
        // Going up needs a gap in the tile above, going down one in his own tile.
        if (TargetTile.Y > here.Y && Castle.GetTile(here.Up) == Tile.Gap)
            FloatBy(1);
        else if (TargetTile.Y < here.Y && Castle.GetTile(here) == Tile.Gap)
            FloatBy(-1);
        else if (mustMove)
        {
            ChangeTo(Hero.RunState);
            // No move is left to give him a heading, so he runs toward x = 0.
            Hero.ToTargetPosition = new(-Position.X, 0, 0);
        }
    }

    private void FloatBy(int floors) =>
        ChangeTo(Hero.ToGapState, Hero.StandingPoint(Hero.CurCoords + new Coords(0, floors)).Y);
}
