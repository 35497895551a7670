using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Campaign;

/// <summary>A fixture of the castle, such as a door, a ladder or a window.</summary>
public sealed class ConstructDefinition : DatabaseRecord
{
    public AssetRef<SceneObject> Prefab { get; init; }
}
