/*
 * Works through the castle's chores one input at a time, pressing things on screen as a player
 * would. DoUrgent and DoSpare each try their chores in a fixed order and stop at the first that
 * succeeds, so a call returns true after one chore and false when none was carried out. Apart from
 * the boulder, which is steered by key, each chore picks its object through Choose, which keeps a
 * shared record of when each may be tried again, and then presses it through Hold.
 */
using Grimvex.Battle;
using Grimvex.Battle.Haunted;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;
using Grimvex.Traps;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Tapped;

namespace Grimvex.Playtest.Players;

/// <summary>The part of a player that works what is already in the castle: tapped traps, power cells, ghosts and junk.</summary>
internal sealed class Chores(HeadlessGame game)
{
    private const float SecondsBetweenTaps = 1.2f;
    private const float SecondsToMendACell = 7;
    private const float SecondsBetweenTries = 15;
    private const float ShrinkSeconds = 1.5f;
    private const float TiltSeconds = 0.6f;

    /// <summary>How near, in world units, a hero must be to a trap that strikes where it stands.</summary>
    private const float StrikeReach = 2.2f;

    /// <summary>
    /// Times on the Time.Real clock before which a component is passed over; one with no entry
    /// reads as 0 and so is free at once.
    /// </summary>
    private readonly Dictionary<Component, float> leftAloneUntil = [];

    private static CastleNew Castle => Game.Instance.Castle;

    public bool DoUrgent() => MendCell() || FireTrap();

    public bool DoSpare() => HouseGhost() || RollBoulder() || ClearJunk();

    /// <summary>
    /// Signed distances in world units along X, for heroes on the trap's floor only: positive means
    /// the hero is to the right.
    /// </summary>
    private static IEnumerable<float> HeroOffsets(TrapNew trap) =>
        Routes
            .Intruders.Where(hero => hero.CurCoords.Y == trap.CurCoords.Y)
            .Select(hero => hero.Transform.Position.X - trap.GetCenter().X);

    /// <summary>
    /// The order of the arms matters: hacked, disabled or unready traps drop out first, and an
    /// undercharged shark before the facing test. That test multiplies offset by direction, so a
    /// trap facing -1 with a hero at -3 gives 3 and fires, while a hero at 3 gives -3 and does not.
    /// </summary>
    private static bool IsWorthFiring(TrapNew trap) =>
        trap switch
        {
            { IsHacked: true } or { IsDisabled: true } or TapTrap { IsReady: false } => false,
            SlotMachineNew => true,
            TheBoot or StomperNew or ShrinkRayNew { NormalizedCharge: >= 1 } => HeroOffsets(trap)
                .Any(offset => MathF.Abs(offset) < StrikeReach),
            LaserSharkNew shark when shark.CurrentCharge < shark.LaserDatas[0].RequiredCharge => false,
            IFacer facer and (TapTrap or LaserSharkNew) => HeroOffsets(trap)
                .Any(offset => offset * facer.FacingDir > 0),
            _ => false,
        };

    private bool MendCell() =>
        Choose(Game.Instance.PowerCells.Where(cell => cell.IsDisabled), SecondsToMendACell) is { } cell
        && Hold(cell, 0);

    private bool FireTrap() =>
        Choose(Castle.PlacedTraps.Where(IsWorthFiring), SecondsBetweenTaps) is { } trap
        && Hold(trap, trap is ShrinkRayNew ? ShrinkSeconds : 0);

    private bool ClearJunk() =>
        !Routes.Intruders.Any()
        && Choose(Castle.GetAllConstructs<LootSpot>(inPlayOnly: true), SecondsBetweenTries) is { } junk
        && Hold(junk, junk.WorkDuration);

    private bool RollBoulder()
    {
        // Only the first offset found decides the tilt, since the loop returns at once.
        foreach (var offset in Castle.PlacedTraps.OfType<BoulderNew>().SelectMany(HeroOffsets))
        {
            game.Tap(offset > 0 ? Key.D : Key.A, TiltSeconds);
            return true;
        }
        return false;
    }

    private bool HouseGhost()
    {
        // A statue with room is sought first, so no ghost is marked as tried when there is nowhere
        // to put it.
        if (
            HauntedStageManager.Instance == null
            || HauntedStageManager.GhostStatues.Find(statue => statue.IsInPlay && statue.CanInsertGhost())
                is not { } home
            || Choose(
                HauntedStageManager.Instance.SpawnedGhosts.Where(ghost => !ghost.IsTraveling),
                SecondsBetweenTries
            )
                is not { } ghost
        )
            return false;
        return Hold(ghost.Transform.Position + Vector3.UnitY, 0) && Hold(home, 0);
    }

    /// <summary>Takes the first that was not tried lately, so that something that does not respond cannot hog the player.</summary>
    private T? Choose<T>(IEnumerable<T> candidates, float secondsLeftAlone)
        where T : Component
    {
        var chosen = candidates.FirstOrDefault(thing => leftAloneUntil.GetValueOrDefault(thing) <= Time.Real);
        // Marked before the press, so a thing that cannot be brought into view also waits its
        // turn.
        if (chosen is not null)
            leftAloneUntil[chosen] = Time.Real + secondsLeftAlone;
        return chosen;
    }

    private bool Hold(ConstructNew construct, float seconds) =>
        construct != null && Hold(construct.GetCenter(), seconds);

    private bool Hold(Vector3 place, float seconds)
    {
        if (!game.BringIntoView(place))
            return false;
        game.Press(HeadlessGame.ToScreen(place));
        game.Seconds(seconds);
        // Keeps a frame between press and release even when the hold is 0 seconds.
        game.Frame();
        game.Release();
        return true;
    }
}
