using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Timing;

namespace Grimvex.Services.Notifications;

/// <summary>
/// Stands in for the device's reminders. No service runs while the game is closed, so it delivers nothing: it keeps
/// what is scheduled, with the moment each is due, in a file of the data folder.
/// </summary>
public sealed class LocalNotificationList(string dataFolder) : INotificationService
{
    public const string FileName = "notifications.json";

    private readonly List<Entry> scheduled = [];

    public string FilePath => Path.Combine(dataFolder, FileName);

    public bool IsRegisteredForPush { get; private set; }

    /// <summary>What is scheduled, in the order it was.</summary>
    public IReadOnlyList<Entry> Scheduled => scheduled;

    /// <summary>The desktop asks no leave of anyone.</summary>
    public void RequestPermission(bool withPrePermissionDialog, Action<NotificationPermission, string?> answered) =>
        answered(NotificationPermission.Authorized, null);

    public void Schedule(DeviceNotification notification, Action<bool, string?> completed)
    {
        scheduled.RemoveAll(entry => entry.Id == notification.Id);
        scheduled.Add(
            new Entry(
                notification.Id,
                notification.Title,
                notification.Subtitle,
                notification.Body,
                Time.LocalNow + notification.Delay
            )
        );
        Write();
        completed(true, null);
    }

    public void CancelAll()
    {
        scheduled.Clear();
        Write();
    }

    public void Cancel(string id)
    {
        if (scheduled.RemoveAll(entry => entry.Id == id) > 0)
            Write();
    }

    public void FetchScheduled(Action<IReadOnlyList<DeviceNotification>?, string?> fetched)
    {
        var now = Time.LocalNow;
        fetched(
            [
                .. scheduled.Select(entry => new DeviceNotification(
                    entry.Id,
                    entry.Title,
                    entry.Subtitle,
                    entry.Body,
                    entry.Due - now
                )),
            ],
            null
        );
    }

    public void RegisterForPush(Action<string?> completed)
    {
        IsRegisteredForPush = true;
        completed(null);
    }

    public void UnregisterFromPush() => IsRegisteredForPush = false;

    /// <summary>There is no settings page to visit, so the player is back at once.</summary>
    public void OpenAppSettings() { }

    private void Write()
    {
        try
        {
            SafeFile.WriteText(FilePath, Json.Write(scheduled, indented: true));
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            Faults.Report(exception, $"writing {FilePath}");
        }
    }

    /// <summary>One scheduled reminder, due at a local time.</summary>
    public sealed record Entry(string Id, string Title, string Subtitle, string Body, DateTime Due);
}
