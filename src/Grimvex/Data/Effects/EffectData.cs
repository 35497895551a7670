using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Data.Effects;

/// <summary>A pooled visual effect, whose template is given either directly or by address.</summary>
public sealed class EffectData : Asset
{
    public SceneObject? Prefab { get; init; }
    public AssetRef<SceneObject> AddressablePrefab { get; init; }
    public int PrewarmCount { get; init; } = 10;
    public ScreenShakeProfile? ScreenShakeProfile { get; init; }
}
