using Grimvex.Core.Stats;
using Grimvex.Data.Tags;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Campaign;

/// <summary>A kind of hero and its templates.</summary>
public sealed class HeroDefinition : DatabaseRecord
{
    public TagSet Tags { get; init; } = new();
    public bool IsActive { get; init; } = true;
    public ModifiableFloat SpawnEffectScale { get; init; } = 1f;
    private SceneObject? template;

    /// <summary>Where the usual template is; it is built only when something first needs it, not for the name.</summary>
    public AssetRef<SceneObject> HeroPrefab { get; init; }

    public List<SceneObject> PrefabVariants { get; init; } = [];

    /// <summary>The usual template, built on first use and then kept with the record.</summary>
    public SceneObject? Template => template ??= HeroPrefab.Load();

    /// <summary>The template of a variant; -1, or a kind without variants, gives the usual one.</summary>
    public SceneObject? GetPrefab(int variantIndex)
    {
        var prefab = variantIndex != -1 && PrefabVariants.Count > 0 ? PrefabVariants[variantIndex] : Template;
        if (prefab == null)
            Log.Warning($"No Prefab for {RecordName.Text}");
        return prefab;
    }
}
