/*
 * Decides where a hero goes when he is outside the castle or on his way out of it. Each update
 * writes the hero's current move and target position, which his states then follow; some branches
 * also change the state. Leaving depends on the chapter, with the vacation ladder, the space
 * ladder or the ordinary exit as the way out. Outside, the task is looked at first, and then
 * whether the front door still stands.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.States.Attacking;

namespace Grimvex.Heroes.Tasks;

public partial class HeroTaskManager
{
    private const string FrontDoorTag = "FrontDoor";

    /// <summary>How far left of the door tile's middle heroes gather to batter it.</summary>
    private const float BatteringOffset = 2.8f;

    /// <summary>
    /// Added to the run past the exit under the wrong-address rule, on top of one wall's width.
    /// </summary>
    private const float WrongAddressRunOut = 10;
    private const int FarAbove = 99999;
    private const int SpaceExitColumn = -3;

    private static readonly Coords Left = new(-1, 0);
    private static readonly Coords Right = new(1, 0);

    private bool UpdateForDoorTask()
    {
        Hero.CurMove = Navigation.R.GetMove(Hero.CurCoords);
        if (Game.Instance.IsChapter4)
        {
            HeadForVacationLadder();
            return false;
        }
        if (Game.Instance.IsChapter6)
            HeadForSpaceLadder();
        else
            HeadForExit();
        // On the door tile the navigation's move gives way to a step left, which takes him out
        // through the door.
        if (!Game.IsDown && Hero.CurCoords == Game.Instance.GetDoorCoords())
            Hero.CurMove = Left;
        return false;
    }

    private void HeadForVacationLadder()
    {
        var ladders = Castle.LadderCoordsVacation;
        var nearest = Navigation.R.GetGoal(Castle.GetIndex(Hero.CurCoords));
        // An index past the ladders names no ladder, and the old target then stays.
        if (nearest < ladders.Length)
            Hero.TargetPosition = Hero.StandingPoint(ladders[nearest]) + Castle.LadderVacationOffset;
    }

    private void HeadForSpaceLadder()
    {
        var ladder = Castle.SpaceLadderCoords;
        var tile = Castle.GetCoords(Position);
        Hero.TargetPosition = Hero.StandingPoint(ladder);
        // Below the top floor the navigation's move stands; on it he is led by hand to the
        // ladder's column.
        if (tile.Y != Castle.Floors - 1)
            return;
        Hero.CurMove = tile.X < ladder.X ? Right : Left;
        if (tile.X != ladder.X)
            return;
        // Once in that column he aims past the roof: with 5 floors the top one is row 4, and the
        // target is in row 6. The move is zeroed because the target alone now leads him.
        Hero.TargetPosition = Hero.StandingPoint(new Coords(SpaceExitColumn, Castle.Floors + 1));
        Hero.CurMove = Coords.Zero;
    }

    private void HeadForExit()
    {
        var exit = Game.IsDown ? Castle.LadderCoords : Game.Instance.GetDoorCoords();
        var beyond = CastleNew.WallWidth + (HeroRules.IsWrongAddress ? WrongAddressRunOut : 0);
        Hero.TargetPosition = Hero.StandingPoint(exit) - new Vector3(beyond, 0, 0);
    }

    private void UpdateOutside()
    {
        // Past the three tasks, door and attack make four cases. A standing door and no attack
        // sends him to the door; a destroyed door during an attack leaves move and target
        // untouched; the other two go to Approach.
        var isAttacking = State is HeroAttackState;
        if (CurTask == Hero.Task.Move)
            WalkToMark();
        else if (CurTask == Hero.Task.SiegeLadder)
            Hero.CurMove = new(0, FarAbove);
        else if (CurTask == Hero.Task.Wait)
            WaitOutside();
        else if (!FrontDoorNew.IsDestroyed && !isAttacking)
            WalkToFrontDoor();
        else if (!FrontDoorNew.IsDestroyed || !isAttacking)
            Approach();
    }

    private void WalkToMark()
    {
        Hero.CurMove = Right;
        // Being to the right of the mark means he has passed it, so he waits; otherwise he keeps
        // running right.
        if (Hero.TargetPosition.X < Position.X)
            Hero.Wait();
        else
            ChangeTo(Hero.RunState);
    }

    private void WaitOutside()
    {
        UpdateForWaitTask();
        // The call above can change the task. Only then is he pinned to the spot, so that no old
        // move or target carries him off before the new task is handled.
        if (CurTask == Hero.Task.Wait)
            return;
        Hero.CurMove = Coords.Zero;
        Hero.TargetPosition = Position;
    }

    private void WalkToFrontDoor()
    {
        var door = Game.Instance.GetDoorCoords();
        // The whole way to the tile left of the door, not a single step: from column -6 to column
        // -1 it is 5.
        Hero.CurMove = door.Left - Hero.CurCoords;
        Hero.TargetPosition = Hero.StandingPoint(door) - new Vector3(BatteringOffset, 0, 0);
        // Runs until he is within his standoff of the gathering point, and only then picks the
        // door as his target and attacks.
        if (MathF.Abs(Hero.TargetPosition.X - Position.X) >= Hero.TrapStandoff)
        {
            ChangeTo(Hero.RunState);
            return;
        }
        Hero.TargetDamageable = SceneObject.FindWithTag(FrontDoorTag)?.Get<IDamageable>();
        ChangeTo(Hero.AttackState);
    }

    private void Approach()
    {
        // Under the wrong-address rule the move is left as it was.
        if (!HeroRules.IsWrongAddress)
            Hero.CurMove = Game.Instance.IsRogueMode ? StepTowardFloorStart() : StepAfterPrincess();
        Hero.TargetPosition = Vector3.Zero;

        var ladder = Game.Instance.IsChapter6 ? Castle.SpaceLadderCoords : Castle.LadderCoords;
        // The pattern with var matches whatever the tile is and only names it; the real test is
        // the row, which is the one just above the top floor.
        if (Game.Instance.IsChapter6 && Castle.GetCoords(Position) is var tile && tile.Y == Castle.Floors)
        {
            Hero.CurMove = tile.X < ladder.X ? Right : Left;
            Hero.TargetPosition = Hero.StandingPoint(ladder);
        }
        // Comes last so that it overrides the moves chosen above: on the tile over the ladder he
        // stays in its column.
        if (Hero.CurCoords == ladder.Up)
            Hero.CurMove = Coords.Zero;
    }

    /// <summary>Toward the castle's middle while the princess is inside, and away from it once she is out.</summary>
    private Coords StepAfterPrincess() => new((Position.X >= 0 ? -1 : 1) * Princess.XToMe, 0);

    private Coords StepTowardFloorStart()
    {
        var start = Castle.GetFloorStart(Hero.CurCoords.Y);
        // A negative start means that there is no column to head for, so he stays put.
        if (start < 0)
            return Coords.Zero;
        return Hero.CurCoords.X < start ? Right : Left;
    }
}
