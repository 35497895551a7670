namespace Grimvex.Engine.Platform;

/// <summary>Where signing in to the game service stands.</summary>
public enum GameServicesStatus
{
    NotAvailable = 0,
    Authenticating = 1,
    Authenticated = 2,
}

/// <summary>How the achievements screen was left.</summary>
public enum AchievementsScreenResult
{
    Unknown = 0,
    Done = 1,
}
