using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;

namespace Grimvex.Actors;

// The traps whose floor a character reads as it walks or falls: the trap door that drops it and the power cell it
// breaks in the moon night.
public sealed partial class Character
{
    /// <summary>Whether a trap door on the tile stands open under a falling character, which keeps it open.</summary>
    private static bool HoldsTrapDoorOpen(Coords tile)
    {
        if (ConstructAt(tile)?.Get<TrapDoor>() is not { } trapDoor)
            return false;
        trapDoor.KeepOpen();
        return trapDoor.IsOpen;
    }

    /// <summary>Whether a construct is a first-generation power cell that is on.</summary>
    private static bool IsLitPowerCell(Construct? construct) => construct?.Get<PowerCell>() is { Disabled: false };

    /// <summary>In the moon night a character hears when a power cell comes back on.</summary>
    protected override void OnEnable()
    {
        if (Battle.Game.Instance.OrNull()?.IsChapter6 == true)
            PowerCell.PoweredOn += PowerCellOn;
    }

    protected override void OnDisable()
    {
        if (Battle.Game.Instance.OrNull()?.IsChapter6 == true)
            PowerCell.PoweredOn -= PowerCellOn;
    }
}
