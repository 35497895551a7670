using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Timing;

/// <summary>
/// A wait of seconds that one routine can yield again and again: <see cref="For"/> sets it going from now, exactly as
/// <see cref="Wait.Seconds"/> would make a new one, so that a routine that fires every so often allocates nothing. A
/// wait restarted while another routine still waits on it moves that routine's end too, so each routine keeps its own;
/// a copied component gets a wait of its own.
/// </summary>
[Transient]
public sealed class SecondsWait(bool scaled = true) : IWaitable
{
    // Float seconds added to the double clock land a hair short of or past the frame they mean.
    private const double Rounding = 1e-6;

    private int startFrame = int.MaxValue;
    private double end;

    /// <summary>Over once at least one frame has begun since the start and the seconds have passed.</summary>
    public bool IsDone => Time.FrameCount > startFrame && Now >= end;

    /// <summary>Starts the wait over, from this moment, and hands it back to be yielded.</summary>
    public SecondsWait For(float seconds)
    {
        startFrame = Time.FrameCount;
        end = Now + seconds - Rounding;
        return this;
    }

    private double Now => scaled ? Runtime.Current.Clock.Now : Runtime.Current.Clock.UnscaledNow;
}
