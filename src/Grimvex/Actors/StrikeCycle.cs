using Grimvex.Engine.Timing;

namespace Grimvex.Actors;

/// <summary>Times one blow to each turn of a looping attack clip.</summary>
public struct StrikeCycle
{
    private float timer;

    public void Reset(float delay) => timer = delay;

    /// <summary>Runs one physics step, and tells whether the blow lands in it.</summary>
    public bool Step(ActorAnimator animator, string clip, float delay)
    {
        timer -= Time.Step;
        var lands = timer <= 0;
        if (lands)
            timer = float.PositiveInfinity;

        var time = animator.GetTimeSeconds(0);
        var length = animator.GetLengthSeconds(0);
        if (time > length)
        {
            timer = delay - (time - length);
            animator.PlayFrom(clip, time % length, loop: true);
        }
        return lands;
    }
}
