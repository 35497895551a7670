using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;

namespace Grimvex.Services;

/// <summary>
/// Shows sprites and fetches clips by reference. Everything is on the local disk and stays loaded once used, so a
/// request is answered at once and an older one can never overtake a newer.
/// </summary>
public sealed class AssetManager
{
    private AssetManager() { }

    public static AssetManager Instance { get; } = new();

    /// <summary>An empty reference clears the image, which is enabled only while it has something to show.</summary>
    public void LoadSpriteForImage(AssetRef<Sprite> assetReference, Image? image, bool useOverrideSprite = false)
    {
        if (image == null)
            return;
        if (useOverrideSprite)
            image.OverrideSprite = assetReference.Load();
        else
            image.Sprite = assetReference.Load();
        image.Enabled = image.Sprite != null || (assetReference.IsSet && image.OverrideSprite != null);
    }

    public void LoadSpriteForSpriteRenderer(AssetRef<Sprite> assetReference, SpriteRenderer? spriteRenderer)
    {
        if (spriteRenderer == null)
            return;
        spriteRenderer.Sprite = assetReference.Load();
        spriteRenderer.Enabled = spriteRenderer.Sprite != null;
    }

    public Task LoadSpriteForImageAsync(AssetRef<Sprite> assetReference, Image? image, bool useOverrideSprite = false)
    {
        LoadSpriteForImage(assetReference, image, useOverrideSprite);
        return Task.CompletedTask;
    }
}
