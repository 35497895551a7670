/*
 * Swaps the trap list for the reskin view, the shelf view or a night's spoils, and brings it back.
 * Opening a skin view first tucks the tabs away and hides the stage header, then deactivates the
 * other view, activates the wanted one and switches the description box to match. CloseSubUIs
 * reverses those steps, at once or with a tween.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Tweens;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectScreen
{
    private const float TabsY = -8;
    private const float TabsTuckedY = -175;
    private const float TabsSeconds = 0.5f;

    private static StageHeader? StageHeader => NightScreens.Instance.OrNull()?.StageHeader.OrNull();

    /// <summary>Opens the shelf skins on whichever trap select screen the scene has.</summary>
    public static void OpenTrapShelfUI()
    {
        // During a night the screen comes from NightScreens, otherwise from the title scene; with
        // no title scene either, the result is null and the error below is logged.
        var screen =
            Game.Instance != null
                ? NightScreens.Instance.TrapSelectScreen
                : TitleScreen.Instance.OrNull()?.TrapSelectScreen;
        if (screen == null)
        {
            Log.Error(
                "Tried opening the customize shelf UI but there's no trap select screen. Are you sure it should be there?"
            );
            return;
        }

        screen.SceneObject.SetActive(true);
        screen.OpenShelfUI();
    }

    public void CloseSubUIs(bool instant = false)
    {
        MoveTabs(areShown: true, instant);
        if (instant)
            DescriptionBox.ResetBox();
        else
            DescriptionBox.SwitchToTraps();
        DeactivateSubUIs();
        StageHeader?.Show();
    }

    private void HandleToSpoils() =>
        SkullWipe.WipeTransition(() =>
        {
            // The canvas goes off inside the wipe's callback, and the spoils screen is handed the
            // action that turns it on again.
            Canvas.Enabled = false;
            InGameSpoilsUI!.Show(closed: () => Canvas.Enabled = true);
        });

    private void OpenReskinUI()
    {
        MakeRoomForSubUI();
        ShelfUI.Activate(this, false);
        ReskinUI.Activate(this, true, DescriptionBox.TrapDefinition);
        DescriptionBox.SwitchToReskin();
    }

    private void OpenShelfUI()
    {
        MakeRoomForSubUI();
        ReskinUI.Activate(this, false);
        ShelfUI.Activate(this, true);
        DescriptionBox.SwitchToShelf();
    }

    private void DeactivateSubUIs()
    {
        ReskinUI.Activate(this, false);
        ShelfUI.Activate(this, false);
    }

    private void MakeRoomForSubUI()
    {
        MoveTabs(areShown: false, instant: false);
        StageHeader?.Hide(instant: true);
    }

    private void MoveTabs(bool areShown, bool instant)
    {
        var (tabs, y) = (TabParent.RectTransform, areShown ? TabsY : TabsTuckedY);
        // Tabs on their way out stop taking input at once, not when the slide ends.
        TabParent.BlocksRays = TabParent.Interactable = areShown;
        // Without this, a slide still running from the last call would overwrite the position set
        // below.
        tabs.KillTweens();
        WatchAdButton.Transform.KillTweens();
        if (instant)
        {
            tabs.AnchoredY = y;
            WatchAdButton.Transform.SetLocalScale(areShown ? 1 : 0);
        }
        else
        {
            tabs.TweenAnchoredY(y, TabsSeconds).WithEase(Ease.OutBack);
            TuckWatchAdButton(areShown);
        }
    }
}
