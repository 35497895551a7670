/*
 * Listens for the damage results of the damageable beside it and, at the first one that finds it
 * dead, rolls for each entry of the loot list in order until enough have dropped. What drops
 * becomes a pickup at the component's own position, tossed up with a random sideways speed. The
 * list can be replaced or extended, which matters only until the drops have been rolled.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Data.Runs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Combat;

/// <summary>One thing that may fall out of the dead, with a chance from 0 to 1.</summary>
public sealed record LootDrop
{
    public LootDrop() { }

    public LootDrop(PickupType pickupType, float dropChance) => (PickupType, DropChance) = (pickupType, dropChance);

    public PickupType PickupType { get; init; }
    public int Amount { get; init; } = 1;
    public float DropChance { get; init; }
}

/// <summary>Scatters pickups, once, when the damageable beside it dies.</summary>
public sealed class LootDropper : Component
{
    // Made as the component is copied, so that coming in and listening allocates nothing.
    [Transient]
    private readonly EventMessenger.EventDelegate<DamageResultEvent> onDamageResult;

    public LootDropper()
    {
        onDamageResult = OnDamageResult;
    }

    private readonly Subscriptions subscriptions = new();
    private IDamageable? damageable;
    /// <summary>
    /// Not cleared on disabling, so a target that is revived and dies again drops nothing more.
    /// </summary>
    private bool hasSpawnedDrops;

    public LootDrop[] LootDrops { get; set; } = [];
    public int MaxDrops { get; init; } = 1;
    public float LateralSpeedMax { get; init; }
    public float VerticalSpeed { get; init; }

    public void SetLootDrops(LootDrop[] drops) => LootDrops = drops;

    /// <summary>
    /// Builds a new array, so one handed to SetLootDrops and perhaps shared is left as it was.
    /// </summary>
    public void AddLootDrops(LootDrop[] drops) => LootDrops = [.. LootDrops, .. drops];

    protected override void OnCreate() => damageable = Get<IDamageable>();

    protected override void OnEnable() => subscriptions.Add(onDamageResult, damageable);

    protected override void OnDisable() => subscriptions.Clear();

    private void OnDamageResult(DamageResultEvent e)
    {
        if (hasSpawnedDrops || e.Result.Target != damageable || e.Result.IsMiss || !damageable.IsDead)
            return;
        hasSpawnedDrops = true;

        var dropped = 0;
        foreach (var drop in LootDrops)
        {
            // With a chance of 0.3, a roll of 0.25 drops and one of 0.5 does not. Zero is tested
            // apart, since a roll of exactly 0 is not above it and would drop. A banned entry does
            // not count towards the maximum.
            if (drop.DropChance == 0 || Rng.Value > drop.DropChance || IsBanned(drop))
                continue;
            Scatter(drop.PickupType);
            if (++dropped >= MaxDrops)
                break;
        }
    }

    private static bool IsBanned(LootDrop drop) => drop.PickupType == PickupType.Scream && !Game.Mode.DropsScreams;

    private void Scatter(PickupType type)
    {
        var pickup = Pickup.Create(Game.Instance.Castle, Transform.Position, type);
        pickup.SetZ(0);
        // A pickup without a body stays where it was made.
        if (pickup.TryGet<Body>(out var body))
            body.Velocity = new Vector3(Rng.Range(-LateralSpeedMax, LateralSpeedMax), VerticalSpeed, 0);
    }
}
