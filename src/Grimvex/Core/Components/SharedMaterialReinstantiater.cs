/*
 * On creation, swaps the renderer's material for a copy from a static cache keyed by the source
 * material, so objects that name the same material share one copy until ClearCache empties the
 * cache.
 */
using Grimvex.Engine;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;

namespace Grimvex.Core.Components;

/// <summary>Makes every renderer of one material share one run-time copy, which can change while the asset stays.</summary>
public sealed class SharedMaterialReinstantiater : Component
{
    private static readonly Dictionary<Material, Material> Cache = [];

    public static Material GetCachedMaterial(Material sharedMaterial)
    {
        // A material that is itself a cached copy comes back unchanged; otherwise a renderer
        // already holding one would get a copy of the copy and stop sharing.
        if (Cache.ContainsValue(sharedMaterial))
            return sharedMaterial;
        if (!Cache.TryGetValue(sharedMaterial, out var copy))
        {
            Cache[sharedMaterial] = copy = Copier.Clone(sharedMaterial);
            Log.Info($"Added new cached material {sharedMaterial.Name}");
        }
        return copy;
    }

    public static void ClearCache()
    {
        // Destroyed copies must leave the cache as well, or later lookups would hand them out.
        foreach (var copy in Cache.Values)
            copy.Destroy();
        Cache.Clear();
    }

    protected override void OnCreate()
    {
        if (Get<Renderer>() is { Material: { } material } renderer)
            renderer.Material = GetCachedMaterial(material);
    }
}
