using Grimvex.Castles;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Traps;

namespace Grimvex.Tests.Support;

/// <summary>Puts traps into a night as the player does.</summary>
internal static class Placing
{
    extension(HeadlessGame game)
    {
        /// <summary>Drags a trap from the shelf to a tile, and waits for it to settle.</summary>
        public TrapNew PlaceTrap(int trapUid, Coords tile)
        {
            Assert.True(game.TryDragTrap(trapUid, tile));
            return game.WaitFor<TrapNew>(trap =>
                trap.Origin == tile && trap.Definition.Uid == trapUid && trap.IsSettled
            );
        }
    }
}
