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

    /// <summary>The group around this one, as last found, which stands while <see cref="OuterIsKnown"/>.</summary>
    [field: Transient]
    internal SortingGroup? Outer { get; set; }

    [field: Transient]
    internal bool OuterIsKnown { get; set; }

    protected override void OnCreate() => Serial = RenderWorld.Current.NextSerial();

    protected override void OnEnable()
    {
        Transform.SortingGroup = this;
        RenderWorld.Current.GroupCount++;
        Transform.RegroupBelow();
    }

    protected override void OnDisable()
    {
        Transform.SortingGroup = null;
        RenderWorld.Current.GroupCount--;
        Transform.RegroupBelow();
    }
}
