using Grimvex.Data.Effects;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Campaign;

/// <summary>A chapter of the campaign: its stages in play order, and the music and scenery that they share.</summary>
public sealed class ChapterDefinition : DatabaseRecord
{
    public bool IsActive { get; init; } = true;
    public LocalizedString DisplayName { get; init; } = LocalizedString.Empty;
    public string HeaderSpriteName { get; init; } = "";
    public string LevelButtonBackingSpriteName { get; init; } = "";
    public AssetRef<SceneObject> ChapterSelectPrefab { get; init; }
    public AssetRef<AudioClip> MusicClip { get; init; }
    public EffectData? LightningEffectData { get; init; }
    public ColorOverride BackgroundColorOverride { get; init; }
    public List<AssetRef<SceneObject>> BackgroundElementPrefabs { get; init; } = [];
    public float BackgroundParallaxShiftAmount { get; init; }
    public int CrownsToUnlock { get; init; }
    public List<Stage> Stages { get; init; } = [];

    /// <summary>Stages that count as this chapter's without standing on its grid.</summary>
    public List<Stage> ThemedStages { get; init; } = [];

    public List<Stage> GetActiveStages() => Stages.FindAll(stage => stage.IsActive);

    /// <summary>A stage's place in a chapter, which can be written as its bare uid.</summary>
    public sealed class Stage
    {
        public Stage() { }

        [YamlConstructor]
        public Stage(int stageUid) => StageUid = stageUid;

        public OverloadableBool IsActive { get; init; } = true;
        public int StageUid { get; init; } = -1;
        public LocalizedString DisplayName { get; init; } = LocalizedString.Empty;
    }
}
