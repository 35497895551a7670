using Grimvex.Engine;
using Grimvex.Engine.Platform;

namespace Grimvex.Services.Social;

/// <summary>Reports achievements to the platform's game service, once the player has signed in to it.</summary>
public sealed class LocalSocialProvider : ISocialProvider
{
    public LocalSocialProvider()
    {
        Log.Info("Initialize game services");
        Services.StatusChanged += HandleStatusChanged;
        if (!Services.IsAvailable)
            return;
        if (!Services.IsAuthenticated)
            Services.Authenticate();
        else
            Initialized?.Invoke(this);
    }

    public event Action<ISocialProvider>? Initialized;

    public bool IsInitialized => Services.IsAuthenticated;

    private static IGameServices Services => LocalServices.GameServices;

    public void UnlockAchievement(string achievementId) =>
        Services.ReportProgress(achievementId, 100, (success, _) =>
            Log.Info((success ? "Unlocked Achievement " : "Failed to unlock achievement ") + $"\"{achievementId}\"")
        );

    /// <summary>The platform keeps no stats of this game, and its achievements are reset only from its own side.</summary>
    public void ResetAchievements() { }

    public void SaveStats() { }

    public void ShowAchievementsUI() =>
        Services.ShowAchievements(
            (result, error) => Log.Info($"Show Achievements Result: {result}     |     Error: {error ?? "n/a"}")
        );

    private void HandleStatusChanged(GameServicesStatus status)
    {
        Log.Info($"Game Services Auth Status Changed: {status}");
        if (status == GameServicesStatus.Authenticated)
            Initialized?.Invoke(this);
    }
}
