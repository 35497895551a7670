/*
 * Names the kinds of pickup from which a SoulPickupDefinition takes its own.
 */
namespace Grimvex.Data.Runs;

/// <summary>What a pickup gives.</summary>
public enum PickupType
{
    DoomShekel,
    Scream,
    Evilness,
    Powerup,
    Souls,
    ScreamChamberRepair,
    ScreamChamberMaxHP,
    NightmareReward,
    NightmareUpgrade,
    TrapReward,
}
