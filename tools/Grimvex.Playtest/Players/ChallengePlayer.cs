using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Daily;
using Grimvex.Playtest.Driver;
using Grimvex.Traps;
using Grimvex.Traps.Tapped;

namespace Grimvex.Playtest.Players;

/// <summary>
/// The good player with what a daily challenge's rules ask for on top: it fires the manual traps that stand ready
/// when a hero shares their floor, and it meets heroes who start inside with traps where they stand.
/// </summary>
public sealed class ChallengePlayer(HeadlessGame game) : GoodPlayer(game)
{
    private const float SecondsBetweenTaps = 0.6f;
    private const float SecondsBetweenBlocks = 0.4f;
    private const int TilesBeforeTheWayOut = 5;

    private readonly Dictionary<TrapNew, float> tappedAt = [];
    private float nextBlock;

    protected override void Defend()
    {
        base.Defend();
        if (!Game.IsPlaying)
            return;
        if (Game.ActiveRuleSet == ChallengeRuleSetType.DoomItYourself)
            FireManualTraps();
        else if (Game.ActiveRuleSet == ChallengeRuleSetType.WrongAddress)
            BlockTheWayOut();
    }

    private void FireManualTraps()
    {
        foreach (var trap in Night.Castle.PlacedTraps.ToArray())
        {
            if (
                trap is not TapTrap
                || Time.Real - tappedAt.GetValueOrDefault(trap, float.NegativeInfinity) < SecondsBetweenTaps
            )
                continue;
            if (trap is TapTrap { IsReady: false } || !Routes.Intruders.Any(hero => InReach(trap, hero.CurCoords)))
                continue;
            tappedAt[trap] = Time.Real;
            Driver.ClickWorld(trap.GetCenter());
        }
    }

    /// <summary>
    /// Whether a tap now would meet a hero on that tile: a stomper falls on its own tile and those beside it, a boot
    /// kicks the tile it stands on and the one ahead, a cannon shoots along the floor ahead of it.
    /// </summary>
    private static bool InReach(TrapNew trap, Coords hero)
    {
        if (hero.Y != trap.Origin.Y)
            return false;
        var across = hero.X - trap.Origin.X;
        var ahead = trap is IFacer facer ? across * facer.FacingDir : Math.Abs(across);
        return trap switch
        {
            StomperNew => Math.Abs(across) <= 1,
            TheBoot => ahead is >= 0 and <= 1,
            PirateCannon => ahead >= 0,
            _ => true,
        };
    }

    private void BlockTheWayOut()
    {
        if (Time.Real < nextBlock)
            return;
        nextBlock = Time.Real + SecondsBetweenBlocks;
        var button = Night.TrapShelfNew.EquippedTraps.FirstOrDefault(button =>
            button is { ForceDisabled: false, IsInCooldown: false, IsDisabled: false, CanAfford: true }
            && button.TrapDefinition.DoesDamage
        );
        if (button is null)
            return;
        foreach (var hero in Routes.Intruders)
            if (
                Routes.ToExit(hero.CurCoords) is [_, var ahead, ..]
                && Driver.TryDragTrap(button.TrapDefinition.Uid, ahead)
            )
                return;
    }
}
