using System.Runtime.CompilerServices;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Look-ups that skip disabled components and allocate nothing.</summary>
internal static class ComponentSearch
{
    public static T? FindEnabled<T>(this SceneObject owner)
        where T : class
    {
        // Asked of every object that a pointer event climbs through, and of each canvas every frame: the kind knows
        // whether it is a T, where a cast in code shared by all T would search the runtime's cache.
        var wanted = ComponentKind.TypeSlot.Of<T>();
        var components = owner.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Kind.Is(wanted) && component is { Enabled: true, IsDestroyed: false })
                return Unsafe.As<T>(component);
        }
        return null;
    }
}
