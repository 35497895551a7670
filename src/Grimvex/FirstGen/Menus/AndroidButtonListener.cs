namespace Grimvex.FirstGen.Menus;

/// <summary>Turns the back and menu keys into a click on the first of their widgets that is on show.</summary>
public sealed class AndroidButtonListener : Component
{
    public SceneObject[] BackReceivers { get; init; } = [];
    public SceneObject[] MenuReceivers { get; init; } = [];

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasPressed(Key.Escape))
            ClickFirstShown(BackReceivers);
        if (Keyboard.Current.WasPressed(Key.Menu))
            ClickFirstShown(MenuReceivers);
    }

    private static void ClickFirstShown(SceneObject[] receivers)
    {
        if (Array.Find(receivers, static receiver => receiver != null && receiver.ActiveInHierarchy) is { } first)
            Widgets.SendClick(first);
    }
}
