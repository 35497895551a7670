using Grimvex.Engine.Timing;

namespace Grimvex.Battle.Cameras;

/// <summary>The last heights of a drag, from which the speed of its release is judged.</summary>
public sealed class DragSamples
{
    private const int Most = 20;

    /// <summary>A step back of more than this is a change of mind, and what came before it does not count.</summary>
    private const float Reversal = 1;

    private readonly List<float> heights = [];

    public void Add(float height)
    {
        heights.Add(height);
        if (heights.Count > Most)
            heights.RemoveAt(0);
    }

    /// <summary>The mean step of the drag's last stretch in one direction, as a speed. The samples are used up.</summary>
    public float TakeReleaseSpeed()
    {
        var (total, steps) = (0f, 0);
        for (var i = heights.Count - 1; i > 0; i--)
        {
            var step = heights[i] - heights[i - 1];
            if (steps > 0 && (total > 0 ? step < -Reversal : step > Reversal))
                break;
            (total, steps) = (total + step, steps + 1);
        }
        heights.Clear();
        return steps == 0 ? 0 : total / steps / Time.UnscaledDelta;
    }
}
