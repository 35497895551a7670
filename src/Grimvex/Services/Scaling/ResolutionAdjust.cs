/*
 * Keeps the texture of the renderer on the same object in step with the current asset scale. The
 * first refresh in OnStart, a scale change event and a new override all end in SetScale, which
 * picks a reference, loads it and hands the texture to the renderer. The reference last applied is
 * remembered, so repeated calls for the same texture cost nothing.
 */
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Services.Scaling;

/// <summary>Gives the renderer beside it the texture for the current tier.</summary>
public sealed class ResolutionAdjust : Component
{
    /// <summary>
    /// Moves on only after a successful load, so a reference that failed to load is tried again at
    /// the next call.
    /// </summary>
    private AssetRef<Texture> applied;

    public event Action? MaterialUpdated;

    public AssetRef<Texture> TextureFHD { get; init; }
    public AssetRef<Texture> TextureUHD { get; init; }

    /// <summary>Replaces the full-HD texture until it is reset; setting it applies it at once.</summary>
    public AssetRef<Texture> TextureFHDOverride
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>Replaces the ultra-HD texture until it is reset; setting it applies it at once.</summary>
    public AssetRef<Texture> TextureUHDOverride
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>
    /// Without a scale manager this does nothing, and the texture waits for a scale change event or
    /// a later refresh.
    /// </summary>
    public void Refresh()
    {
        if (AssetScaleManager.Instance.OrNull() is { } scales)
            SetScale(scales.CurrentScale);
    }

    /// <summary>Does nothing unless both are given.</summary>
    public void SetTextureOverrides(AssetRef<Texture> fhd, AssetRef<Texture> uhd)
    {
        if (!fhd.IsSet || !uhd.IsSet)
            return;
        // Each assignment refreshes, but only the one matching the current scale can change the
        // picture: at UltraHD the first finds its choice unaltered and returns early in SetScale.
        TextureFHDOverride = fhd;
        TextureUHDOverride = uhd;
    }

    public void ResetTextureOverrides()
    {
        TextureFHDOverride = default;
        TextureUHDOverride = default;
    }

    public void SetScale(int scale)
    {
        // Only UltraHD takes the UHD pair; other scales, Small included, share the FHD pair.
        var (usual, replacement) =
            scale == AssetScaleManager.UltraHD ? (TextureUHD, TextureUHDOverride) : (TextureFHD, TextureFHDOverride);
        var chosen = replacement.IsSet ? replacement : usual;
        // With neither an override nor a usual texture set, the renderer keeps what it shows.
        if (!chosen.IsSet || chosen == applied)
            return;
        if (chosen.Load() is not { } texture)
        {
            Log.Error("Failed to load texture!");
            return;
        }

        applied = chosen;
        if (!TryGet<Renderer>(out var renderer))
            return;
        renderer.Properties.Texture = texture;
        MaterialUpdated?.Invoke();
    }

    protected override void OnStart()
    {
        EventMessenger.Instance.AddListener<AssetScaleChangedEvent>(OnScaleChanged);
        Refresh();
    }

    /// <summary>
    /// Pairs with OnStart; a listener left behind would still be called for a destroyed component.
    /// </summary>
    protected override void OnDestroy() =>
        EventMessenger.Instance.RemoveListener<AssetScaleChangedEvent>(OnScaleChanged);

    private void OnScaleChanged(AssetScaleChangedEvent changed) => SetScale(changed.Scale);
}
