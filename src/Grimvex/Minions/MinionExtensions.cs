using Grimvex.Castles;
using Grimvex.Data.Colors;

namespace Grimvex.Minions;

/// <summary>What a minion's castle says of it.</summary>
public static class MinionExtensions
{
    public static CastleFloorColor GetFloorColor(this MinionNew minion) => minion.Castle.Colors[minion.CurCoords.Y];
}
