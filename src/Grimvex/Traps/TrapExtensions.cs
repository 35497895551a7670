using Grimvex.Castles;
using Grimvex.Data.Colors;

namespace Grimvex.Traps;

/// <summary>What a placed trap's castle says of it.</summary>
public static class TrapExtensions
{
    public static CastleFloorColor GetFloorColor(this TrapNew trap) => trap.Castle.Colors[trap.Origin.Y];
}
