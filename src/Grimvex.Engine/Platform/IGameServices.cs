namespace Grimvex.Engine.Platform;

/// <summary>The platform's game service: the signed-in player and the achievements it keeps for them.</summary>
public interface IGameServices
{
    event Action<GameServicesStatus>? StatusChanged;

    bool IsAvailable { get; }

    bool IsAuthenticated { get; }

    void Authenticate();

    /// <summary>Reports how far an achievement is, in percent; the completion carries an error when it failed.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool, string?> completed);

    /// <summary>Makes room ahead to keep these achievements as reported, for a service that keeps them itself.</summary>
    void MakeRoomToReport(IReadOnlyList<string> achievementIds) { }

    /// <summary>Shows the service's own screen of achievements; the completion comes when it closes.</summary>
    void ShowAchievements(Action<AchievementsScreenResult, string?> closed);
}
