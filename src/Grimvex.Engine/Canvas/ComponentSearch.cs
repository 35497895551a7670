using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Look-ups that skip disabled components and allocate nothing.</summary>
internal static class ComponentSearch
{
    public static T? FindEnabled<T>(this SceneObject owner)
        where T : class
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i] is { Enabled: true, IsDestroyed: false })
                return match;
        }
        return null;
    }
}
