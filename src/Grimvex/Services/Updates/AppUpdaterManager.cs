/*
 * Keeps the updater's answer in two static flags that start out false. Initialize and LazyInit
 * send the request; reading the flags does not, and PromptUpdate is a separate call that the flags
 * do not trigger. Callers should check HasReceivedUpdateInfo before they take a false
 * IsUpdateAvailable as an answer.
 */
using Grimvex.Engine;
using Grimvex.Engine.Platform;

namespace Grimvex.Services.Updates;

/// <summary>Asks the store once a process whether a newer version exists, and prompts the player to get it.</summary>
public static class AppUpdaterManager
{
    private static bool hasAsked;

    public static bool HasReceivedUpdateInfo { get; private set; }
    public static bool IsUpdateAvailable { get; private set; }

    public static void Initialize() => LazyInit();

    /// <summary>Asking happens once, the first time the class is reached.</summary>
    public static void LazyInit()
    {
        if (hasAsked)
            return;
        // Set before the request, since an updater may answer within the call, as LocalAppUpdater
        // does.
        hasAsked = true;
        LocalServices.Updater.RequestUpdateInfo(RequestUpdateInfoCallback);
    }

    public static void PromptUpdate(string title, string message, bool forceUpdate, bool allowInstallation) =>
        LocalServices.Updater.PromptUpdate(
            new AppUpdatePrompt(title, message, forceUpdate, allowInstallation),
            (progress, error) =>
            {
                if (error is null)
                    Log.Info($"[AppUpdaterManager] Progress: {progress}");
                else
                    Log.Error("[AppUpdaterManager] Failed to update | Msg: " + error);
            }
        );

    public static void RequestUpdateInfoCallback(AppUpdateStatus result, string? error)
    {
        Log.Info($"[AppUpdaterManager] Update Info Result: {result}     Error: {error ?? ""}");
        // A failed check counts as received too: Unknown with an error leaves IsUpdateAvailable
        // false.
        HasReceivedUpdateInfo = true;
        IsUpdateAvailable = result is AppUpdateStatus.Available or AppUpdateStatus.Downloaded;
    }
}
