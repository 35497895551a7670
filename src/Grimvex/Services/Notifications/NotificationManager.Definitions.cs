/*
 * Describes the reminders and the rule for each. DefineNotifications stores them by name while the
 * component is created; their delegates run later, once Initialise has read the first launch date
 * and RemoteConfig is ready. There canSchedule says whether a reminder applies, calculatedFuture
 * gives the seconds until it is due, and onInit attaches a further trigger.
 */
using System.Globalization;
using Grimvex.Core.Events;
using Grimvex.Core.Remote;
using Grimvex.Engine;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Login;
using Quorvane;

namespace Grimvex.Services.Notifications;

public sealed partial class NotificationManager
{
    private const string Title = "NOTIFICATIONS/NOTIF_HEADER_SHORT";
    private const string Subtitle = "MENUS/TITLE_GRIMVEX";
    private const int DailyRewardDayIndex = 5;
    private const string DailyReward = "dailyRewardReady";

    /// <summary>
    /// The engine's local clock, not the corrected time of DateTimeManager.
    /// </summary>
    private static DateTime Now => Time.LocalNow;

    /// <summary>
    /// Drops the fraction of a second and is negative for a past moment; ScheduleNotification turns
    /// away zero and below.
    /// </summary>
    private static int SecondsUntil(DateTime moment) => (int)(moment - Now).TotalSeconds;

    private void DefineNotifications()
    {
        // Due three days after the first launch, not after the current one: a launch 1.5 days in
        // gives 129600 seconds. From two days on it is not scheduled.
        Add(
            new()
            {
                name = "day3reEngagement",
                futureSeconds = 259200,
                title = Title,
                subTitle = Subtitle,
                body = "NOTIFICATIONS/NOTIF_GENERIC1",
                canSchedule = _ => (Now - firstLoadDateTime).TotalDays < 2.0,
                calculatedFuture = SinceFirstLoad,
            }
        );
        // Due seven days after the first launch and open during the first five: a launch four days
        // in gives 259200 seconds.
        Add(
            new()
            {
                name = "day7reEngagement",
                futureSeconds = 604800,
                title = Title,
                subTitle = Subtitle,
                body = "NOTIFICATIONS/NOTIF_GENERIC2",
                canSchedule = _ => (Now - firstLoadDateTime).TotalDays < 5.0,
                calculatedFuture = SinceFirstLoad,
            }
        );
        // Due one day after the last login, whose ticks are compared with local time as they
        // stand: a login an hour ago gives 82800 seconds.
        Add(
            new()
            {
                name = DailyReward,
                futureSeconds = 86400,
                title = Title,
                subTitle = Subtitle,
                body = "NOTIFICATIONS/NOTIF_DAILYREWARD_GENERIC2",
                canSchedule = _ =>
                {
                    Log.Info(
                        $"dailyRewardReady check: Current Day [{LoginMeta.CurrentDayIndex}], hasPending? {LoginMeta.HasPendingRewards()}"
                    );
                    // Above 4 is the same bound as the >= 5 in ListenForDailyRewards; the two must
                    // change together.
                    return LoginMeta.CurrentDayIndex > DailyRewardDayIndex - 1 && !LoginMeta.HasPendingRewards();
                },
                calculatedFuture = definition =>
                    SecondsUntil(new DateTime(LoginMeta.GetLastLoginTicks()).AddSeconds(definition.futureSeconds)),
                onInit = ListenForDailyRewards,
            }
        );
        Add(
            new()
            {
                name = "newVersionAvailable",
                title = Title,
                subTitle = Subtitle,
                body = "NOTIFICATIONS/NOTIF_CONTENTUPDATE1",
                canSchedule = definition =>
                {
                    // ScheduleNotifications calls canSchedule before ScheduleNotification
                    // translates the body, so the remote term is in place in time. Without one the
                    // body stays as it is.
                    definition.body = RemoteConfig.GetString("notifyNewVersionLocTerm", definition.body);
                    return NewVersionDate() is { } moment && moment > Now;
                },
                calculatedFuture = _ => NewVersionDate() is { } moment ? SecondsUntil(moment) : 0,
            }
        );
    }

    /// <summary>
    /// The invariant culture reads the month before the day. A text without a zone counts as local
    /// time, and one that does not parse gives null, so that no reminder is scheduled.
    /// </summary>
    private static DateTime? NewVersionDate() =>
        DateTime.TryParse(
            RemoteConfig.GetString("notifyNewVersionDate", "07/16/2025 08:30"),
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var moment
        )
            ? moment
            : null;

    private int SinceFirstLoad(TempNotificationDefinition definition) =>
        SecondsUntil(firstLoadDateTime.AddSeconds(definition.futureSeconds));

    private void Add(TempNotificationDefinition definition) => tempNotificationData[definition.name] = definition;

    /// <summary>Once the calendar is far enough along, taking a reward schedules the next one's reminder.</summary>
    private void ListenForDailyRewards(TempNotificationDefinition definition) =>
        EventMessenger.Instance.AddListener<DailyRewardGrabbedEvent>(_ =>
        {
            // This path does not go through canSchedule, so its conditions are repeated here,
            // along with the checks for an existing reminder and for the player's switch.
            if (
                LoginMeta.CurrentDayIndex >= DailyRewardDayIndex
                && !LoginMeta.HasPendingRewards()
                && !IsScheduled(DailyReward)
                && NotificationsEnabled()
            )
                ScheduleNotification(definition);
        });
}
