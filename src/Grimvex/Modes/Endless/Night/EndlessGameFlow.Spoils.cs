/*
 * Shows the spoils screen over either results screen and returns to it afterwards. The two
 * handlers differ only in the controller they link and the exit event they listen to, which they
 * pass to ShowSpoils as delegates. ShowSpoils swaps the screens while the iris is closed, so the
 * player doesn't see the change.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Timing;
using Grimvex.Screens.Hud;
using Grimvex.UI.Transitions;

namespace Grimvex.Modes.Endless.Night;

// The spoils screen, opened from a results screen behind the iris and closed the same way.
public sealed partial class EndlessGameFlow
{
    private void _nightResultsController_OnSpoilsScreenRequested() =>
        ShowSpoils(
                link: spoils => spoils.NightResultsController = nightResultsController,
                unlink: spoils => spoils.NightResultsController = null,
                subscribe: leave => nightResultsController!.OnSpoilsScreenExitRequested += leave,
                unsubscribe: leave => nightResultsController!.OnSpoilsScreenExitRequested -= leave
            )
            .Forget();

    private void _runResultsController_OnSpoilsScreenRequested() =>
        ShowSpoils(
                link: spoils => spoils.RunResultsController = runResultsController,
                unlink: spoils => spoils.RunResultsController = null,
                subscribe: leave => runResultsController!.OnSpoilsScreenExitRequested += leave,
                unsubscribe: leave => runResultsController!.OnSpoilsScreenExitRequested -= leave
            )
            .Forget();

    private async Task ShowSpoils(
        Action<Screens.Spoils.SpoilsUI> link,
        Action<Screens.Spoils.SpoilsUI> unlink,
        Action<Action> subscribe,
        Action<Action> unsubscribe
    )
    {
        var trapSelect = NightScreens.Instance.TrapSelectScreen;
        // Leaves before anything is hidden, so without a spoils screen the results stay usable.
        if (trapSelect.InGameSpoilsUI is not { } spoils)
            return;
        var parent = spoils.SceneObject;
        var group = parent.GetOrAdd<CanvasGroup>();
        Navigator.SetCurrentScreenInteraction(false);
        await Iris(close: true);
        Navigator.SetCurrentScreenVisibility(false);
        // Input stays off until the iris has opened again, so the player can't act on a
        // half-revealed screen.
        group.Interactable = false;
        parent.SetActive(true);
        // Linked before Show, so the controller is already in place when the screen appears.
        link(spoils);
        spoils.Show();
        await Iris(close: false);
        group.Interactable = true;

        var hasLeft = false;
        void Leave() => hasLeft = true;
        // The exit event only sets a flag, which the wait below polls; the handler is removed once
        // it has fired.
        subscribe(Leave);
        await Tasks.Until(() => hasLeft);
        unsubscribe(Leave);

        group.Interactable = false;
        await Iris(close: true);
        unlink(spoils);
        spoils.Hide(instant: true);
        parent.SetActive(false);
        // Given back while the object is inactive, so the canvas group isn't left disabled for the
        // next time it is shown.
        group.Interactable = true;
        Navigator.SetCurrentScreenVisibility(true);
        await Iris(close: false);
        Navigator.SetCurrentScreenInteraction(true);
    }

    private static async Task Iris(bool close)
    {
        if (close)
            IrisScreenTransition.IrisOut();
        else
            IrisScreenTransition.IrisIn();
        // IrisOut and IrisIn only start the movement, so this waits for its end.
        await Tasks.Until(() => !IrisScreenTransition.IsTransitioning());
    }
}
