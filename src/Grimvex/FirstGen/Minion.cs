namespace Grimvex.FirstGen;

/// <summary>The settings shared by all first-generation minions, which trap upgrades write.</summary>
public static class Minion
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
