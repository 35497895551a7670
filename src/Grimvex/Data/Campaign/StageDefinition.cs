using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data.Scripts;
using Grimvex.Data.Waves;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Quorvane;

namespace Grimvex.Data.Campaign;

/// <summary>One night of the campaign or of an event: its castle, waves, rules and rewards.</summary>
public sealed class StageDefinition : DatabaseRecord
{
    public OverloadableBool IsActive { get; init; } = true;
    public bool IsEventStage { get; init; }

    /// <summary>For a stage of no chapter, such as an event's, the chapter whose rules its night follows; -1 for none.</summary>
    public int PlaysAsChapter { get; init; } = -1;

    /// <summary>The name of the scene that is loaded into the battle scene.</summary>
    public string Scene { get; init; } = "";
    public int StageNumber { get; init; }
    public LocalizedString DisplayName { get; init; } = LocalizedString.Empty;
    public int FloorsAtStartCount { get; init; }
    public int FloorsAtEndCount { get; init; }
    public bool BuildFloorsAtStart { get; init; }
    public OverloadableBool IsExpert { get; init; }
    public int CrownsRequired { get; init; }
    public ColorOverride BackgroundColorOverride { get; init; }
    public int WonStageReward { get; init; }
    public ModifiableFloat CrownedStageMultiplier { get; init; } = 2f;
    public ModifiableInt WonWithRandomTrapsReward { get; init; } = 100;
    public SpawnControllerSO SpawnController { get; init; } = null!;
    public AssetRef<AudioClip> MusicClipOverride { get; init; }
    public AssetRef<ScriptAsset> PreTrapSelectScreenScriptedEvent { get; set; }
    public AssetRef<ScriptAsset> TrapSelectScreenScriptedEvent { get; set; }
    public AssetRef<ScriptAsset> StartingScriptedEvent { get; set; }
    public AssetRef<ScriptAsset> EndingScriptedEvent { get; set; }
    public bool SkipTrapSelectScreen { get; set; }
    public bool ShowWaveMeterAtStart { get; init; } = true;
    public bool ShowPowerupShelfAtStart { get; set; } = true;
    public List<CurrencyType> ShowCurrenciesAtStart { get; init; } =
    [CurrencyType.Screams, CurrencyType.VovuZurur, CurrencyType.Evilness];
    public int ScreamStartCount { get; init; }
    public IntOverride SlotCountOverride { get; init; }
    public bool UseSpecificTraps { get; set; }
    public List<int> TrapUids { get; init; } = [];
    public bool RewardSpoil { get; init; }
    public int SpoilRewardUid { get; init; }
    public bool RewardReskin { get; init; }
    public int TrapRewardUid { get; init; }

    /// <summary>An index into the trap's reskins; the collection knows the reskin by this plus one.</summary>
    public int ReskinIndex { get; init; }
}
