/*
 * Runs a countdown in physics steps, filled by OnPlaced, and rolls for a coin each time it runs
 * out. The empty OnSettled keeps the base's changes of kind from happening.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Data.Runs;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Minions.Kinds;

/// <summary>A rare doomkin that sheds a coin now and then. It wears no reskin and turns into nothing else.</summary>
public sealed class DoomkinGold : Doomkin
{
    private float goldSpawnTimer;

    public float GoldSpawnTime { get; init; } = 15;
    public float GoldSpawnChance { get; init; } = 1;

    protected override void OnPlaced(bool placedByPlayer) => goldSpawnTimer = GoldSpawnTime;

    protected override void OnSettled() { }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        // The countdown is the last test, so time stands still while any earlier one holds.
        if (IsPaused || IsDead || !Game.IsPlaying || Game.IsPlayerHeld || (goldSpawnTimer -= Time.Step) > 0)
            return;
        // Adding keeps the overshoot: from -0.01 the next wait is 14.99, not 15.
        goldSpawnTimer += GoldSpawnTime;
        TrySpawnGoldCoin();
    }

    private void TrySpawnGoldCoin()
    {
        if (Odds.Roll(GoldSpawnChance))
            Pickup.Create(Castle, Transform.Position + Vector3.UnitY, PickupType.DoomShekel);
    }
}
