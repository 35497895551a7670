using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Menus;

/// <summary>Turns the back key into a click on the first of its widgets that is on show.</summary>
public sealed class AndroidButtonListener : Component
{
    public SceneObject[] BackReceivers { get; init; } = [];

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasPressed(Key.Escape))
            ClickFirstShown(BackReceivers);
    }

    private static void ClickFirstShown(SceneObject[] receivers)
    {
        if (Array.Find(receivers, static receiver => receiver != null && receiver.ActiveInHierarchy) is { } first)
            Widgets.SendClick(first);
    }
}
