/*
 * Sets a minion's facing from the sign of dir; zero gives 1.
 */
using Grimvex.Core.Utilities;

namespace Grimvex.Minions;

/// <summary>Turns minions.</summary>
public static class ZazoMinions
{
    extension(Zazo)
    {
        public static void Face(MinionNew minion, float dir) => minion.FacingDir = dir < 0 ? -1 : 1;
    }
}
