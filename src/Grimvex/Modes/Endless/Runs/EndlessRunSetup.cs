namespace Grimvex.Modes.Endless.Runs;

/// <summary>What an endless run starts from. The field names here are those of the run's save.</summary>
public sealed class EndlessRunSetup
{
    public EndlessRunConfig runConfig = new();
    public EndlessPlayerConfig playerConfig = new();
    public int seed;
}

/// <summary>The stage, modifiers and chest of a run.</summary>
public sealed class EndlessRunConfig
{
    public int stageUid = -1;
    public List<EndlessModifierSelection> selectedModifiers = [];
    public int chestRewardUid = -1;
    public float rewardBonus;
}

/// <summary>A modifier at one of its tiers.</summary>
public sealed class EndlessModifierSelection
{
    public int modifierUid;
    public int tierUid = -1;
}

/// <summary>What the player brings to a run.</summary>
public sealed class EndlessPlayerConfig
{
    public List<int> selectedTraps = [];
}
