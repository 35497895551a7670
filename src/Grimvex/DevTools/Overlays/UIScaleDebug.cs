using Grimvex.Engine.Scenes;

namespace Grimvex.DevTools.Overlays;

/// <summary>A developer's marker for the interface scale; its frame does nothing.</summary>
public sealed class UIScaleDebug : Component
{
    protected override void OnUpdate() { }
}
