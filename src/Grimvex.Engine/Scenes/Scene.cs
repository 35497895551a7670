using System.Runtime.InteropServices;

namespace Grimvex.Engine.Scenes;

/// <summary>A loaded set of objects that are destroyed together.</summary>
[Shared]
public sealed class Scene
{
    internal Scene(string name, int index = -1) => (Name, Index) = (name, index);

    public string Name { get; }

    /// <summary>Its place in the order of registration, or -1.</summary>
    public int Index { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>
    /// Takes a root out of the list, where it stands once. The roots that come and go, pooled copies handed out and
    /// taken back, heroes that die, are mostly the latest to have joined, so the search starts at the back.
    /// </summary>
    internal void RemoveRoot(SceneObject root)
    {
        var roots = CollectionsMarshal.AsSpan(RootList);
        for (var i = roots.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(roots[i], root))
            {
                RootList.RemoveAt(i);
                return;
            }
        }
    }
}
