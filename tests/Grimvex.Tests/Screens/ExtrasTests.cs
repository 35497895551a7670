/*
 * Drives a headless game through the title screen's side paths: news, settings, trophy, extras,
 * credits and the feedback letter. The first test calls NewsPage.Current on plain data; the others
 * hand their body to Play.FromBoot, which supplies the running game. Inside a body, input such as
 * Click or Tap alternates with waits such as Until or WaitFor, because a screen changes over later
 * frames and not within the call. Each step starts from the screen the step before it left, so the
 * order of steps cannot be changed freely.
 */
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Input;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Extras;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Settings;
using Grimvex.Services.Sound;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Support;
using Grimvex.UI.Badges;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Screens;

public sealed class ExtrasTests
{
    [Fact]
    public void OldPagesExpireButNeverTheNewestThreeAndABadDateSpoilsOnlyItsOwn()
    {
        // Five entries are real dates, a year or more before the day passed in, so age alone would
        // drop them. The newest three survive, both 2020 pages go, and "soon" is left out without
        // disturbing its neighbours.
        string[] dates = ["2024-02-01", "2020-01-01", "soon", "2024-03-01", "2020-02-01", "2024-01-01"];

        var kept = NewsPage.Current(dates.Select(date => new NewsPage { Date = date }), new DateTime(2025, 3, 1), 30);

        // The input is shuffled, so this also pins the order of the result: oldest first, newest
        // last.
        Assert.Equal(["2024-01-01", "2024-02-01", "2024-03-01"], kept.Select(page => page.Date));
    }

    [Fact]
    public void ReadingTheNewsTurnsPagesAndClearsTheBadge() =>
        Play.FromBoot(game =>
        {
            // Taking the badge while it is enabled makes the final assertion prove a change from
            // lit to unlit, not a badge that was never lit.
            var badge = game.WaitFor<NewsNotifier>(notifier => notifier.Notifier.Enabled);
            game.Click("NEWS");
            var news = game.WaitFor<NewsUI>();
            var newest = news.NewsDate.Text;

            game.Click(news.PreviousEntryButton);
            Assert.NotEqual(newest, news.NewsDate.Text);
            game.Click(news.CloseButton);
            game.Until(() => !news.SceneObject.Active);
            Assert.False(badge.Notifier.Enabled);
        });

    [Fact]
    public void EscapeClosesTheNewsTheSettingsTheTrophyAndTheExtras() =>
        Play.FromBoot(game =>
        {
            game.Click("NEWS");
            var news = game.WaitFor<NewsUI>();
            game.Seconds(1);
            game.Tap(Key.Escape);
            game.Until(() => !news.SceneObject.Active);

            game.Click("Title/BottomRightRow/SettingsButton");
            game.Until(() => SettingsScreen.InstanceIsOpen);
            game.Seconds(1.5f);
            game.Tap(Key.Escape);
            // A closed settings window is not enough: EXTRAS is clicked next, so the title must
            // also be back in its Main state.
            game.Until(() =>
                !SettingsScreen.InstanceIsOpen && TitleScreen.Instance.CurrentState == TitleScreen.State.Main
            );

            game.Click("EXTRAS");
            game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.Extras);
            // One pass presses Escape at the question itself, the other one page deeper, after it
            // has been answered; the popup must close from both.
            foreach (var answer in new[] { "", "Not really" })
            {
                game.Click("Rate the game");
                if (answer.Length > 0)
                    game.Click(answer);
                game.Seconds(1);
                game.Tap(Key.Escape);
                game.Until(() => !PersistentUI.Instance.DynamicPopup.SceneObject.ActiveInHierarchy);
                // One Escape may close the popup only. Were the key also to reach the extras
                // behind it, the state would be Main here.
                Assert.Equal(TitleScreen.State.Extras, TitleScreen.Instance.CurrentState);
            }
            game.Seconds(1.5f);
            game.Tap(Key.Escape);
            game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.Main);

            for (var stage = 0; stage < Tutorial.Stages; stage++)
                SceneMeta.AddStageCompleted(stage);
            game.Click("START");
            game.PassCalendar();
            game.CloseAllPopups();
            game.Click("Title/TopLeft/Trophy");
            var trophy = PersistentUI.Instance.ChallengesWindow;
            game.Until(() => trophy.WindowGroup.Interactable);
            game.Tap(Key.Escape);
            game.Until(() => !trophy.SceneObject.Active);
        });

    [Fact]
    public void TheCreditsRollFasterWhileHeldAndLeadBackThroughTheExtras() =>
        Play.FromBoot(game =>
        {
            game.Click("EXTRAS");
            game.Click("Credits");
            var roll = game.WaitFor<CreditsScreen_Scroll>().Content;
            game.Seconds(1);
            // The position adds up over time: at an unchanged speed the second reading would be
            // about twice this one. Asking for more than four times means the held second moved
            // over three times as far, for example from 50 to beyond 200.
            var unheld = roll.AnchoredY;
            game.Press(Display.Size / 2);
            game.Seconds(1);
            Assert.True(roll.AnchoredY > 4 * unheld);

            // The press is still down while the credits run out, so the return to the extras is
            // checked under a held pointer; it is released only afterwards.
            game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.Extras);
            game.Release();
            game.Click("Rate the game");
            game.Click("Not really");
            // The letter test makes the same clicks after setting FeedbackEmail and finds this
            // button; here no address has been set, so it must be absent.
            Assert.False(game.Shows("Write to us"));
            game.Click("Close");
            game.Click("TopLeft/Back");
            game.PointAt("START");
        });

    [Fact]
    public void TheStillCreditsAndTheOpeningCardLeadToTheTitle() =>
        Play.FromBoot(game =>
        {
            game.WaitFor("START");
            var side = SceneObject.Find<TitleSideScreens>()!;
            side.OpenCreditsPage();
            game.WaitFor("Used under the SIL Open Font License");
            Assert.Equal(TitleScreen.State.Credits, TitleScreen.Instance.CurrentState);
            game.Click(side.CreditsPage.ExitButton);
            game.PointAt("START");
            Assert.Equal(TitleScreen.State.Main, TitleScreen.Instance.CurrentState);

            new ChallengeLeaderboardButton().OnClick();
            game.Frame();
            Assert.Contains(Audio.Instance.Category!.Name, game.SoundsPlayed);

            // The old instance is kept for comparison, since a title exists already. The wait ends
            // only when a different one is found, and goes on while there is none.
            var title = TitleScreen.Instance;
            SceneObject.Create("Card").Add(new TitleCard { TitleCardAnimation = new ClipPlayer() });
            game.Until(() => TitleScreen.Instance.OrNull() is { } reloaded && reloaded != title);
        });

    [Fact]
    public void TheFeedbackLetterCarriesItsSubjectAndBodyEscaped() =>
        Play.FromBoot(game =>
        {
            var links = GameSettings.Instance.Links;
            // The address goes through reflection into the settings object the running game uses,
            // and must be there before the popup offers the letter.
            typeof(GameLinks).GetProperty(nameof(GameLinks.FeedbackEmail))!.SetValue(links, "team@example.com");
            game.Click("EXTRAS");
            game.Click("Rate the game");
            game.Click("Not really");
            game.Click("Write to us");

            // Single also proves that the click opened exactly one link. AbsoluteUri keeps the
            // escapes, so the colon must read %3A and a space %20; StartsWith leaves the rest of
            // the body open.
            var letter = Assert.Single(((HeadlessShell)PlatformServices.Current.Shell).OpenedLinks);
            Assert.StartsWith(
                "mailto:team@example.com?subject=Grimvex%3A%20Feedback&body=Thank%20you%20for%20taking%20the%20time",
                letter.AbsoluteUri
            );
            game.Until(() => !game.Shows("Write to us"));
        });
}
