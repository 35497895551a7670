using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Player;

namespace Grimvex.Battle.Pickups;

/// <summary>Pays what each kind of pickup is worth.</summary>
internal static class PickupRewards
{
    private const float RepairSeconds = 0.5f;
    private const int FullHealth = -1;

    public static void Grant(PickupType type)
    {
        var settings = GameSettings.Instance;
        switch (type)
        {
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
            case PickupType.ScreamChamberMaxHP:
                StrengthenShields();
                break;
        }
    }

    private static void RepairShields()
    {
        foreach (var machine in Game.Instance.ActiveScreamMachines)
        {
            HealManager.DORegenerate(machine.PrincessShield, RepairSeconds, FullHealth);
            DeployIfDown(machine.PrincessShield);
        }
    }

    private static void StrengthenShields()
    {
        var rewards = GameSettings.Instance.RogueRewardDatabase;
        if (rewards.FindRecord(static record => record.RewardType == RogueRewardType.Health) is not { } reward)
            return;

        foreach (var machine in Game.Instance.ActiveScreamMachines)
        {
            var shield = machine.PrincessShield;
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
