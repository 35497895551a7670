namespace Grimvex.Minions;

/// <summary>The uids of the minions' records, which share the traps' numbering. Saves hold them, so they never change.</summary>
public static class MinionUids
{
    public const int Doomkin = 7;
    public const int Boomkin = 13;
    public const int Medkin = 14;
    public const int MassiveMinion = 15;
    public const int SparkDoomkin = 27;
    public const int Troopkin = 35;
}
