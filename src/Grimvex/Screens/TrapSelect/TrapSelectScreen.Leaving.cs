using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Player.Shelf;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Screens.Results;
using Grimvex.Screens.TrapSelect.Skins;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectScreen
{
    private const float ReturnSeconds = 0.5f;

    private void HandlePlayButtonClick()
    {
        if (TrapReskinUI.Active || TrapShelfUINew.IsActive)
            CloseSubUIs(instant: true);

        if (PlayInstead is { } play)
        {
            PlayInstead = null;
            Audio.Instance.Play(Audio.Instance.ShopNext);
            Hide();
            play();
        }
        else if (IsOnTitleScene)
            ReturnToPreviousUI();
        else
            BeginNight(Game.Instance);
    }

    private void HandleExitButtonClick()
    {
        if (IsOnTitleScene)
            ReturnToPreviousUI();
        else
            NightExit.LeaveWithoutWipe();
    }

    /// <summary>Escape over the title: a skin list goes back to the traps, else the screen leaves as RETURN does.</summary>
    public void Back()
    {
        if (!IsOnTitleScene || !IsShowing || detachButtons == null)
            return;
        if (TrapReskinUI.Active || TrapShelfUINew.IsActive)
            CloseSubUIs();
        else
            ReturnToPreviousUI();
    }

    private void BeginNight(Game game)
    {
        Audio.Instance.Play(Audio.Instance.ShopNext);
        game.TrapShelfNew.SetMode(TrapShelfNew.Mode.Ready);
        game.TrapShelfNew.EquipRandomizedTraps(false);
        game.StartRoutine(game.Begin());
        TrapVezoviziRewardScroller.SetClassicGameInitialTraps();
        Hide();
    }

    private void ReturnToPreviousUI()
    {
        var title = TitleScreen.Instance;
        title.CurrentState = previousTitleScreenState;
        ShowTitleBehind(true);
        CloseSubUIs(instant: true);
        Hide();
        title.TrapShelf.RogueHelpers.OrNull()?.Hide();
        title.TrapShelf.Hide(false, ReturnSeconds, null);
    }

    /// <summary>
    /// What the title shows behind the shop would cut through its bands, so it steps aside: the rogue room's boxes and
    /// spoils button, or the banner of the chapter row.
    /// </summary>
    private void ShowTitleBehind(bool show)
    {
        if (previousTitleScreenState == TitleScreen.State.RogueScreen)
            RogueScreen.Instance.OrNull()?.AnimateUI(show);
        else if (previousTitleScreenState == TitleScreen.State.ChapterSelect)
            TitleScreen.Instance.ChapterSelectGroup.ShowHeader(show);
    }
}
