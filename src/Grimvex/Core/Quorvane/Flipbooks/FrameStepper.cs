using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;

namespace Quorvane;

/// <summary>The stepping rule of every flip-book: at most one picture a frame, looping or back and forth.</summary>
internal struct FrameStepper
{
    private float delay;
    private int count;
    private bool isBackwards;

    public bool IsAnimated { get; set; }
    public float SecondsPerFrame { get; set; }
    public int Index { get; private set; }

    /// <summary>True when the next step would run off the end.</summary>
    public readonly bool IsAtEnd => !isBackwards && Index == count - 1;

    /// <summary>A single picture, or none, is not animated.</summary>
    public void Start(int frames, float fps, int firstIndex = 0)
    {
        IsAnimated = frames > 1;
        (count, Index, isBackwards) = (frames, firstIndex, false);
        delay = SecondsPerFrame = 1 / fps;
    }

    /// <summary>Counts this frame's time; true when a step is due.</summary>
    public bool Tick() => IsAnimated && (delay -= Time.Delta) <= 0;

    public void Step(bool pingPong)
    {
        if (pingPong && (IsAtEnd || isBackwards && Index == 0))
            isBackwards = !isBackwards;
        Index = Calc.Mod(Index + (isBackwards ? -1 : 1), count);
        delay += SecondsPerFrame;
    }
}
