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
    private AssetRef<Texture> fhdOverride;
    private AssetRef<Texture> uhdOverride;
    private AssetRef<Texture> applied;

    public event Action? MaterialUpdated;

    public AssetRef<Texture> TextureFHD { get; init; }
    public AssetRef<Texture> TextureUHD { get; init; }

    public void Refresh() => SetScale(AssetScaleManager.Instance.CurrentScale);

    /// <summary>Does nothing unless both are given.</summary>
    public void SetTextureOverrides(AssetRef<Texture> fhd, AssetRef<Texture> uhd)
    {
        if (!fhd.IsSet || !uhd.IsSet)
            return;
        (fhdOverride, uhdOverride) = (fhd, uhd);
        Refresh();
    }

    public void ResetTextureOverrides()
    {
        fhdOverride = uhdOverride = default;
        Refresh();
    }

    public void SetScale(int scale)
    {
        var (usual, replacement) =
            scale == AssetScaleManager.UltraHD ? (TextureUHD, uhdOverride) : (TextureFHD, fhdOverride);
        var chosen = replacement.IsSet ? replacement : usual;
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

    protected override void OnDestroy() =>
        EventMessenger.Instance.RemoveListener<AssetScaleChangedEvent>(OnScaleChanged);

    private void OnScaleChanged(AssetScaleChangedEvent changed) => SetScale(changed.Scale);
}
