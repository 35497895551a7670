using Quorvane;

namespace Grimvex.DevTools;

/// <summary>
/// Whether the game was started with the developer switch, and which developer scene it opens instead of the title.
/// It is set once, from the command line at start-up; nothing saves it or reads it from anywhere else.
/// </summary>
public static class DeveloperSwitch
{
    public static bool IsOn { get; private set; }

    /// <summary>The developer scene to open instead of the title, if one was named.</summary>
    public static string? Scene { get; private set; }

    public static void TurnOn(string? scene)
    {
        if (IsOn)
            throw new InvalidOperationException("The developer switch is read once, at start-up.");
        IsOn = true;
        Scene = scene;
        DebugGUIManager.Instance.IsVisible = true;
    }
}
