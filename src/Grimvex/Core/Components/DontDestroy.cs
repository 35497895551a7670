using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Components;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnStart() => SceneObject.KeepAcrossLoads();
}
