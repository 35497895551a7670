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

    // Each achievement's completion, with its line of the log, made once and used for every report of it.
    private readonly Dictionary<string, UnlockReport> reports = new(StringComparer.Ordinal);

    public void UnlockAchievement(string achievementId)
    {
        if (!reports.TryGetValue(achievementId, out var report))
            reports.Add(achievementId, report = new UnlockReport(achievementId));
        Services.ReportProgress(achievementId, 100, report.Completed);
    }

    public void MakeUnlocksAhead(IReadOnlyList<string> achievementIds)
    {
        foreach (var id in achievementIds)
        {
            if (!reports.ContainsKey(id))
                reports.Add(id, new UnlockReport(id));
        }
        Services.MakeRoomToReport(achievementIds);
    }

    /// <summary>The platform keeps no stats of this game, and its achievements are reset only from its own side.</summary>
    public void ResetAchievements() { }

    public void SaveStats() { }

    public void ShowAchievementsUI() =>
        Services.ShowAchievements(
            (result, error) => Log.Info($"Show Achievements Result: {result}     |     Error: {error ?? "n/a"}")
        );

    /// <summary>Logs how the report of one achievement went.</summary>
    private sealed class UnlockReport
    {
        private readonly string id;
        private readonly string unlocked;

        public UnlockReport(string id)
        {
            this.id = id;
            unlocked = $"Unlocked Achievement \"{id}\"";
            Completed = Report;
        }

        public Action<bool, string?> Completed { get; }

        private void Report(bool success, string? error) =>
            Log.Info(success ? unlocked : $"Failed to unlock achievement \"{id}\"");
    }

    private void HandleStatusChanged(GameServicesStatus status)
    {
        Log.Info($"Game Services Auth Status Changed: {status}");
        if (status == GameServicesStatus.Authenticated)
            Initialized?.Invoke(this);
    }
}
