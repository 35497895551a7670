using Grimvex.Engine.Physics;

namespace Grimvex.Core;

/// <summary>The game's object layers, which decide what meets what and which camera sees it.</summary>
public static class Layers
{
    public const int Default = PhysicsLayers.Default;
    public const int IgnoreRaycast = PhysicsLayers.IgnoreRaycast;
    public const int Water = 4;
    public const int UI = 5;
    public const int GUI = 8;
    public const int Minion = 9;
    public const int Enemy = 10;
    public const int Castle = 11;
    public const int CastleOnly = 12;
    public const int Trap = 13;
    public const int Projectile = 14;
    public const int Wipe = 15;
    public const int Pickup = 16;
    public const int Chandelier = 17;
    public const int Spreader = 18;
    public const int Princess = 19;
    public const int FlyingMonkey = 20;
    public const int SpreaderDoor = 21;
    public const int HackedDamage = 22;
    public const int CastleFloorEven = 23;
    public const int CastleFloorOdd = 24;
    public const int CastleTop = 25;

    /// <summary>The reach of a trap, as opposed to its body: it meets only those who walk.</summary>
    public const int TrapReach = 26;

    /// <summary>Each layer with the layers that it meets. Meeting is mutual, and every other pair passes through.</summary>
    private static readonly (int Layer, int[] Meets)[] Contacts =
    [
        (Castle, [Default, CastleOnly, Pickup, Princess, Projectile, HackedDamage, Trap, Minion, Enemy]),
        (Enemy, [Default, Minion, Trap, Projectile, Princess]),
        (Minion, [Default, Trap, Projectile, HackedDamage]),
        (Trap, [Default, Trap, Projectile, HackedDamage]),
        (TrapReach, [Enemy, Minion]),
        (Spreader, [Spreader, SpreaderDoor]),
        (FlyingMonkey, [Princess, Enemy]),
    ];

    /// <summary>Gives the engine the layers' names and which of them meet.</summary>
    public static void Define()
    {
        foreach (var layer in typeof(Layers).GetFields().Where(layer => layer.Name != nameof(IgnoreRaycast)))
            PhysicsLayers.Define(
                (int)layer.GetRawConstantValue()!,
                layer.Name == nameof(SpreaderDoor) ? "Door" : layer.Name
            );

        PhysicsLayers.SeparateAll();
        foreach (var (layer, others) in Contacts)
        {
            foreach (var other in others)
                PhysicsLayers.SetMeet(layer, other);
        }
    }
}
