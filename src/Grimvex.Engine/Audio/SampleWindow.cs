/*
 * Serves single frames as stereo vectors, from the whole shared array of a short file or from a
 * block of a long one that is reread where the reader leaves it.
 */
namespace Grimvex.Engine.Audio;

/// <summary>The stretch of a file that a voice is reading: all of an effect, a moving part of anything long.</summary>
internal sealed class SampleWindow(WaveFile file)
{
    private const float StreamAboveSeconds = 6f;
    private const int StreamFrames = 16384;

    private short[] samples = [];
    private int first;
    private int count;

    public Vector2 this[int frame]
    {
        get
        {
            // A frame before the window wraps to a huge uint, so one test catches both sides, and
            // also the empty window at first.
            if ((uint)(frame - first) >= count)
                MoveTo(frame);
            int index = (frame - first) * file.Channels;
            return new Vector2(samples[index], samples[index + file.Channels - 1]) / -(float)short.MinValue;
        }
    }

    private void MoveTo(int frame)
    {
        if (file.Length <= StreamAboveSeconds)
        {
            samples = file.Samples;
            count = file.Frames;
            return;
        }
        if (samples.Length == 0)
            samples = new short[StreamFrames * file.Channels];
        first = frame;
        count = Math.Min(StreamFrames, file.Frames - frame);
        file.Read(first, samples.AsSpan(0, count * file.Channels));
    }
}
