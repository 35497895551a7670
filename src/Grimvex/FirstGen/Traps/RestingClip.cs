using Grimvex.Engine.Animation;

namespace Grimvex.FirstGen.Traps;

/// <summary>Keeps a resting trap breathing: when nothing else plays, its idle clip does, if it has one.</summary>
public static class RestingClip
{
    public const string IdleAnim = "idle";

    public static void Keep(ClipPlayer? animation)
    {
        if (animation is { IsAnyPlaying: false } && animation.Has(IdleAnim))
            animation.Play(IdleAnim);
    }
}
