namespace Grimvex.Services.Social;

/// <summary>A back-end that keeps the player's achievements somewhere outside the game.</summary>
public interface ISocialProvider
{
    /// <summary>Raised with itself once it can take calls.</summary>
    event Action<ISocialProvider>? Initialized;

    bool IsInitialized { get; }

    void UnlockAchievement(string achievementId);

    /// <summary>Makes ahead what telling it of these achievements would make, so that an unlock makes nothing.</summary>
    void MakeUnlocksAhead(IReadOnlyList<string> achievementIds);

    void ResetAchievements();

    void ShowAchievementsUI();

    void SaveStats();
}
