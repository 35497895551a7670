/*
 * Counts grabs and rescues from events and, at each Look, samples how near the raid came; Result
 * joins these to the game's own figures. Create it once the night's Game exists, call Look
 * repeatedly during play, and dispose it to end the counting.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Engine.Timing;
using Grimvex.Player.Powerups;
using Quorvane;

namespace Grimvex.Playtest.Players;

/// <summary>Keeps the figures of a night while it is played.</summary>
internal sealed class NightWatch : IDisposable
{
    private const int FarAway = 99;

    private readonly Game night = Game.Instance;
    private readonly Subscriptions subscriptions = new();
    private readonly float start = Time.Real;
    private int grabs;
    private int rescues;
    private int nearestToPrincess = FarAway;
    private int nearestToExit = FarAway;

    public NightWatch()
    {
        // Only a pickup out of the machine counts, so lifting a princess from elsewhere adds no
        // grab.
        subscriptions.Add<PrincessPickedUpEvent>(e => grabs += e.FromMachine ? 1 : 0);
        subscriptions.Add<PrincessRecaptureUsedEvent>(_ => rescues++);
        subscriptions.Add<UsePowerupEvent>(_ => rescues++);
    }

    /// <summary>
    /// The distance reported is to an exit after any grab, otherwise to a princess; it stays 99 if
    /// no way was measured.
    /// </summary>
    public NightResult Result =>
        new(
            night.DidWin,
            Time.Real - start,
            grabs,
            night.HeroesDiedCount,
            grabs > 0 ? nearestToExit : nearestToPrincess,
            rescues
        );

    public void Look()
    {
        if (!Game.IsPlaying)
            return;
        foreach (var princess in night.ActivePrincesses.Where(princess => !princess.IsInMachine))
            nearestToExit = Shorter(nearestToExit, Routes.ToExit(Routes.TileOf(princess)));
        foreach (var hero in Routes.Intruders)
            nearestToPrincess = Shorter(nearestToPrincess, Routes.ToPrincess(hero.CurCoords));
    }

    public void Dispose() => subscriptions.Clear();

    /// <summary>
    /// A way includes both ends, so 4 tiles make 3 steps; an empty one would give -1 and is
    /// ignored.
    /// </summary>
    private static int Shorter(int tiles, List<Coords> way) => way.Count > 0 ? Math.Min(tiles, way.Count - 1) : tiles;
}
