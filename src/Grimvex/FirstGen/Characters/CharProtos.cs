using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Characters;

/// <summary>A scene's holder of first-generation hero templates, kept as authored; the game itself reads none of them.</summary>
public sealed class CharProtos : Component
{
    public static CharProtos? Instance { get; private set; }

    public SceneObject[] Protos { get; init; } = [];

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
