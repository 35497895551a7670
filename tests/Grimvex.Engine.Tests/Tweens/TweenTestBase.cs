/*
 * Gives tween tests their clock and their evidence: Run advances the engine in equal frames, To
 * animates Value, and Note makes callbacks that log into Calls when they are invoked.
 */
using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Tests.Tweens;

/// <summary>A fresh engine with one number to animate and a record of callbacks; a stray fault fails the test.</summary>
public abstract class TweenTestBase : IDisposable
{
    private const double FrameSeconds = 0.05;

    private readonly Runtime runtime = new();

    protected TweenTestBase()
    {
        Faults.Output = TextWriter.Null;
        Faults.Reported += Reported.Add;
    }

    protected List<string> Reported { get; } = [];
    protected List<string> Calls { get; } = [];
    protected float Value { get; set; }

    public void Dispose()
    {
        runtime.Dispose();
        Assert.Empty(Reported);
    }

    protected ValueTween<float> To(float end, float seconds) =>
        Tween.To(() => Value, value => Value = value, end, seconds).WithEase(Ease.Linear);

    protected Action Note(string call) => () => Calls.Add(call);

    protected void Run(double seconds)
    {
        // Rounding keeps a quotient a hair above a whole number from adding a frame: 0.7 seconds
        // gives 14 frames, and 0 gives none.
        for (var frame = 0; frame < Math.Round(seconds / FrameSeconds); frame++)
            runtime.Frame(FrameSeconds);
    }
}
