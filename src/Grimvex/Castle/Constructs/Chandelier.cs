namespace Grimvex.Castles.Constructs;

/// <summary>Hangs where the next floor will have a hole, so that no trap is fixed to the ceiling there.</summary>
public sealed class Chandelier : GapBlocker;
