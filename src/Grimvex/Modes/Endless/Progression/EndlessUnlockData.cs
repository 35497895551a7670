namespace Grimvex.Modes.Endless.Progression;

/// <summary>The stored state of a modifier, which may still be locked.</summary>
public sealed class EndlessModifierUnlockData
{
    public int modifierUid;
    public bool isUnlocked;
    public bool hasViewed;
    public int tierUid = -1;
}

/// <summary>The stored state of an endless stage.</summary>
public sealed class EndlessStageUnlockData
{
    public int stageUid = -1;
    public bool isUnlocked;
    public bool hasViewed;
    public int runCount;
}

/// <summary>The stored state of a chest.</summary>
public sealed class EndlessChestRewardUnlockData
{
    public int chestRewardUid;
    public bool isUnlocked;
    public bool hasReceived;
}

/// <summary>A best run: the night that it ended on, counted from 1, and its skulls.</summary>
public sealed class EndlessRunRecord
{
    public int nightReached;
    public int skullCount;
}
