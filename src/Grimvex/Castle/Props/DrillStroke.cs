using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;

namespace Grimvex.Castles.Props;

/// <summary>One plunge of a drill: how deep it is, and the one moment at which the new floor is revealed.</summary>
internal sealed class DrillStroke
{
    public const string EnableClip = "drillenable";
    public const string LoopClip = "drillloop";
    public const string DisableClip = "drilldisable";
    private const float RevealDelay = 0.4f;
    private const float PlungeStart = 0.46666667f;
    private const float PlungeEnd = 0.5833333f;

    private float yStart;
    private float yTarg;
    private float time;
    private bool hasBrokenThrough;

    public void Start(float from, float to) => (yStart, yTarg, time, hasBrokenThrough) = (from, to, 0, false);

    public float HeightAt(float clipTime, bool isOver) =>
        isOver ? yTarg : Calc.Lerp(yStart, yTarg, Calc.InverseLerp(PlungeStart, PlungeEnd, clipTime));

    /// <summary>Counts a frame. True exactly once a stroke, even when one long frame ends it.</summary>
    public bool BreaksThrough(bool isOver)
    {
        time += Time.Delta;
        if (hasBrokenThrough || (time < RevealDelay && !isOver))
            return false;
        return hasBrokenThrough = true;
    }
}
