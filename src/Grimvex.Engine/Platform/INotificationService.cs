namespace Grimvex.Engine.Platform;

/// <summary>Reminders that the device shows at a given moment, and the registration for pushed ones.</summary>
public interface INotificationService
{
    /// <summary>Asks for leave to alert, sound and badge; the answer carries an error when the asking failed.</summary>
    void RequestPermission(bool withPrePermissionDialog, Action<NotificationPermission, string?> answered);

    /// <summary>Schedules one; the completion carries an error when it failed.</summary>
    void Schedule(DeviceNotification notification, Action<bool, string?> completed);

    void CancelAll();

    void Cancel(string id);

    /// <summary>Gives what is scheduled, or an error.</summary>
    void FetchScheduled(Action<IReadOnlyList<DeviceNotification>?, string?> fetched);

    bool IsRegisteredForPush { get; }

    /// <summary>Registers for pushed notifications; the completion carries an error when it failed.</summary>
    void RegisterForPush(Action<string?> completed);

    void UnregisterFromPush();

    /// <summary>Opens the game's page in the device's settings; the game loses the focus until the player comes back.</summary>
    void OpenAppSettings();
}
