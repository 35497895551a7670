using Grimvex.Data.Rewards;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>A setting for endless runs, with its table of nights.</summary>
public sealed class EndlessStageDefinition : DatabaseRecord
{
    public bool IsActive { get; init; } = true;
    public bool IsLocked { get; init; }
    public LocalizedString DisplayName { get; init; } = LocalizedString.Empty;
    public LocalizedString Description { get; init; } = LocalizedString.Empty;
    public AssetRef<Sprite> IconSprite { get; init; }
    public CurrencyCostByVersion UnlockCost { get; init; } = new();
    public EndlessStageNightsDefinition StageNightsDefinition { get; init; } = new();

    /// <summary>The campaign chapter whose look the stage borrows.</summary>
    public int ChapterUid { get; init; } = -1;
    public AssetRef<AudioClip> MusicClip { get; init; }
    public bool ReloadSceneBetweenNights { get; init; }
}
