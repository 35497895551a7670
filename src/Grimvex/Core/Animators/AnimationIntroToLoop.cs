/*
 * Polls the intro each frame and, once it has finished, starts the loop as far in as the intro ran
 * over.
 */
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Animators;

/// <summary>Hands over from an intro clip to its loop without losing the intro's overrun.</summary>
public sealed class AnimationIntroToLoop : Component
{
    private ClipPlayer player = null!;

    public string IntroName { get; init; } = "";
    public string LoopName { get; init; } = "";

    protected override void OnStart() => player = Require<ClipPlayer>();

    protected override void OnUpdate()
    {
        var intro = player[IntroName];
        if (!intro.Enabled || !Zazo.IsFinished(intro))
            return;
        // An intro of length 1 caught at time 1.05 starts the loop at 0.05.
        var overrun = intro.Time - intro.Length;
        player.Play(LoopName);
        player[LoopName].Time = overrun;
    }
}
