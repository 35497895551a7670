/*
 * Counts Timer down in physics steps from a random start of at most 1.5 and plays the clip in the
 * step that takes it below zero.
 */
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.DevTools.Scenes;

/// <summary>Plays the dripper's attack once, after a short random wait.</summary>
public sealed class DripTest : Component
{
    private const float LongestWait = 1.5f;
    private const float Done = 99999;

    public float Timer { get; private set; }

    protected override void OnStart() => Timer = Rng.Range(0, LongestWait);

    protected override void OnPhysicsStep()
    {
        if (Timer <= 0)
            return;
        Timer -= Time.Delta;
        if (Timer >= 0)
            return;
        Log.Info("BLEAGH!!");
        var clips = GetInChildren<ClipPlayer>();
        clips?.Stop();
        clips?.Play("attack");
        // Starts the countdown again from 99999, which keeps the next crossing of zero that far
        // away.
        Timer = Done;
    }
}
