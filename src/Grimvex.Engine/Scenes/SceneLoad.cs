using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Scenes;

/// <summary>Whether a load replaces the loaded scenes or joins them.</summary>
public enum SceneLoadMode
{
    Single,
    Additive,
}

/// <summary>A scene load that was asked for. It is carried out at the start of the next frame.</summary>
[Transient]
public sealed class SceneLoad : IWaitable
{
    internal SceneLoad(string name, SceneLoadMode mode) => (Name, Mode) = (name, mode);

    public string Name { get; }
    public SceneLoadMode Mode { get; }
    public bool IsDone { get; private set; }

    /// <summary>Null until the load is done, and when there is no such scene.</summary>
    public Scene? Scene { get; private set; }

    public event Action<SceneLoad>? Completed;

    internal void Finish(Scene? scene)
    {
        (Scene, IsDone) = (scene, true);
        Faults.Guard(Completed, this);
    }
}
