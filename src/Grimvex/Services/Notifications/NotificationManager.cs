/*
 * Keeps the device's reminders in line with the permission and the player's switch. OnCreate
 * claims the single instance, defines the reminders and starts Initialise, which waits for the
 * permission answer, the loaded save and RemoteConfig before it schedules. Each definition is
 * asked whether it applies and when it is due, and a translated notification goes to the service.
 * The table scheduledByName holds what the service accepted in this run and prevents scheduling
 * twice. EnableNotifications and DisableNotifications change the switch later and clear both the
 * service and the table.
 */
using System.Collections;
using System.Globalization;
using Grimvex.Core.Remote;
using Grimvex.Engine;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Save;

namespace Grimvex.Services.Notifications;

/// <summary>
/// Reminds the player through the device: twice in the first week, when a daily reward is ready, and when a new
/// version comes out. The player's own switch is kept in the save, beside the moment of the first launch.
/// </summary>
public sealed partial class NotificationManager : Component
{
    public const string localEnabledSaveKey = "notificationsEnabled";
    public const string firstLoadSaveKey = "firstLoadDate";
    /// <summary>
    /// Month first, 24-hour clock, no zone. ReadFirstLoadDate parses the text with the invariant
    /// culture, so a change here must stay readable there, also for dates already saved.
    /// </summary>
    public const string FirstLoadFormat = "MM/dd/yyyy HH:mm:ss";

    private const float SettingsPromptSeconds = 0.33f;

    /// <summary>
    /// Filled when the service reports success and emptied when reminders are turned on or off. It
    /// starts empty in each run.
    /// </summary>
    private readonly Dictionary<string, DeviceNotification> scheduledByName = [];
    private readonly OrderedDictionary<string, TempNotificationDefinition> tempNotificationData = [];
    private NotificationPermission currentPermissions;

    public static NotificationManager? Instance { get; private set; }

    /// <summary>
    /// Holds DateTime.MinValue until ReadFirstLoadDate runs; measured from that, the first-week
    /// reminders would look long past.
    /// </summary>
    public DateTime firstLoadDateTime { get; private set; }

    public NotificationPermission CurrentPermissions => currentPermissions;

    private static INotificationService Service => LocalServices.Notifications;

    private static bool RemoteRegistration => RemoteConfig.GetBool("remoteNotificationsEnabled", false);

    public static void AutoCreateInstance() =>
        SceneObject.Create(nameof(NotificationManager)).Add<NotificationManager>();

    /// <summary>Whether the device allows reminders and the player wants them; the first answer is kept in the save.</summary>
    public bool NotificationsEnabled()
    {
        var granted = currentPermissions is NotificationPermission.Authorized or NotificationPermission.Provisional;
        // Asking can change the save: with no switch stored, the current permission becomes the
        // switch. Ask only after the permission is answered and the save is loaded, or a premature
        // no is kept until EnableNotifications stores 1.
        if (SaveSystem.HasKey(localEnabledSaveKey))
            return granted && SaveSystem.GetInt(localEnabledSaveKey) == 1;
        SaveSystem.SetInt(localEnabledSaveKey, granted);
        return granted;
    }

    public void RequestDevicePermissions(Action? onSuccess, Action? onFailure, bool promptAppSettings)
    {
        Service.RequestPermission(withPrePermissionDialog: true, (status, error) =>
        {
            currentPermissions = status;
            if (status is NotificationPermission.Authorized or NotificationPermission.Provisional)
            {
                onSuccess?.Invoke();
                return;
            }
            if (status == NotificationPermission.Denied && promptAppSettings)
            {
                // The prompt asks again with promptAppSettings false, so a second denial ends in
                // onFailure instead of opening the settings over and over.
                PromptDeviceApplicationSettings(onSuccess, onFailure);
                return;
            }
            onFailure?.Invoke();
            if (error is not null)
                Log.Error($"Requested Device Permissions but got an error: {error}");
        });
    }

    /// <summary>
    /// Turns reminders on and schedules them afresh; what was scheduled before is forgotten with the cancelling,
    /// so that it is scheduled again.
    /// </summary>
    public void EnableNotifications()
    {
        // Stored before the registration below, which asks NotificationsEnabled and so reads this
        // key.
        SaveSystem.SetInt(localEnabledSaveKey, 1);
        SaveSystem.Save(true);
        Service.CancelAll();
        scheduledByName.Clear();
        ScheduleNotifications();
        SetRemoteNotificationRegistration(RemoteRegistration);
    }

    public void DisableNotifications()
    {
        Service.CancelAll();
        scheduledByName.Clear();
        SaveSystem.SetInt(localEnabledSaveKey, 0);
        SaveSystem.Save(true);
        if (Service.IsRegisteredForPush)
            Service.UnregisterFromPush();
    }

    /// <summary>
    /// Neither the permission nor the switch is tested here; Initialise asks NotificationsEnabled
    /// before it calls. A name already in the table is passed over without asking its canSchedule.
    /// </summary>
    public void ScheduleNotifications()
    {
        foreach (var definition in tempNotificationData.Values)
        {
            if (!scheduledByName.ContainsKey(definition.name) && definition.canSchedule(definition))
                ScheduleNotification(definition);
        }
    }

    /// <summary>One that would be due now or earlier is not scheduled: the device has no way to show it late.</summary>
    public void ScheduleNotification(TempNotificationDefinition definition)
    {
        var seconds = definition.calculatedFuture(definition);
        if (seconds <= 0)
            return;
        // The definition's name serves as the id, by which PopulateScheduledNotifications matches
        // the service's list to the table. The texts are translated now, so a later change of
        // language does not reach a notification already scheduled.
        var notification = new DeviceNotification(
            definition.name,
            Localizer.Translate(definition.title),
            Localizer.Translate(definition.subTitle),
            Localizer.Translate(definition.body),
            TimeSpan.FromSeconds(seconds),
            definition.repeat
        );
        Service.Schedule(notification, (success, error) =>
        {
            if (success)
            {
                // Recorded on success alone, so that one the service refused can be tried again by
                // the next ScheduleNotifications.
                scheduledByName[definition.name] = notification;
                Log.Info(
                    $"Notifications: Scheduled [{definition.name}] for [{Time.LocalNow.AddSeconds(seconds)}] successfully"
                );
            }
            else
            {
                Log.Error($"Notifications: Tried to schedule [{definition.name}] but received an error: {error}");
            }
        });
    }

    public bool IsScheduled(string notificationName) => scheduledByName.ContainsKey(notificationName);

    /// <summary>Registers for pushed notifications only while the player wants reminders at all.</summary>
    public void SetRemoteNotificationRegistration(bool active)
    {
        // The right side of &= is evaluated even when active is false, so this call too can store
        // the first answer of the switch.
        active &= NotificationsEnabled();
        if (Service.IsRegisteredForPush == active)
            return;
        if (!active)
        {
            Service.UnregisterFromPush();
            return;
        }
        Service.RegisterForPush(error =>
        {
            if (error is not null)
                Log.Error($"Remote Notification Registration failed with error: {error}");
        });
    }

    /// <summary>
    /// Brings the table and the service together: a known id takes over the service's copy, and an
    /// unknown one is cancelled. A name the service no longer returns stays in the table. When the
    /// fetch fails, onSuccess is not called.
    /// </summary>
    public void PopulateScheduledNotifications(Action? onSuccess) =>
        Service.FetchScheduled(
            (notifications, error) =>
            {
                if (notifications is null)
                {
                    Log.Error($"Request for fetch scheduled notifications failed with error. Error: {error}");
                    return;
                }
                foreach (var notification in notifications)
                {
                    if (scheduledByName.ContainsKey(notification.Id))
                        scheduledByName[notification.Id] = notification;
                    else
                        Service.Cancel(notification.Id);
                }
                onSuccess?.Invoke();
            }
        );

    public void LogRegisteredNotifications() =>
        Service.FetchScheduled(
            (notifications, error) =>
            {
                if (notifications is null)
                {
                    Log.Error($"Request for fetch scheduled notifications failed with error. Error: {error}");
                    return;
                }
                var lines = new List<string>
                {
                    "Request for fetch scheduled notifications finished successfully.",
                    $"Total notifications scheduled: {notifications.Count}",
                };
                lines.AddRange(notifications.Select(notification => "  ID[" + notification.Id + "]"));
                Log.Info(string.Join('\n', lines));
            }
        );

    public void PromptDeviceApplicationSettings(Action? onSuccess, Action? onFailure) =>
        StartRoutine(SettingsPrompt(onSuccess, onFailure));

    protected override void OnCreate()
    {
        // A second instance leaves before it defines or starts anything, so the reminders are not
        // scheduled by two managers.
        if (Instance != null)
        {
            Destroy();
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossLoads();
        // Must come before Initialise, which walks through these definitions.
        DefineNotifications();
        StartRoutine(Initialise());
    }

    private IEnumerator Initialise()
    {
        var answered = false;
        Service.RequestPermission(withPrePermissionDialog: true, (status, _) =>
        {
            Log.Info("Notification access status: " + status);
            currentPermissions = status;
            answered = true;
        });
        // The permission may be answered at once or much later, and the flag covers both. The save
        // must be loaded too, because the first launch date and the switch are read from it next.
        yield return Wait.Until(() => answered && SaveSystem.Instance != null && SaveSystem.Instance.IsLoaded);

        // The first-week reminders measure from this date, so it is read before scheduling.
        ReadFirstLoadDate();
        // The table is empty at this point, so reminders the service still holds from an earlier
        // run would be unknown to it; they are cancelled and scheduled afresh.
        Service.CancelAll();
        // The new version's date and text and the push setting come from RemoteConfig; read too
        // early, they would give the built-in defaults.
        if (!RemoteConfig.IsInitialized)
            yield return Wait.Until(() => RemoteConfig.IsInitialized);
        if (NotificationsEnabled())
            ScheduleNotifications();
        SetRemoteNotificationRegistration(RemoteRegistration);
        // Runs even when reminders are off: the daily reward listener tests the switch itself at
        // each event, so turning reminders on later needs no new listener.
        foreach (var definition in tempNotificationData.Values)
            definition.onInit?.Invoke(definition);
    }

    private void ReadFirstLoadDate()
    {
        var stored = SaveSystem.GetString(firstLoadSaveKey);
        if (stored is null)
        {
            ResetFirstLoadDate();
            return;
        }
        if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var date))
        {
            // The saved text has no zone, so the parsed date does not say that it is local; this
            // marks it without shifting the hours.
            firstLoadDateTime = DateTime.SpecifyKind(date, DateTimeKind.Local);
            return;
        }
        Log.Error("First Load data seems corrupt? This should never happen, please investigate, re-setting");
        // A new date starts the first week over, so both re-engagement reminders become possible
        // again.
        ResetFirstLoadDate();
    }

    private void ResetFirstLoadDate()
    {
        firstLoadDateTime = Time.LocalNow;
        SaveSystem.SetString(
            firstLoadSaveKey,
            firstLoadDateTime.ToString(FirstLoadFormat, CultureInfo.InvariantCulture)
        );
    }

    private IEnumerator SettingsPrompt(Action? onSuccess, Action? onFailure)
    {
        Service.OpenAppSettings();
        // Gives the settings page time to take the focus. Without the pause the next wait could
        // pass at once, and the permission would be asked before the player had changed anything.
        yield return Wait.RealSeconds(SettingsPromptSeconds);
        yield return Wait.Until(() => Runtime.Current.HasFocus);
        RequestDevicePermissions(onSuccess, onFailure, false);
    }
}
