/*
 * Checks the spoils screen as a place to browse: tabs, filters, badges, locked goals and perks
 * that lead to their spoil. The tests prepare ownership directly through SpoilMeta, open the
 * screen and work its buttons, then compare the cards on show with the stored state. Steps such as
 * FocusOn and Card come from SpoilsSteps. The last test leaves the screen and looks at the same
 * perks from the pause screen of a running night.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Notices;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Spoils;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using static Grimvex.Tests.Battle.TestNight;
using static Grimvex.Tests.Meta.SpoilsSteps;

namespace Grimvex.Tests.Meta;

public sealed class SpoilsCollectionTests
{
    private const int TopHat = 1;
    private const int VikingHat = 3;
    private const int PartyHat = 4;
    private const int RacerChair = 33;

    /// <summary>
    /// Reads the spoils from the active cards of the scroller, so the tests judge what the list
    /// presents and not what the database holds.
    /// </summary>
    private static List<SpoilDefinition> Listed =>
        [.. Screen.SpoilsListScroller.ActiveElements.Select(card => card.Data)];

    [Fact]
    public void TabsAndFiltersNarrowTheListAndFocusingANewSpoilClearsItsBadge() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            SpoilMeta.Purchase(TopHat, true);
            SpoilMeta.Purchase(PartyHat, true);
            SpoilMeta.ToggleFavorite(PartyHat, true);
            game.OpenSpoilsFromTitle();
            var all = Listed.Count;
            // Everything but what only a season's shop sells.
            Assert.Equal(GameSettings.Instance.SpoilDatabase.Records.Count(spoil => !spoil.IsEventOnly), all);

            // Tab 0 shows the whole list, so a category's tab sits one place after its own number.
            game.Click(Screen.Tabs.Tabs[(int)SpoilDefinition.Category.Chair + 1]);
            Assert.All(Listed, spoil => Assert.Equal(SpoilDefinition.Category.Chair, spoil.SpoilCategory));
            game.Click(Screen.Tabs.Tabs[0]);
            Assert.Equal(all, Listed.Count);

            (Toggle Filter, int[] Uids)[] filters =
            [
                (Screen.ToggleOwned, [TopHat, PartyHat]),
                (Screen.ToggleFavorites, [PartyHat]),
            ];
            // The filters stay on and add up: owned alone leaves the top hat and the party hat,
            // and favourites on top of it leaves the party hat. Uids are sorted because the order
            // of the cards is not under test.
            foreach (var (filter, uids) in filters)
            {
                game.Click(filter);
                Assert.Equal(uids.Order(), Listed.Select(spoil => spoil.Uid).Order());
            }
            // Filters left on would narrow the next check, so they are clicked off before another
            // is tried.
            game.Click(Screen.ToggleOwned);
            game.Click(Screen.ToggleFavorites);
            game.Click(Screen.ToggleChallenges);
            Assert.Contains(Listed, spoil => spoil.Uid == RacerChair);
            Assert.All(Listed, spoil => Assert.True(spoil.IsChallengeSpoil));
            game.Click(Screen.ToggleChallenges);
            game.Click(Screen.ToggleEvent);
            Assert.NotEmpty(Listed);
            Assert.All(Listed, spoil => Assert.True(EventMeta.IsSpoilLinkedToEvent(spoil.Uid, out _)));
            game.Click(Screen.ToggleEvent);
            // Both hats are owned but neither is equipped, so this filter must empty the list and
            // bring up the notice.
            game.Click(Screen.ToggleEquipped);
            Assert.Empty(Listed);
            Assert.True(Screen.EmptyListNotice.ActiveInHierarchy);
            game.Click(Screen.ToggleEquipped);

            // The first card of a tab is focused as soon as the tab opens, so the badge is watched on the second.
            game.Click(Screen.Tabs.Tabs[(int)SpoilDefinition.Category.Wall + 1]);
            // Skips the focused first card, then takes one not yet visited so that its badge is
            // still lit.
            var unseen = Listed.Skip(1).First(spoil => !SpoilMeta.HasVisited(spoil.Uid));
            Assert.True(Card(unseen).SpoilButtonNotifier.Notifier.Enabled);
            game.FocusOn(unseen);
            Assert.True(SpoilMeta.HasVisited(unseen.Uid));
            Assert.False(Card(unseen).SpoilButtonNotifier.Notifier.Enabled);
        });

    [Fact]
    public void ALockedSpoilShowsItsGoalAndNoPriceAndReachingTheGoalAnnouncesItOnce() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial(vezovizis: 100);
            game.OpenSpoilsFromTitle();
            var viking = Spoil(VikingHat);
            game.FocusOn(viking);
            var box = Screen.DescriptionBox;
            Assert.Contains("Crowns to earn: 6", box.SpoilLockedHint.Label.Text);
            Assert.StartsWith("?", box.CostLabel.Text);
            Assert.False(box.EquipButton.Interactable);
            // Clicking the card of a locked spoil must not buy it, although the player holds 100
            // to spend.
            game.Click(Card(viking));
            Assert.False(SpoilMeta.IsPurchased(VikingHat));

            // Crowning stages 0 to 5 gives the six crowns that the hint asks for.
            for (var stage = 0; stage < 6; stage++)
                SceneMeta.AddStageCrowned(stage);
            var announced = new List<string>();
            // The second pass repeats the same check with the goal already reached, so a repeated
            // announcement would show up in the list.
            for (var check = 0; check < 2; check++)
            {
                GrimvexPlayer.StartCheckCustomizationUnlockConditions(UnlockingConditions.CrownGained);
                // Runs many frames so that banners can come and go before the next check.
                for (var frame = 0; frame < 1800; frame++)
                {
                    game.Frame();
                    var shown = NotificationCanvas.Instance.GetInChildren<AchievementBanner>()?.DescriptionText.Term;
                    // A banner stays up for many frames, so its term is added only when it differs
                    // from the last one recorded.
                    if (shown != null && (announced.Count == 0 || announced[^1] != shown))
                        announced.Add(shown);
                }
            }
            Assert.Single(announced, term => term == viking.SpoilName.Term);
            Assert.True(SpoilMeta.IsUnlocked(VikingHat));
            Assert.True(box.EquipButton.Interactable);
            // Once unlocked, the real price replaces the question mark, and the same amount is
            // later taken from the 100.
            Assert.Contains($"{viking.SpoilCost.Value}", box.CostLabel.Text);
            game.Click(EquipButton);
            game.Until(() => SpoilMeta.IsPurchased(VikingHat));
            Assert.Equal(100 - viking.SpoilCost.Value, GrimvexPlayer.Instance.Vezovizis);
        });

    [Fact]
    public void TappingAPerkInForceFindsItsSpoilInTheList() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            SpoilMeta.Purchase(PartyHat, true);
            Lair.ChangeSkin(Spoil(PartyHat), 0);
            game.OpenSpoilsFromTitle();
            // Starts from the floor tab, where the party hat is not listed, so that finding it has
            // to change the tab as well.
            game.Click(Screen.Tabs.Tabs[(int)SpoilDefinition.Category.Floor + 1]);
            game.Click("Party Favours");
            game.Until(() => Selected == Spoil(PartyHat));
            Assert.Equal((int)SpoilDefinition.Category.Dovozider + 1, Screen.Tabs.Selected);
        });

    [Fact]
    public void ThePauseScreenExplainsAPerkWhenItIsTappedAndForgetsItWhenTappedAgain() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SpoilMeta.Purchase(TopHat, true);
            GrimvexPlayer.Instance.DovoziderSkins.ChangeSkin(Spoil(TopHat), 0);
            var night = game.StartTestNight();
            game.Click(NightScreens.Instance.PauseButton.Button);
            // More than one perk list can exist in the scene, and the one wanted here is the one
            // that has an info box.
            var list = SceneObject.FindAll<ActiveSpoilHelperUI>().Single(list => list.InfoBox != null);
            game.Until(() => list.Group.Alpha == 1);
            var entry = list.GetInChildren<BaddieBonusHelperEntry>()!;
            // The first tap links the spoil and scales the box up to 1. The second clears the link
            // and scales it back to 0.
            foreach (var opens in (bool[])[true, false])
            {
                game.Click(entry.Button);
                // Half a second lets the box finish scaling before its size is read.
                game.Seconds(0.5f);
                Assert.Equal(opens ? Spoil(TopHat) : null, list.InfoBox!.LinkedSpoil);
                Assert.Equal(opens ? 1 : 0, list.InfoBox.Transform.LocalScale.X, 0.01);
            }
            // Tapping a perk must not resume the night.
            Assert.True(Game.IsPaused);
        });
}
