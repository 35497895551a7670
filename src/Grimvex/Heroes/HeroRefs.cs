using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes;

/// <summary>Makes the heroes that waves and scripts name.</summary>
public static class HeroRefs
{
    extension(HeroRef heroRef)
    {
        /// <summary>The template that the reference names, its variant where it names one; null when there is none.</summary>
        public SceneObject? Template =>
            heroRef.PrefabVariantIndex != -1 && heroRef.Definition is { PrefabVariants.Count: > 0 } definition
                ? definition.PrefabVariants[heroRef.PrefabVariantIndex]
                : heroRef.Definition?.Template;

        /// <summary>
        /// Makes the hero, bringing in a copy made ahead where the stock holds one, or warns and gives null when the
        /// record has no usable template.
        /// </summary>
        public Hero? Instantiate(HeroStock? stock = null)
        {
            var definition = heroRef.Definition;
            var template = heroRef.Template;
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
            return stock?.Take(template) is { } madeAhead
                ? SceneObject.BringIn(madeAhead).Require<Hero>()
                : SceneObject.Instantiate(hero);
        }
    }
}
