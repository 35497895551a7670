/*
 * Changes currencies, pickup and loot amounts, the gold chance, run odds and powerup stocks on
 * behalf of added effects. Changes to the settings' stats go through ModifyForNight or register
 * their own undo, so each leaves an entry in undoActions. Currency and stock payments are made at
 * once and register none. The blast resort keeps its memory in two fields, which decide whether a
 * call pays.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Player;
using Grimvex.Player.Powerups;

namespace Grimvex.Combat.AddedEffects;

// The effects on currencies and rules. The settings outlive the night, so every change to them is undone.
public sealed partial class AddedEffectMeta
{
    /// <summary>
    /// These two numbers are the values of IntValue1 that ModifyLootOnCleanup knows; another value
    /// changes nothing.
    /// </summary>
    private const int JunkPileLoot = 2;
    private const int GlintLoot = 3;

    /// <summary>The key of the last blast-resort effect that paid its first-time stock in this night.</summary>
    private string? firstPowerupKey;

    /// <summary>The run's night in which the once-a-night blast resort last paid.</summary>
    private int prevNightIncrement;

    /// <summary>
    /// A null stat is accepted and ignored, so callers can pass on the result of a switch that
    /// found no match.
    /// </summary>
    private void ModifyForNight(ModifiableStat? stat, AddedEffectData data, bool stacks = false)
    {
        if (stat == null)
            return;
        // The stat gets a copy, which keeps the effect's own modifier out of it. The undo then
        // clears the stat of all its modifiers, not just this one.
        stat.AddModifier(data.Modifier.Copy(), stacks);
        undoActions.Add(stat.RemoveAllModifiers);
    }

    private void Grow(ModifiableStat stat, AddedEffectData data) => ModifyForNight(stat, data, stacks: true);

    private static void AdjustCurrency(AddedEffectData data, object?[] args)
    {
        var amount = data.IntValue2.Value;
        // IntValue1 names the currency and IntValue2 the amount. Two currencies are kept by the
        // player and two by the game; others are ignored.
        switch ((CurrencyType)data.IntValue1.Value)
        {
            case var stored and (CurrencyType.VovuZurur or CurrencyType.Evilness):
                GrimvexPlayer.Instance.AdjustCurrency(stored, amount);
                break;
            case CurrencyType.Souls:
                Game.Souls += amount;
                break;
            case CurrencyType.Screams:
                Game.AdjustScreams(amount);
                break;
        }
    }

    /// <summary>The run's own draws; outside a rogue run the night's mode has none to change.</summary>
    private static void ModifyNightmareBonusRollWeights(AddedEffectData data, object?[] args) =>
        Game.Mode.AddNightmareRollWeight((NightmareRarity)data.IntValue1.Value, data.Modifier);

    private static void SetScareTacticsProgression(AddedEffectData data, object?[] args) =>
        Game.Mode.SetScareTactics(data.IntValue1.Value);

    private void ModifyCurrencyPerPickup(AddedEffectData data, object?[] args) =>
        ModifyForNight(
            (PickupType)data.IntValue1.Value switch
            {
                PickupType.DoomShekel => Settings.ShekelCountPerPickup,
                PickupType.Scream => Settings.ScreamCountPerPickup,
                PickupType.Evilness => Settings.EvilnessCountPerPickup,
                PickupType.Souls => Settings.SoulCountPerPickup,
                _ => null,
            },
            data
        );

    private void ModifyLootOnCleanup(AddedEffectData data, object?[] args) =>
        ModifyForNight(
            data.IntValue1.Value switch
            {
                JunkPileLoot => Settings.LootCountPerJunkpile,
                GlintLoot => Settings.LootCountPerGlint,
                _ => null,
            },
            data
        );

    private void ModifyScreamsPerScream(AddedEffectData data, object?[] args)
    {
        Grow(Settings.ScreamCountPerScream, data);
        Grow(Settings.ScreamCountPerScreamBeach, data);
        Grow(Settings.ScreamCountPerScreamOut, data);
    }

    private void ModifyGoldkinChance(AddedEffectData data, object?[] args)
    {
        var chance = Settings.DoomkinGoldChance;
        // Taking off the modifier with this id first means that a repeated effect replaces its
        // bonus instead of adding a second one.
        chance.RemoveModifier(data.Modifier.ID);
        chance.AddModifier(data.Modifier.Copy());
        undoActions.Add(() => chance.RemoveModifier(data.Modifier.ID));
        // Besides the better chance, each call subscribes to new floors, and a minion is spawned
        // from this effect's data once such a floor is ready.
        subscriptions.Add<FloorAddedEvent>(e =>
        {
            if (e.Phase == FloorAddedEvent.FloorAddedPhase.Ready)
                SpawnMinionOnFloor(data, [e.FloorIndex]);
        });
    }

    /// <summary>
    /// In a run, the first time an effect of this key comes round it pays one stock; after that, once a night
    /// (<c>floatValue1</c> 1) or every so many waves (<c>floatValue2</c>), <c>intValue2</c> stocks.
    /// </summary>
    private void AddPowerupStocksBlastResort(AddedEffectData data, object?[] args)
    {
        // Both counters are null outside a run, and then nothing is paid or remembered.
        if (Game.Mode.RunNightCounter is not { } night || Game.Mode.RunWaveCounter is not { } wave)
            return;
        var powerup = Settings.PowerupDatabase.FindRecord(record => (int)record.Type == data.IntValue1.Value);
        // A new key pays its single stock and returns, so the night and wave rules below are not
        // consulted on that call.
        if (firstPowerupKey != data.StringValue1)
        {
            if (powerup != null)
                PowerupStocks.AddOne(powerup);
            firstPowerupKey = data.StringValue1;
            return;
        }
        var (oncePerNight, everyWaves) = (data.FloatValue1.Value, data.FloatValue2.Value);
        // The night rule goes before the wave rule; when it is on, everyWaves is ignored. The
        // night is recorded before paying, so a second call in it stops here.
        if (oncePerNight == 1)
        {
            if (prevNightIncrement == night)
                return;
            prevNightIncrement = night;
        }
        else if (everyWaves != 0 && wave % everyWaves != 0)
            return;
        // Reached on a new night, on a matching wave (3, 6 and 9 for everyWaves 3), or on any call
        // when everyWaves is 0. An unknown powerup pays nothing.
        for (var i = 0; powerup != null && i < data.IntValue2.Value; i++)
            PowerupStocks.AddOne(powerup);
    }

    /// <summary>
    /// Pays IntValue2 stocks on each call with no limit by night or wave; zero, or a type with no
    /// record, pays none.
    /// </summary>
    private static void AddPowerupStocks(AddedEffectData data, object?[] args)
    {
        var powerup = Settings.PowerupDatabase.FindRecord(record => (int)record.Type == data.IntValue1.Value);
        for (var i = 0; powerup != null && i < data.IntValue2.Value; i++)
            PowerupStocks.AddOne(powerup);
    }
}
