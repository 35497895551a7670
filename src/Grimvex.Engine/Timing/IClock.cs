namespace Grimvex.Engine.Timing;

/// <summary>The calendar that the game reads.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
}

/// <summary>The device's own date and time.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A calendar that starts at a chosen moment and moves only as frames are run.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime UtcNow => DateTime.SpecifyKind(start, DateTimeKind.Utc).AddSeconds(Runtime.Current.Clock.Real);
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);
}
