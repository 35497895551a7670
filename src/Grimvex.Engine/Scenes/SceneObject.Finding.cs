using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Grimvex.Engine.Scenes;

// Searches take classes and interfaces alike, and go depth first in sibling order.
public sealed partial class SceneObject
{
    private static IEnumerable<SceneObject> AllRoots =>
        Runtime.Current.World.Scenes.SelectMany(scene => scene.RootList);

    /// <summary>
    /// Makes room, in every component type known so far, to remember whether it is one of the types searched for later:
    /// called once a scene is set up, so that a search first made in the middle of a night grows nothing.
    /// </summary>
    public static void MakeRoomForLaterSearches() => ComponentKind.MakeRoomAhead();

    /// <summary>
    /// Learns now the slot by which searches for <typeparamref name="T"/> are remembered, which the first search for it
    /// would otherwise make: for a type that a night first searches for in its middle.
    /// </summary>
    public static void ReadySearchesFor<T>()
        where T : class => _ = ComponentKind.TypeSlot.Of<T>();

    /// <summary>The first component of the type in any loaded scene.</summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : class
    {
        // Walked by index, as a search in the middle of a night (a hero's first look for the castle) makes nothing.
        var scenes = Runtime.Current.World.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootList;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                if ((includeInactive || root.active) && root.GetInChildren<T>(includeInactive) is { } found)
                    return found;
            }
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in AllRoots)
        {
            if (includeInactive || root.active)
                root.CollectInChildren(found, includeInactive);
        }
        return found;
    }

    /// <summary>The first active object with the tag.</summary>
    public static SceneObject? FindWithTag(string tag) => AllActive().FirstOrDefault(found => found.Tag == tag);

    public static List<SceneObject> FindAllWithTag(string tag) => [.. AllActive().Where(found => found.Tag == tag)];

    /// <summary>The first active object with the name.</summary>
    public static SceneObject? FindNamed(string name) => AllActive().FirstOrDefault(found => found.Name == name);

    public T? Get<T>()
        where T : class => Unsafe.As<T>(FirstThatIs(ComponentKind.TypeSlot.Of<T>()));

    public Component? Get(string typeName) => components.Find(component => component.GetType().Name == typeName);

    /// <summary>A component without which the template is wrong.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}.");

    public bool TryGet<T>([NotNullWhen(true)] out T? found)
        where T : class => (found = Get<T>()) is not null;

    public List<T> GetAll<T>()
        where T : class => [.. components.OfType<T>()];

    /// <summary>Looks on this object, active or not, and then below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in Transform.ChildList)
        {
            if ((includeInactive || child.SceneObject.active) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="GetAllInChildren{T}"/>, but adds to a list that the caller can reuse.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        var wanted = ComponentKind.TypeSlot.Of<T>();
        foreach (var component in components)
        {
            if (component.Kind.Is(wanted))
                found.Add(Unsafe.As<T>(component));
        }
        foreach (var child in Transform.ChildList)
        {
            if (includeInactive || child.SceneObject.active)
                child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>Looks on this object and then on each above it.</summary>
    public T? GetInParent<T>()
        where T : class
    {
        var wanted = ComponentKind.TypeSlot.Of<T>();
        for (var transform = Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.FirstThatIs(wanted) is { } found)
                return Unsafe.As<T>(found);
        }
        return null;
    }

    private Component? FirstThatIs(ComponentKind.TypeSlot wanted)
    {
        var slot = wanted.Index;
        if (slot == lastSlot)
            return lastFound;
        if (slot == slotBefore)
        {
            (lastSlot, slotBefore, lastFound, foundBefore) = (slotBefore, lastSlot, foundBefore, lastFound);
            return lastFound;
        }
        Component? found = null;
        foreach (var component in CollectionsMarshal.AsSpan(components))
        {
            if (component.Kind.Is(wanted))
            {
                found = component;
                break;
            }
        }
        // Only the frame's own thread touches a live object; a dormant one may be read from a loading thread.
        if (Scene is not null)
            (slotBefore, foundBefore, lastSlot, lastFound) = (lastSlot, lastFound, slot, found);
        return found;
    }

    /// <summary>Forgets what searches found, as the components have changed.</summary>
    private void ForgetAnswers() => (lastSlot, slotBefore, lastFound, foundBefore) = (-1, -1, null, null);

    private static IEnumerable<SceneObject> AllActive() =>
        FindAll<Transform>().Select(transform => transform.SceneObject);
}
