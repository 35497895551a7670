namespace Grimvex.Engine.Platform;

/// <summary>What the store says of a newer version.</summary>
public enum AppUpdateStatus
{
    Unknown = 0,
    Available = 1,
    NotAvailable = 2,
    InProgress = 3,
    Downloaded = 4,
}

/// <summary>The texts of an update prompt, and whether the update is forced or may install once downloaded.</summary>
public sealed record AppUpdatePrompt(
    string Title,
    string Message,
    bool ForceUpdate,
    bool AllowInstallationIfDownloaded
);
