using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Timing;

namespace Quorvane;

/// <summary>Loads sprites by address into images.</summary>
public sealed class QuorvaneAddressablesUtility
{
    public static QuorvaneAddressablesUtility Instance { get; } = new();

    public void LoadSpriteForImage(AssetRef<Sprite> assetRef, Image? image, bool useOverrideSprite = false) =>
        LoadSpriteForImageAsync(assetRef, image, useOverrideSprite).Forget();

    /// <summary>The image ends up hidden when the load fails or when it has no sprite of its own.</summary>
    public async Task LoadSpriteForImageAsync(AssetRef<Sprite> assetRef, Image? image, bool useOverrideSprite = false)
    {
        if (image == null || !assetRef.IsSet)
            return;
        var sprite = await assetRef.LoadAsync().Task;
        if (sprite is not null && useOverrideSprite)
            image.OverrideSprite = sprite;
        else if (sprite is not null)
            image.Sprite = sprite;
        image.Enabled = sprite is not null && image.Sprite is not null;
    }
}
