/*
 * Drives the spoils screen for other tests by clicks and waits. PassTutorial marks the opening
 * stages complete and sets the purse, OpenSpoilsFromTitle goes from the title to the screen, and
 * FocusOn brings one spoil under description. Keep to that order, since the second starts from the
 * title's buttons and the third needs the list on screen. The steps store nothing: the screen, the
 * selection and the lair are looked up at each use.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.Spoils;

namespace Grimvex.Tests.Meta;

/// <summary>Steps shared by the tests of the spoils and the lair.</summary>
internal static class SpoilsSteps
{
    public const string EquipButton = "Spoils/Collection/Description/Contents/Equip";
    public const string BonusButton = "Spoils/Collection/Description/Contents/Bonus";
    public const string FavouriteButton = "Spoils/Collection/Description/Contents/Unlocked/Favourite";
    public const string IntroHeader = "Spoils of Evil";

    public static SpoilsUI Screen => SceneObject.Find<SpoilsUI>(includeInactive: true)!;
    public static SpoilDefinition? Selected => Screen.CurrentlySelected;
    public static DovoziderSkins Lair => GrimvexPlayer.Instance.DovoziderSkins;

    public static SpoilDefinition Spoil(int uid) => GameSettings.Instance.SpoilDatabase.GetRecord(uid)!;

    /// <summary>A player past the first five stages, with the given Vezovizis.</summary>
    public static void PassTutorial(this HeadlessGame game, int vezovizis = 0)
    {
        game.WaitForTitle();
        for (var stage = 0; stage < Tutorial.Stages; stage++)
            SceneMeta.AddStageCompleted(stage);
        GrimvexPlayer.Instance.SetCurrency(CurrencyType.Vezovizis, vezovizis);
        Persistent.Save();
    }

    /// <summary>From the title's chapter row into the spoils, past the popups that explain what has opened.</summary>
    public static void OpenSpoilsFromTitle(this HeadlessGame game)
    {
        game.Click("START");
        game.PassCalendar();
        game.CloseAllPopups();
        game.Click("SPOILS");
        game.Until(() => Screen.SceneObject.ActiveInHierarchy);
        // The intro may not come up, so this wait gives up after three seconds without failing the
        // test.
        if (game.TryUntil(() => game.Shows(IntroHeader), seconds: 3))
            game.Click("GOT IT");
        game.Until(() => !game.Shows(IntroHeader) && Selected != null);
        game.Seconds(1);
    }

    /// <summary>Opens the spoil's tab and clicks cards towards its card until it is the one described.</summary>
    public static void FocusOn(this HeadlessGame game, SpoilDefinition spoil)
    {
        // Tabs sit one place after their category: the category with value 0 is opened by the tab
        // at index 1.
        game.Click(Screen.Tabs.Tabs[(int)spoil.SpoilCategory + 1]);
        game.Seconds(0.5f);
        game.Until(
            () =>
            {
                // A click may only bring the list closer to the card, so each pass clicks again
                // until the selection matches or 30 seconds run out.
                if (Selected != spoil)
                    game.Click(NearestVisibleCardTo(spoil));
                game.Seconds(0.5f);
                return Selected == spoil;
            },
            seconds: 30
        );
    }

    private static SpoilButton NearestVisibleCardTo(SpoilDefinition spoil)
    {
        var cards = Screen.SpoilsListScroller.ActiveElements.OfType<SpoilButton>().ToList();
        // FindIndex gives -1 when the spoil has no active card, and the lowest clickable index
        // then wins. With the target at 7 and clickable cards at 2 to 5, card 5 is chosen.
        var target = cards.FindIndex(card => card.Data == spoil);
        return cards
            .Where(card => ScreenReader.ClickPoint(card.SceneObject) != null)
            .MinBy(card => Math.Abs(cards.IndexOf(card) - target))!;
    }

    /// <summary>
    /// Throws when the spoil has no active card, so bring it into view with FocusOn first.
    /// </summary>
    public static SpoilButton Card(SpoilDefinition spoil) =>
        Screen.SpoilsListScroller.ActiveElements.OfType<SpoilButton>().First(card => card.Data == spoil);
}
