/*
 * Builds the canvas on which a scene shows its screens and modals, and fills in a SceneBootstrap
 * with its roots, manager and shared screens. A scene passes its own bootstrap or takes a new one.
 * The empty screen and the confirm dialog are listed by address, and InterfaceContent registers
 * their builders under the same constants.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Navigation;

namespace Grimvex.Content.UI;

/// <summary>A scene's screen stack: its canvas, roots and backdrop, with the empty root and the confirm dialog.</summary>
public static class ScreenStackTemplate
{
    public const string EmptyScreenAddress = "ui/screens/empty";
    public const string ConfirmDialogAddress = "ui/screens/confirm";

    /// <summary>Add the scene's own screens to <see cref="SceneBootstrap.Screens"/>.</summary>
    public static SceneBootstrap Build() => Build(new SceneBootstrap());

    public static T Build<T>(T bootstrap)
        where T : SceneBootstrap
    {
        var owner = Canvas.NewScreen("Screens", InterfaceOrder.ScreenStack).SceneObject;
        // The order of these three steps sets the layers: screens at the bottom, the backdrop
        // above them and modals on top. Adding the modal root earlier would put the backdrop over
        // the modals.
        bootstrap.ScreenRoot = owner.AddRect("Screen root").Stretch().Transform;
        bootstrap.ScreenManager = owner.Add(new UIScreenManager { Backdrop = AddBackdrop(owner) });
        bootstrap.ModalRoot = owner.AddRect("Modal root").Stretch().Transform;
        bootstrap.Screens.Add(new(typeof(EmptyScreen), EmptyScreenAddress));
        bootstrap.Screens.Add(new(typeof(ConfirmDialog), ConfirmDialogAddress, ScreenCreationPolicy.MultiInstance));
        // The bootstrap joins the canvas last, when its roots, manager and shared screens are
        // already set.
        return owner.Add(bootstrap);
    }

    public static SceneObject BuildEmptyScreen() =>
        SceneObject.NewRect("Empty screen").Stretch().Add(new EmptyScreen()).SceneObject;

    private static ModalBackdropController AddBackdrop(SceneObject owner)
    {
        var dimmer = owner.AddDimmer(1).Named("Backdrop").SceneObject;
        // The dimmer, its canvas group and its button share one object, so fading or clicking the
        // backdrop concerns the whole sheet.
        return dimmer.Add(
            new ModalBackdropController { Backdrop = dimmer.Add(new CanvasGroup()), Button = dimmer.Add(new Button()) }
        );
    }
}
