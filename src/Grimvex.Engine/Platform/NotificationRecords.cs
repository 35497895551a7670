namespace Grimvex.Engine.Platform;

/// <summary>What the device allows of notifications.</summary>
public enum NotificationPermission
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
    Provisional = 3,
}

/// <summary>One reminder: shown once, or every interval with <paramref name="Repeats"/>, after a delay from when it is scheduled.</summary>
public sealed record DeviceNotification(
    string Id,
    string Title,
    string Subtitle,
    string Body,
    TimeSpan Delay,
    bool Repeats = false
);
