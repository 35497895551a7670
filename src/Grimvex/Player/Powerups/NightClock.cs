using Grimvex.Battle;
using Grimvex.Core.Stats;

namespace Grimvex.Player.Powerups;

/// <summary>Stops the game clock for a show or a shop, without ever starting it behind the pause screen.</summary>
public static class NightClock
{
    public static void Stop() => TimeScaleManager.SetMultiplier(0);

    public static void Restart()
    {
        if (!Game.IsPaused)
            TimeScaleManager.ResetMultiplier();
    }
}
