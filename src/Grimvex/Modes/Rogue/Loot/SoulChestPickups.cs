/*
 * Listens to one chest while enabled and drops pickups when it opens. SpawnPickups restores the
 * price before discount, has GetSpawnPickups turn it into a list of records, and creates those
 * whose conditions hold and whose prefab loads.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Conditions;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>Turns the price of an opened soul chest into soul pickups, by each record's value.</summary>
public sealed class SoulChestPickups : Component
{
    private const float PickupDepth = -1.5f;

    public SoulChest Chest { get; init; } = null!;
    public Transform? PickupSpawnPos { get; init; }

    protected override void OnEnable() => Chest.OnSoulChestOpen += SpawnPickups;

    protected override void OnDisable() => Chest.OnSoulChestOpen -= SpawnPickups;

    /// <summary>The drops follow the price before the discount.</summary>
    public void SpawnPickups(int soulCost)
    {
        // A chest priced 35 and sold for 30 under a discount of 5 drops for 35 again.
        var discount = GameSettings.Instance.SoulCostsDiscount.Value;
        if (discount > 0)
            soulCost += discount;
        var at = (PickupSpawnPos ?? Chest.Transform).Position;
        foreach (var record in GetSpawnPickups(soulCost))
        {
            // Tested after the counts are fixed, so a drop that fails is left out and not
            // replaced.
            if (
                !GameConditionUtility.AreConditionsMet(record.SpawnConditions)
                || record.PickupPrefab.Load() is not { } template
            )
                continue;
            var pickup = SceneObject.Instantiate(template);
            pickup.Transform.Position = at.WithZ(PickupDepth);
        }
    }

    /// <summary>Each record as often as its value goes into the price, a part left over counting by chance.</summary>
    public static List<SoulPickupDefinition> GetSpawnPickups(int soulCost)
    {
        List<SoulPickupDefinition> drops = [];
        // Each record is measured against the full price, not against what earlier records left
        // over.
        foreach (var record in GameSettings.Instance.SoulPickupDatabase.Records)
        {
            var value = record.SoulChestValue.Value;
            // A value of zero would make the integer remainder below throw.
            if (value == 0)
                continue;
            int count;
            // An exact multiple skips the roll, where a random value of 0 would add one too many.
            if (soulCost % value == 0)
                count = soulCost / value;
            else
            {
                // A price of 35 and a value of 10 give 3.5: three drops, and a fourth half of the
                // time, before the record's maximum caps them.
                var share = soulCost / (float)value;
                count = (int)MathF.Floor(share) + (Rng.Value <= share - MathF.Floor(share) ? 1 : 0);
            }
            if (count < 0)
                continue;
            for (var i = 0; i < Math.Min(count, record.MaxDropsFromChest.Value); i++)
                drops.Add(record);
        }
        return drops;
    }
}
