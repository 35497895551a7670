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
}
