/*
 * Checks which reminders stand in the device's list across first launch, restarts on later days, a
 * remote announcement and a refused permission. The tests move time by giving each launch a date
 * and keep a save by sharing a folder. Most read the list through LocalServices; the refusal test
 * installs its own service and reads the list inside it.
 */
using System.Globalization;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Services;
using Grimvex.Services.Notifications;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Services;

public sealed class NotificationTests
{
    /// <summary>
    /// The time at which the first launch takes place; the due times and later launch dates are
    /// counted from it.
    /// </summary>
    private static readonly DateTime FirstDay = new(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The cast holds only while the local list is the installed service, so a test that installs
    /// another must read that one's list.
    /// </summary>
    private static LocalNotificationList List => (LocalNotificationList)LocalServices.Notifications;

    private static string[] Listed => [.. List.Scheduled.Select(entry => entry.Id)];

    [Fact]
    public void TheFirstWeeksRemindersAreListedUntilTheirDayAndTheSwitchOffListsNothingAfterARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                game.Until(() => Listed.Length > 0);
                Assert.Equal(["day3reEngagement", "day7reEngagement"], Listed);
                // The first load is stored month first, and reminders count from this moment.
                Assert.Equal("03/10/2027 12:00:00", SaveSystem.GetString(NotificationManager.firstLoadSaveKey));
                var due = List.Scheduled.Select(entry => entry.Due - FirstDay).ToArray();
                // Three decimals of a day are steps of about 86 seconds, so the few seconds that
                // pass before scheduling don't matter.
                Assert.Equal([3d, 7], due.Select(span => Math.Round(span.TotalDays, 3)));
                Assert.True(File.Exists(List.FilePath));
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                game.Until(() => Listed.Length > 0);
                // On day 4 the third day is past, so only the seventh is still listed.
                Assert.Equal(["day7reEngagement"], Listed);
                // Still seven days after the first load, not seven after this restart.
                Assert.Equal(FirstDay.AddDays(7), List.Scheduled[0].Due, TimeSpan.FromSeconds(1));

                game.Click("SettingsButton");
                game.Click("NOTIFICATIONS/Toggle");
                Assert.Empty(Listed);
                // The default of -1 tells a stored 0 from a key that was never written.
                Assert.Equal(0, SaveSystem.GetInt(NotificationManager.localEnabledSaveKey, -1));
                game.Quit();
            },
            data.Options with
            {
                Date = FirstDay.AddDays(4),
            }
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                // There is no event to await when nothing should appear, so the game gets two
                // seconds in which it could have listed something.
                game.Seconds(2);
                Assert.Empty(Listed);
                Assert.False(NotificationManager.Instance!.NotificationsEnabled());
                game.Click("SettingsButton");
                game.Click("NOTIFICATIONS/Toggle");
                // Switching on again lists what is still ahead: at day 4.5 that is day 7 alone.
                Assert.Equal(["day7reEngagement"], Listed);
            },
            data.Options with
            {
                Date = FirstDay.AddDays(4.5),
            }
        );
    }

    [Fact]
    public void ANewVersionIsAnnouncedOnlyWhileItsDateIsAhead() =>
        Play.BeforeLaunch(game =>
        {
            // Set before launch, so the game starts with these values. The date, month first, lies
            // ten days after the launch.
            PlatformServices.Current.RemoteConfig = new RemoteOverrides(
                new()
                {
                    ["notifyNewVersionDate"] = "03/20/2027 08:30",
                    ["notifyNewVersionLocTerm"] = "NOTIFICATIONS/NOTIF_GENERIC1",
                }
            );
            game.Launch();
            game.WaitForTitle();
            game.Until(() => Listed.Length > 0);
            var entry = List.Scheduled.Single(entry => entry.Id == "newVersionAvailable");
            Assert.Equal(new DateTime(2027, 3, 20, 8, 30, 0), entry.Due, TimeSpan.FromSeconds(1));
            // The body is the text found under the term, not the term itself.
            Assert.StartsWith("The heroes are sharpening", entry.Body);
        });

    [Fact]
    public void WithLeaveDeniedNothingIsListedAndTheSwitchSendsThePlayerToTheDevicesSettingsOnce() =>
        Play.BeforeLaunch(game =>
        {
            var device = new DeniedNotifications(PlatformServices.Current.DataFolder);
            PlatformServices.Current.Notifications = device;
            game.Launch();
            game.WaitForTitle();
            game.Seconds(1);
            Assert.False(NotificationManager.Instance!.NotificationsEnabled());
            Assert.Empty(device.List.Scheduled);

            game.Click("SettingsButton");
            game.Click("NOTIFICATIONS/Toggle");
            game.Seconds(1);
            // One visit to the device's settings and three requests, counted over the launch and
            // the click together.
            Assert.Equal((1, 3), (device.SettingsOpened, device.Requests));
            // The switch falls back to off, as leave was refused.
            Assert.False(SceneObjectToggle().IsOn);
            Assert.Empty(device.List.Scheduled);
        });

    private static Grimvex.Engine.Canvases.Toggle SceneObjectToggle() =>
        Grimvex.Engine.Scenes.SceneObject.Find<Grimvex.Screens.Settings.SettingsNotificationsToggle>()!.Toggle;

    /// <summary>A device that refuses reminders, over the local list.</summary>
    private sealed class DeniedNotifications(string folder) : INotificationService
    {
        public LocalNotificationList List { get; } = new(folder);
        public int Requests { get; private set; }
        public int SettingsOpened { get; private set; }
        public bool IsRegisteredForPush => List.IsRegisteredForPush;

        public void RequestPermission(bool withPrePermissionDialog, Action<NotificationPermission, string?> answered)
        {
            // Counted, then answered at once within the call, with a refusal and no error text.
            Requests++;
            answered(NotificationPermission.Denied, null);
        }

        /// <summary>
        /// Passed on and not swallowed, so a reminder scheduled despite the refusal would show in
        /// the list the test expects to be empty.
        /// </summary>
        public void Schedule(DeviceNotification notification, Action<bool, string?> completed) =>
            List.Schedule(notification, completed);

        public void CancelAll() => List.CancelAll();

        public void Cancel(string id) => List.Cancel(id);

        public void FetchScheduled(Action<IReadOnlyList<DeviceNotification>?, string?> fetched) =>
            List.FetchScheduled(fetched);

        public void RegisterForPush(Action<string?> completed) => List.RegisterForPush(completed);

        public void UnregisterFromPush() => List.UnregisterFromPush();

        /// <summary>
        /// Only counts the visit; no leave is granted by it.
        /// </summary>
        public void OpenAppSettings() => SettingsOpened++;
    }
}
