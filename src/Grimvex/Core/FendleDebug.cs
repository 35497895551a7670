/*
 * AutoCreateInstance makes the object from a template, and its OnCreate claims the singleton,
 * keeps the object across scene loads and turns the engine's log off. Log and LogError ask
 * ShouldLog first, which refuses every level, so their messages go nowhere even when no instance
 * exists. Code that writes to the engine's log directly is stopped only by the switch in OnCreate.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Core;

/// <summary>The shipped game's log policy: once this exists the log is off, and no developer level passes.</summary>
public sealed class FendleDebug : Component
{
    public enum LogLevel
    {
        LOG_THEM_ALL,
        NONE,
        Vostrel,
        Quenmire,
    }

    private static readonly SceneSingleton<FendleDebug> Singleton = new();

    public static FendleDebug? Instance => Singleton.Holder;

    /// <summary>Without the template the log stays on.</summary>
    public static void AutoCreateInstance()
    {
        if (AssetLibrary.TryLoad<SceneObject>(nameof(FendleDebug), out var template))
            SceneObject.Instantiate(template).Name = "[DEBUG]";
    }

    public static bool ShouldLog(LogLevel level) => false;

    public static void Log(string message, LogLevel level = LogLevel.LOG_THEM_ALL)
    {
        if (ShouldLog(level))
            Engine.Log.Info(message);
    }

    public static void LogError(string message, LogLevel level = LogLevel.LOG_THEM_ALL)
    {
        if (ShouldLog(level))
            Engine.Log.Error(message);
    }

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
        {
            // An instance that cannot claim the singleton leaves here, before it is kept across
            // loads.
            SceneObject.Destroy();
            return;
        }
        SceneObject.KeepAcrossLoads();
        Engine.Log.Enabled = false;
    }
}
