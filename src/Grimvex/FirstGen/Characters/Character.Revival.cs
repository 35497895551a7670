/*
 * Runs the wait of a dead character and the choice of a lifeguard to revive it. StepDead counts
 * AtkDelayNow down and, once it is within DeadTime, asks ScanForLifeguard for a helper, whom
 * Revive then gives the task. If none comes before the count runs out, the body leaves the night.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;

namespace Grimvex.Actors;

// Lying dead, and the lifeguard who comes to bring the body back.
public sealed partial class Character
{
    /// <summary>
    /// Put in AtkDelayNow, it lifts the count far above DeadTime, so the search is not repeated and
    /// the body stays while help is coming.
    /// </summary>
    private const float WaitForLifeguard = 99999;

    private void StepDead(Coords tile)
    {
        if (AtkDelayNow <= DeadTime && Castle.IsInBounds(tile))
        {
            if (ScanForLifeguard(0, 0, NoBest, null, false) is { } lifeguard)
            {
                lifeguard.Revive(this);
                AtkDelayNow = WaitForLifeguard;
                ActiveCharacters.Add(this);
            }
            else
                ActiveCharacters.Remove(this);
        }
        AtkDelayNow -= Time.Delta;
        Stop();
        if (AtkDelayNow <= 0)
            Leave();
    }

    /// <summary>The nearest lifeguard of its floor and section that is free to come, looking one way first and then the other.</summary>
    public Character? ScanForLifeguard(int dir, int offset, float distBest, Character? charBest, bool lastRun)
    {
        // The first pass ignores the given dir; a call with lastRun true needs −1 or 1, since 0
        // would never advance.
        if (!lastRun)
            dir = Rng.Value < 0.5f ? -1 : 1;
        var tile = Tile;
        if (Castle.IsInBounds(tile) && Castle.IsInCastle(tile))
        {
            var (start, end) = (Castle.GetFloorStart(tile.Y), Castle.GetFloorEnd(tile.Y));
            var x0 = Center.X;
            for (var x = tile.X + offset; x >= start && x <= end; x += dir)
            {
                var column = tile with { X = x };
                if (Castle.GetSection(column) != Section)
                    break;
                var found = false;
                foreach (var guard in CharMap.GetGuards(column))
                {
                    if (guard.Get<Character>() is not { } candidate || !candidate.CanCome(this))
                        continue;
                    found = true;
                    var distance = MathF.Abs(candidate.Transform.Position.X - x0);
                    if (distance < distBest)
                        (charBest, distBest) = (candidate, distance);
                }
                // Guards further on this side cannot be nearer, so the pass ends at the first
                // column with a free one.
                if (found)
                    break;
            }
        }
        // The second pass starts one column to the other side and carries the best so far: a guard
        // 2 away there beats one 3 away here, and a tie keeps the first.
        return lastRun ? charBest : ScanForLifeguard(-dir, -dir, distBest, charBest, lastRun: true);
    }

    /// <summary>
    /// Without Vals it cannot come. The path is asked from the patient's tile, so the patient's
    /// kind decides how gaps count.
    /// </summary>
    private bool CanCome(Character patient) =>
        CarriedGoal is null
        && this != patient
        && Vals is { ReviveChar: null }
        && CurrentState is State.Run or State.Jump or State.JumpHold or State.Land or State.Treadmill or State.Shock
        && patient.FindAttackPath(Tile);

    /// <summary>Sets a lifeguard off to bring a dead character back.</summary>
    public void Revive(Character character)
    {
        // A filled ReviveChar also keeps CanCome from offering this lifeguard to another body.
        Vals?.ReviveChar = character;
        CurTask = Task.Revive;
    }
}
