using static SDL.SDL3;

namespace Grimvex.Desktop.Windowing;

/// <summary>Measures frames and holds them to a rate, also where the driver does not wait for the display.</summary>
internal sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;

    /// <summary>At the display's own rate the pacer runs a little fast, so that the two never fight over a frame.</summary>
    private const float DisplayLead = 1.02f;

    private ulong lastFrame = SDL_GetTicksNS();
    private ulong due;

    /// <summary>Waits until the next frame is due, and returns the seconds since the last.</summary>
    public float WaitForFrame(int targetRate, float refreshRate)
    {
        var followsDisplay = targetRate <= 0 || targetRate * DisplayLead >= refreshRate;
        var rate = followsDisplay ? refreshRate * DisplayLead : targetRate;

        var now = SDL_GetTicksNS();
        due = Math.Max(due + (ulong)(NanosecondsPerSecond / rate), now);
        SDL_DelayPrecise(due - now);

        now = SDL_GetTicksNS();
        var seconds = (now - lastFrame) / NanosecondsPerSecond;
        lastFrame = now;
        return (float)seconds;
    }
}
