using Grimvex.Battle;
using Grimvex.Data.Traps;
using Grimvex.Playtest.Driver;
using Grimvex.Traps;

namespace Grimvex.Playtest.Players;

/// <summary>Spends every scream on the heroes' way to the princess, or out with her, and fires what can be fired.</summary>
public sealed class GoodPlayer(HeadlessGame game) : IdlePlayer(game)
{
    private const int MostGenerators = 2;
    private const int TapRange = 2;

    private readonly Dictionary<int, int> placedByUid = [];

    protected override void Defend()
    {
        if (!Game.IsPlaying)
            return;
        if (FindTrapToFire() is { } trap && Driver.BringIntoView(trap.GetCenter()))
            Driver.ClickWorld(trap.GetCenter());
        else
            Build();
    }

    private static TrapNew? FindTrapToFire() =>
        Night.Castle.PlacedTraps.FirstOrDefault(trap =>
            trap is TapTrap { IsReady: true, IsSettled: true }
            && Routes.LivingHeroes.Any(hero =>
                hero.CurCoords.Y == trap.Origin.Y && Math.Abs(hero.CurCoords.X - trap.Origin.X) <= TapRange
            )
        );

    /// <summary>Saves up for the kind that it has least of, so that the whole shelf gets used.</summary>
    private void Build()
    {
        var route = Routes.TilesWorthDefending(Night);
        var buttons = Night.TrapShelfNew.EquippedTraps.Where(button =>
            !button.ForceDisabled && !button.IsInCooldown && IsWanted(button.TrapDefinition)
        );
        foreach (var button in buttons.OrderBy(button => placedByUid.GetValueOrDefault(button.TrapDefinition.Uid)))
        {
            var trap = button.TrapDefinition;
            if (Sites.Find(trap, route) is not { } tile)
                continue;
            if (!button.IsDisabled && button.CanAfford && Driver.TryDragTrap(trap.Uid, tile))
                placedByUid[trap.Uid] = placedByUid.GetValueOrDefault(trap.Uid) + 1;
            return;
        }
    }

    private bool IsWanted(TrapDefinition trap) =>
        !Sites.IsGenerator(trap)
        || placedByUid.GetValueOrDefault(trap.Uid) < MostGenerators
            && Night.Castle.PlacedTrapCount > 1
            && Night.IsEveryPrincessInMachine;
}
