namespace Grimvex.Services.Notifications;

/// <summary>One of the reminders the game schedules: its texts, when it may be scheduled and how far ahead.</summary>
public sealed class TempNotificationDefinition
{
    public required string name { get; init; }
    public int futureSeconds { get; init; }
    public bool repeat { get; init; }
    public required string title { get; init; }
    public required string subTitle { get; init; }

    /// <summary>Its term; the new-version reminder takes it from the remote settings when it is checked.</summary>
    public required string body { get; set; }

    public required Func<TempNotificationDefinition, bool> canSchedule { get; init; }
    public required Func<TempNotificationDefinition, int> calculatedFuture { get; init; }
    public Action<TempNotificationDefinition>? onInit { get; init; }
}
