using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;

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
}
