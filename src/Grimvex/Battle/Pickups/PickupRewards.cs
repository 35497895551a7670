/*
 * Turns a pickup's type into its effect: currency, souls, a scream, or help for the shields of the
 * active scream machines. Payment enters through Grant, which reads most amounts from GameSettings
 * and hands the kinds that belong to a mode to Game.Mode. The two shield cases run through private
 * helpers that share the Shields query and deploy a shield whose scene object is inactive.
 */
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Scenes;
using Grimvex.Player;

namespace Grimvex.Battle.Pickups;

/// <summary>Pays what each kind of pickup is worth.</summary>
public static class PickupRewards
{
    private const float RepairSeconds = 0.5f;
    private const int FullHealth = -1;

    /// <summary>
    /// Evaluated afresh at each loop, so it follows the machines active at that moment; OfType
    /// drops machines whose shield is null.
    /// </summary>
    private static IEnumerable<PrincessShield> Shields =>
        Game.Instance.ActiveScreamMachines.Select(static machine => machine.PrincessShield).OfType<PrincessShield>();

    /// <summary>Where the night's mode has the pickups that only it knows fly to, such as its nightmares.</summary>
    public static Func<PickupType, Transform?>? ModeCounter { get; set; }

    /// <summary>
    /// A type without a case here pays nothing and raises no error.
    /// </summary>
    public static void Grant(PickupType type)
    {
        var settings = GameSettings.Instance;
        switch (type)
        {
            case PickupType.TrapReward or PickupType.NightmareReward:
                Game.Mode.GrantPickup(type);
                break;
            case PickupType.DoomShekel:
                GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, settings.ShekelCountPerPickup);
                break;
            case PickupType.Evilness:
                GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, settings.EvilnessCountPerPickup);
                break;
            case PickupType.Scream:
                Game.ScreamPickedUp();
                break;
            case PickupType.Souls:
                Game.Souls += settings.SoulCountPerPickup;
                break;
            case PickupType.ScreamChamberRepair:
                RepairShields();
                break;
            // The mode is told even when StrengthenShields returns early for want of a Health
            // record.
            case PickupType.ScreamChamberMaxHP:
                StrengthenShields();
                Game.Mode.GrantPickup(type);
                break;
        }
    }

    private static void RepairShields()
    {
        foreach (var shield in Shields)
        {
            HealManager.DORegenerate(shield, RepairSeconds, FullHealth);
            DeployIfDown(shield);
        }
    }

    private static void StrengthenShields()
    {
        var rewards = GameSettings.Instance.RogueRewardDatabase;
        if (
            rewards.FindRecord(static record => record.Type == RogueRewardDefinition.RewardType.Health)
            is not { } reward
        )
            return;

        foreach (var shield in Shields)
        {
            // The maximum goes up before any regeneration is started. When the reward does not
            // regenerate, the shield's heal handler is called directly instead.
            var gain = new ModifiableModifier(ModifiableModifier.Types.BaseValueAdd, reward.HealthUpgradeGain.Value);
            shield.MaxHitPoints.AddModifier(gain, increaseExisting: true);
            DeployIfDown(shield);
            if (reward.RegenerateHealth)
                HealManager.DORegenerate(shield, RepairSeconds, FullHealth);
            else
                shield.OnHealReceived(default!);
        }
    }

    private static void DeployIfDown(PrincessShield shield)
    {
        if (!shield.SceneObject.Active)
            shield.Deploy();
    }
}
