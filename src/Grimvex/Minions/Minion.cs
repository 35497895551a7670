using Grimvex.Engine.Scenes;

namespace Grimvex.Minions;

/// <summary>
/// Marks a first-generation minion, which a hacked saw grinds instead of heroes. It also holds the settings shared by
/// all of them, which trap upgrades write.
/// </summary>
public sealed class Minion : Component
{
    private const float DefaultMassiveMinionCooldown = 20;

    public static float BombMinionFireChance { get; set; }
    public static float MinionFireChance { get; set; }
    public static float MassiveMinionCooldown { get; set; } = DefaultMassiveMinionCooldown;

    public static void ResetData()
    {
        BombMinionFireChance = 0;
        MinionFireChance = 0;
        MassiveMinionCooldown = DefaultMassiveMinionCooldown;
    }
}
