using Grimvex.Engine.Platform;
using Grimvex.Services.Ads;
using Grimvex.Services.Notifications;
using Grimvex.Services.Social;
using Grimvex.Services.Updates;

namespace Grimvex.Services;

/// <summary>
/// The outside services, each with the game's own stand-in where the host put in none: a placeholder video, a list
/// of reminders, a local game service and an updater that reads a file.
/// </summary>
public static class LocalServices
{
    private static PlatformServices Platform => PlatformServices.Current;

    public static IRewardedVideoService Videos => Platform.Videos ??= PlaceholderVideoService.FromEnvironment();

    public static INotificationService Notifications =>
        Platform.Notifications ??= new LocalNotificationList(Platform.DataFolder);

    public static IGameServices GameServices => Platform.GameServices ??= new LocalGameServices(Platform.DataFolder);

    public static IAppUpdater Updater => Platform.Updater ??= new LocalAppUpdater(Platform.DataFolder);
}
