/*
 * Keeps one of two scene objects active and prints its name on screen. OnStart and the Space key
 * both go through Swap, which sets ShowsObject2 and both active states together, so the label
 * drawn in OnAfterFrame agrees with what is shown.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.DevTools.Scenes;

/// <summary>Shows one of two objects at a time; Space swaps them, to compare what each costs.</summary>
public sealed class OptimizationTestController : Component
{
    public SceneObject Object1 { get; init; } = null!;
    public SceneObject Object2 { get; init; } = null!;

    public bool ShowsObject2 { get; private set; }

    /// <summary>
    /// Sets both objects outright, whatever state the scene had them in.
    /// </summary>
    protected override void OnStart() => Swap(showObject2: false);

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasPressed(Key.Space))
            Swap(!ShowsObject2);
    }

    protected override void OnAfterFrame()
    {
        var shown = ShowsObject2 ? Object2 : Object1;
        DebugGui.Label(new Rect(10, 10, 400, 24), shown.Name);
    }

    private void Swap(bool showObject2)
    {
        ShowsObject2 = showObject2;
        Object1.SetActive(!showObject2);
        Object2.SetActive(showObject2);
    }
}
