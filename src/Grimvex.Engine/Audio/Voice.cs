/*
 * Turns a file into output frames one buffer at a time. Apply and Stop only leave new settings or
 * a flag, which MixInto picks up at its next buffer. There Shift slides four neighbouring file
 * frames along, Interpolate reads the curve between the middle two, and the gain creeps towards
 * its target.
 */
namespace Grimvex.Engine.Audio;

/// <summary>Sounds one file on the device's thread, resampling it and easing every change of volume.</summary>
internal sealed class Voice(WaveFile file, VoiceSettings initial, float startSeconds)
{
    private const float FadeSeconds = 0.008f;
    private const float GainStep = 1f / (FadeSeconds * AudioOutput.SampleRate);

    private readonly SampleWindow window = new(file);
    private readonly Lock gate = new();
    private VoiceSettings settings = initial;
    private volatile bool isStopped;
    private float gain = initial.IsHeld ? 0f : initial.Gain;

    // The output lies between `from` and `to`; their neighbours shape the curve.
    private Vector2 before;
    private Vector2 from;
    private Vector2 to;
    private Vector2 after;
    /// <summary>
    /// Three whole steps are owed, so the first output frame shifts three times and starts exactly
    /// on the first file frame, with silence before it.
    /// </summary>
    private float fraction = 3f;
    private int nextFrame = (int)(startSeconds * file.SampleRate);

    public void Apply(VoiceSettings changed)
    {
        lock (gate)
            settings = changed;
    }

    public void Stop() => isStopped = true;

    /// <summary>Adds this voice to the mix; false when it has finished.</summary>
    public bool MixInto(Span<Vector2> mix)
    {
        VoiceSettings now;
        lock (gate)
            now = settings;
        bool isLeaving = isStopped || now.IsHeld;
        float target = isLeaving ? 0f : now.Gain;
        float step = now.Pitch * file.SampleRate / AudioOutput.SampleRate;

        foreach (ref var frame in mix)
        {
            // The clamped step lands on exactly 0. A held voice then keeps its place and stays in
            // the mix, while a stopped one leaves.
            if (isLeaving && gain == 0f)
                return !isStopped;
            for (; fraction >= 1f; fraction--)
                Shift(now.Loops);
            // By now both from and to lie past the end. A looping voice never gets here, as Shift
            // returns it to frame 0.
            if (nextFrame > file.Frames + 2)
                return false;
            gain += Math.Clamp(target - gain, -GainStep, GainStep);
            frame += Interpolate(fraction) * gain;
            fraction += step;
        }
        return true;
    }

    private void Shift(bool loops)
    {
        if (loops && nextFrame >= file.Frames)
            nextFrame = 0;
        (before, from, to) = (from, to, after);
        after = nextFrame < file.Frames ? window[nextFrame] : Vector2.Zero;
        nextFrame++;
    }

    // A Catmull-Rom spline.
    private Vector2 Interpolate(float t)
    {
        var cubic = 3f * (from - to) + after - before;
        var square = 2f * before - 5f * from + 4f * to - after;
        return from + 0.5f * t * (to - before + t * (square + t * cubic));
    }
}
