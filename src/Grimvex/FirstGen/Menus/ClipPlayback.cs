using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Timing;

namespace Grimvex.FirstGen.Menus;

/// <summary>The ways in which the older screens play their clips.</summary>
public static class ClipPlayback
{
    public static void Restart(this ClipPlayer player, string clip)
    {
        player.Stop();
        player.Play(clip);
    }

    /// <summary>Starts a clip over, and gives what to wait on for its end.</summary>
    public static IWaitable PlayToEnd(this ClipPlayer player, string clip)
    {
        player.Restart(clip);
        return Wait.Until(() => Zazo.IsFinished(player[clip]) || !player.IsPlaying(clip));
    }
}
