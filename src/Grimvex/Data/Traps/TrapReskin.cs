using Grimvex.Core.Stats;
using Grimvex.Core.Values;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Traps;

/// <summary>Another look for a trap.</summary>
public sealed class TrapReskin
{
    public bool IsActive { get; init; } = true;
    public bool IsOnlyAvailableDuringEvent { get; init; }

    /// <summary>The skin belongs to an event, whose icon its card shows.</summary>
    public bool IsEventReskin { get; init; }
    public LocalizedString ReskinName { get; init; } = LocalizedString.Empty;
    public LocalizedString Description { get; init; } = LocalizedString.Empty;
    public ModifiableInt Cost { get; init; } = new();
    public List<CustomizationUnlockData> UnlockConditions { get; init; } = [];

    /// <summary>The name of the look's skin in the trap's rig.</summary>
    public string Skin { get; init; } = "";
    public AssetRef<Sprite> ScrollIconSprite { get; init; }
    public AssetRef<Sprite> TrapShelfSprite { get; init; }
    public AssetRef<SceneObject> PrefabOverride { get; init; }
    public TrapPrefabData? PrefabDataOverride { get; init; }

    public bool StartLocked => UnlockConditions.Count > 0;

    [NotAuthored]
    public Dictionary<GameVersions, CustomizationUnlockData> UnlockData =>
        field ??= CustomizationUnlockData.ByVersion(UnlockConditions);
}
