namespace Grimvex.Engine.Tweens;

/// <summary>Reaches tweens through the object that they animate.</summary>
public static class TweenTargets
{
    /// <summary>Kills the tweens whose target is this very object: a component's are not its scene object's.</summary>
    public static void KillTweens(this EngineObject target, bool complete = false) => Tween.KillAll(target, complete);
}
