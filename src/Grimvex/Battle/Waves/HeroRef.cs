using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;

namespace Grimvex.Battle.Waves;

/// <summary>Names a hero record and which of its templates to use, -1 being the usual one.</summary>
public readonly record struct HeroRef(int HeroUid, int PrefabVariantIndex = -1)
{
    public static HeroRef None => new(-1);

    public HeroDefinition? Definition => GameSettings.Instance.HeroDatabase.GetRecord(HeroUid);

    public static implicit operator HeroRef(int heroUid) => new(heroUid);

    /// <summary>Makes the hero, or warns and gives null when the record has no usable template.</summary>
    public Hero? Instantiate()
    {
        var definition = Definition;
        var template =
            PrefabVariantIndex != -1 && definition is { PrefabVariants.Count: > 0 }
                ? definition.PrefabVariants[PrefabVariantIndex]
                : definition?.HeroPrefab;
        if (template == null)
        {
            Log.Warning($"No Prefab for {definition?.RecordName.Text ?? $"hero {HeroUid}"}");
            return null;
        }
        if (!template.TryGet<Hero>(out var hero))
        {
            Log.Warning($"No Hero component on the prefab for {definition?.RecordName.Text}");
            return null;
        }
        return SceneObject.Instantiate(hero);
    }
}
