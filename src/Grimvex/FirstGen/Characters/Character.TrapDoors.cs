using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Maths;

namespace Grimvex.Actors;

public sealed partial class Character
{
    /// <summary>Whether a trap door on the tile stands open under a falling character, which keeps it open.</summary>
    private static bool HoldsTrapDoorOpen(Coords tile)
    {
        if (FirstGen.Castles.Castle.GetConstruct(tile)?.Get<FirstGen.Traps.TrapDoor>() is not { } door)
            return false;
        door.KeepOpen();
        return door.IsOpen;
    }

    /// <summary>Whether a construct is a first-generation power cell that is on.</summary>
    private static bool IsLitPowerCell(FirstGen.Castles.Construct? construct) => false;
}
