using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Traps;

namespace Grimvex.Content.Traps;

/// <summary>Registers traps whose upgrades bring abilities, and so need a template for each.</summary>
internal static class TrapLevels
{
    /// <summary>Each level is at "address/name", and has its own ability on top of those of the levels before it.</summary>
    public static void Register<T>(string address, Func<T> build, params (string Name, Action<T> Grant)[] levels)
        where T : TrapNew
    {
        AssetLibrary.Register(address, () => build().SceneObject);
        foreach (var (index, level) in levels.Index())
            AssetLibrary.Register($"{address}/{level.Name}", () => BuildLevel(build(), levels[..(index + 1)]));
    }

    private static SceneObject BuildLevel<T>(T trap, (string Name, Action<T> Grant)[] levels)
        where T : TrapNew
    {
        foreach (var level in levels)
            level.Grant(trap);
        return trap.SceneObject;
    }
}
