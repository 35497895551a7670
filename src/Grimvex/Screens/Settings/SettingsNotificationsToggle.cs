/*
 * Shows the notification manager's state on enabling and passes the player's changes on to it.
 * Without a manager the switch shows off and changes do nothing.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Notifications;

namespace Grimvex.Screens.Settings;

/// <summary>The player's own switch for reminders; switching on asks the device's leave first.</summary>
public sealed class SettingsNotificationsToggle : Component
{
    public Toggle Toggle { get; init; } = null!;

    private static NotificationManager? Manager => NotificationManager.Instance;

    protected override void OnCreate() => Toggle.Changed += HandleChanged;

    protected override void OnEnable() => Toggle.SetSilently(Manager?.NotificationsEnabled() ?? false);

    private void HandleChanged(bool isOn)
    {
        if (Manager is not { } manager)
            return;
        // The second callback turns the switch back silently; raising Changed would lead back here
        // and on to DisableNotifications.
        if (isOn)
            manager.RequestDevicePermissions(manager.EnableNotifications, () => Toggle.SetSilently(false), true);
        else
            manager.DisableNotifications();
    }
}
