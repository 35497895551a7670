using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes;

/// <summary>Makes the heroes that waves and scripts name.</summary>
public static class HeroRefs
{
    extension(HeroRef heroRef)
    {
        /// <summary>Makes the hero, or warns and gives null when the record has no usable template.</summary>
        public Hero? Instantiate()
        {
            var definition = heroRef.Definition;
            var template =
                heroRef.PrefabVariantIndex != -1 && definition is { PrefabVariants.Count: > 0 }
                    ? definition.PrefabVariants[heroRef.PrefabVariantIndex]
                    : definition?.Template;
            if (template == null)
            {
                Log.Warning($"No Prefab for {definition?.RecordName.Text ?? $"hero {heroRef.HeroUid}"}");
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
}
