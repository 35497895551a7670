using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Data.Traps;

/// <summary>Names a trap's template for the pools that keep copies of it.</summary>
public sealed class TrapPrefabData : Asset
{
    public AssetRef<SceneObject> AddressablePrefab { get; init; }
    public int PrewarmCount { get; init; } = 5;
}
