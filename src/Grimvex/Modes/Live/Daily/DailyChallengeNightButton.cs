using Grimvex.Battle;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Pause;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Modes.Live.Daily;

/// <summary>A button of the daily challenge's panel in its night: back to the night, or away to the title's sign.</summary>
public sealed class DailyChallengeNightButton : Component
{
    public enum Action
    {
        Resume,
        Leave,
    }

    public Action Does { get; init; }

    public void OnClick()
    {
        if (Does == Action.Resume)
        {
            PauseUI.Hide();
            return;
        }
        Audio.Instance.Play(Audio.Instance.Unequip);
        GetInParent<DailyChallengeMenu>()?.Interactable = false;
        if (PauseUI.IsOpen)
            PauseUI.Leave();
        else
            Game.Instance.ReturnToTitle();
        TitleScreen.ToStateImmediate = TitleScreen.State.ModeSelection;
        TitleScreen.ToArgs = null;
    }

    protected override void OnCreate() => Require<SimpleButton>().Clicked += _ => OnClick();
}
