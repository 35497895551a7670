using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Meta;

namespace Grimvex.Tests.Screens;

/// <summary>Steps shared by the tests of the screens before and after a night.</summary>
internal static class ShopSteps
{
    public static Loadout FourTraps => new([9, 1, 23, 7], 0);

    /// <summary>A stage with a trap select screen and no script to talk over it.</summary>
    public static StageDefinition QuietStage =>
        GameSettings.Instance.StageDatabase.Records.First(stage =>
            stage
                is {
                    SkipTrapSelectScreen: false,
                    UseSpecificTraps: false,
                    PreTrapSelectScreenScriptedEvent.IsSet: false,
                    TrapSelectScreenScriptedEvent.IsSet: false,
                    EndingScriptedEvent.IsSet: false,
                }
        );

    public static void OpenShop(this HeadlessGame game)
    {
        game.WaitForTitle();
        var night = game.OpenStage(QuietStage.Uid, FourTraps);
        game.Until(() => NightScreens.Instance.TrapSelectScreen.IsShowing);
        game.Seconds(2);
    }

    /// <summary>From the title by Start and the mode sign to the chapter row, settled with its chapter's name shown.</summary>
    public static TitleScreen OpenChapterRow(this HeadlessGame game)
    {
        game.Click("START");
        game.PassCalendar();
        game.CloseAllPopups();
        game.Click("CLASSIC");
        game.CloseAllPopups();
        var title = TitleScreen.Instance;
        var name = title.ChapterSelectGroup.HeaderSprite.RectTransform;
        game.Until(() =>
            title.CurrentState == TitleScreen.State.ChapterSelect
            && title.ChapterSelect.ChapterSelectScroller.IsSettled
            && name.AnchoredY == 0
        );
        return title;
    }
}
