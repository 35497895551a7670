namespace Grimvex.Content.Castles;

/// <summary>The sorting orders of the castle and its scenery, from back to front. Walkers are at 0.</summary>
public static class CastleOrder
{
    public const int Sky = -100;
    public const int Garden = -60;
    public const int Ground = -55;
    public const int Walls = -50;
    public const int Floor = -45;
    public const int Fittings = -30;
    public const int Furniture = -8;
    public const int Princess = -5;
    public const int Glass = -4;
    public const int Walkers = 0;
    public const int Darkness = 15;
    public const int Frame = 20;
    public const int Hoarding = 22;
    public const int Dust = 25;
    public const int Text = 40;
}
