using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Core.Utilities;

public static partial class Zazo
{
    private const float NeverDelay = 99999;

    /// <summary>True from one step before the end, which is the last moment at which a one-shot can be seen.</summary>
    public static bool IsFinished(ClipState anim) => anim.Time + Time.Delta >= anim.Length;

    public static int PlayAnimation(ClipState[] anims, int index)
    {
        for (var i = 0; i < anims.Length; i++)
            anims[i].Weight = i == index ? 1 : 0;
        return index;
    }

    /// <summary>Plays the clip alone and from its start.</summary>
    public static void PlayAnimation(ClipPlayer animation, string name)
    {
        EndAnimation(animation);
        var state = animation[name];
        (state.Weight, state.Speed, state.Enabled) = (1, 1, true);
    }

    /// <summary>Shows the clip's last pose at once.</summary>
    public static void PlayAnimationEnd(ClipPlayer animation, string name)
    {
        animation.Play(name);
        animation[name].Time = animation[name].Length;
        animation.Sample();
    }

    public static void EndAnimation(ClipPlayer animation)
    {
        for (var i = 0; i < animation.States.Count; i++)
        {
            var state = animation.States[i];
            (state.Time, state.Weight, state.Enabled) = (0, 0, false);
        }
    }

    /// <summary>Only clips that hold their last pose count; a loop never holds the answer back.</summary>
    public static bool AllAnimationsFinished(Transform root)
    {
        var states = root.Get<ClipPlayer>()?.States ?? [];
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i] is { Enabled: true, Wrap: WrapMode.ClampForever } state && !IsFinished(state))
                return false;
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (!AllAnimationsFinished(root.Children[i]))
                return false;
        }
        return true;
    }

    public static void QuickFadeExcept(ClipState? dontFade, ClipState[] anims)
    {
        foreach (var state in anims)
            state.Weight *= state == dontFade ? 1 : 0.5f;
    }

    /// <summary>Starts the states that have weight and stops those that have none.</summary>
    public static void EnableOnWeight(ClipState[] anims)
    {
        foreach (var state in anims)
        {
            var hasWeight = !IsZero(state.Weight);
            if (hasWeight && !state.Enabled)
                state.Time = 0;
            state.Enabled = hasWeight;
        }
    }

    /// <summary>True once in each loop of the clip, the delay after the loop's start.</summary>
    public static bool TickDelay(ClipState anim, ref float delayNow, float delay)
    {
        var left = delayNow - Time.Delta;
        delayNow = left <= 0 ? NeverDelay : left;
        if (anim.Time > anim.Length)
        {
            delayNow = delay - (anim.Time - anim.Length);
            anim.Time %= anim.Length;
        }
        return left <= 0;
    }
}
