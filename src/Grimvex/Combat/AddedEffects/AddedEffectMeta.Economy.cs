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
    private const int JunkPileLoot = 2;
    private const int GlintLoot = 3;

    private void ModifyForNight(ModifiableStat? stat, AddedEffectData data, bool stacks = false)
    {
        if (stat == null)
            return;
        stat.AddModifier(data.Modifier.Copy(), stacks);
        undoActions.Add(stat.RemoveAllModifiers);
    }

    private void Grow(ModifiableStat stat, AddedEffectData data) => ModifyForNight(stat, data, stacks: true);

    private static void AdjustCurrency(AddedEffectData data, object?[] args)
    {
        var amount = data.IntValue2.Value;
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
        chance.RemoveModifier(data.Modifier.ID);
        chance.AddModifier(data.Modifier.Copy());
        undoActions.Add(() => chance.RemoveModifier(data.Modifier.ID));
        subscriptions.Add<FloorAddedEvent>(e =>
        {
            if (e.Phase == FloorAddedEvent.FloorAddedPhase.Ready)
                SpawnMinionOnFloor(data, [e.FloorIndex]);
        });
    }

    private static void AddPowerupStocks(AddedEffectData data, object?[] args)
    {
        var powerup = Settings.PowerupDatabase.FindRecord(record => (int)record.Type == data.IntValue1.Value);
        for (var i = 0; powerup != null && i < data.IntValue2.Value; i++)
            PowerupStocks.AddOne(powerup);
    }
}
