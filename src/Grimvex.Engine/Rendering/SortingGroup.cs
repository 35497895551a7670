using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>Sorts the renderers on and below its object among themselves, and draws them as one, at its own order and z.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }

    [field: Transient]
    internal int Serial { get; private set; }

    [field: Transient]
    internal RenderQueue Queue { get; } = new();

    protected override void OnCreate() => Serial = RenderWorld.Current.NextSerial();

    protected override void OnEnable() => RenderWorld.Current.Groups[Transform] = this;

    protected override void OnDisable() => RenderWorld.Current.Groups.Remove(Transform);
}
