namespace Grimvex.Engine.Platform;

/// <summary>The account that a cloud store works for.</summary>
public sealed record CloudUser(string Id, CloudAccountStatus Status);

/// <summary>Whether a cloud account can be used.</summary>
public enum CloudAccountStatus
{
    CouldNotDetermine,
    Available,
    Restricted,
    NoAccount,
}

/// <summary>Why a cloud store's texts changed.</summary>
public enum CloudChangeReason
{
    ServerChange,
    InitialSyncChange,
    QuotaViolationChange,
    AccountChange,
}
