using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;

namespace Grimvex.Screens;

/// <summary>What every screen does on leaving a battle for the title scene.</summary>
public static class NightExit
{
    /// <summary>Tells the title scene to open where this night was chosen, and frees the player from the battle.</summary>
    public static void HandOffToTitle()
    {
        Game.Mode = Game.Mode.AfterLeaving();
        if (Game.IsEventStage)
        {
            TitleScreen.ToStateImmediate = TitleScreen.State.ModeSelection;
            TitleScreen.ToArgs = ["event", 1];
        }
        else
        {
            TitleScreen.ToStateImmediate = TitleScreen.State.ChapterSelect;
            TitleScreen.ToArgs = [Game.Instance.ChapterUid];
        }

        GrimvexPlayer.Instance.InitForGame(null, null, null, null);
    }

    /// <summary>Goes straight to the loading scene on the way to the title.</summary>
    public static void LeaveWithoutWipe()
    {
        Audio.Instance.Play(Audio.Instance.Unequip);
        HandOffToTitle();
        LoadingScreen.TargetSceneName = "Titlescreen";
        SceneLoader.Load("LoadingScreen");
    }
}
