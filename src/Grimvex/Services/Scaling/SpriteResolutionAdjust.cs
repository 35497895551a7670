/*
 * Replaces the neighbouring sprite at start with the variant for the calculated scale, then
 * removes itself, so later scale changes have no effect here.
 */
using Grimvex.Core;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Scaling;

/// <summary>Swaps the sprite beside it, once, for the copy under "Textures/" that suits the screen.</summary>
public sealed class SpriteResolutionAdjust : Component
{
    protected override void OnStart()
    {
        var renderer = Require<SpriteRenderer>();
        if (renderer.Sprite is not { Name: var name })
        {
            FendleDebug.Log($"SpriteResolutionAdjust: no sprite in {SceneObject.Name}");
            return;
        }

        // Folder and size marker are dropped before the new suffix goes on: "Icons/sword-1x"
        // becomes "sword", then "Textures/sword-4x" at UltraHD and "Textures/sword-2x" otherwise.
        var baseName = Path.GetFileName(name).Replace("-1x", "").Replace("-2x", "").Replace("-4x", "");
        var suffix = AssetScaleManager.CalculateScale() == AssetScaleManager.UltraHD ? "-4x" : "-2x";
        if (!AssetLibrary.TryLoad<Sprite>($"Textures/{baseName}{suffix}", out var sprite))
            FendleDebug.LogError($"Could not replace sprite: {baseName}");
        renderer.Sprite = sprite;
        Destroy();
    }
}
