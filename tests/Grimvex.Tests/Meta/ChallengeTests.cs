/*
 * Checks the rules of challenges and achievements on a booted game waiting at its title, without
 * playing a night. Tests of the slots and medals write save keys directly, and those of the slots
 * then call Challenge.ReadData, since the values in use are taken from the save at that point.
 * Others send reports, such as boulder hits, and compare the progress or unlocks that follow. One
 * builds a card by hand to see which text and badge it picks.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Achievements;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Meta;

public sealed class ChallengeTests
{
    [Fact]
    public void ACardShowsAChallengeUnderSilverAndAnAchievementUnderGold() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Kept in variables because the assertions below compare the badge by reference with
            // these very sprites.
            var (silver, gold) = (Art.Load("awards/frames/silver"), Art.Load("awards/frames/gold"));
            var owner = SceneObject.Create("Card");
            var card = owner.Add(
                new ChallengeCard
                {
                    Icon = owner.AddChild("Icon").Add(new Image()),
                    Description = owner.AddChild("Description").Add(new Label()),
                    Header = owner.AddChild("Header").Add(new Label()),
                    Badge = owner.AddChild("Badge").Add(new Image()),
                    SilverBadge = silver,
                    GoldBadge = gold,
                }
            );
            Assert.Same(card, ChallengeCard.Current);

            // Show takes one number for both kinds: 0 is a challenge and gets the silver badge,
            // while an achievement's enum value gets the gold one.
            card.Show(0);
            Assert.Equal(("Put traps on three floors in one night.", "To-doom complete!"), Texts(card));
            Assert.Same(silver, card.Badge.Sprite);
            Assert.NotNull(card.Icon.Sprite);
            card.Show((int)Achievement.MindYourManor);
            Assert.Equal(("added floors to your castle", "mind your manor"), Texts(card));
            Assert.Same(gold, card.Badge.Sprite);
        });

    [Fact]
    public void AReplacedChallengeGivesWayToTheFirstThatIsNeitherActiveNorComplete() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Only slot 0 is written. Slots 1 and 2 read back as challenges 1 and 2, their own
            // defaults.
            SaveSystem.SetInt("Save_Challenge_ChallengeActive_0", 5, false);
            foreach (var complete in (int[])[0, 3, 4, 5])
                SaveSystem.SetInt($"Save_Challenge_ChallengeComplete_{complete}", 1, false);
            // Progress already made on 6 does not keep it from being chosen, as it is not marked
            // complete.
            SaveSystem.SetInt("Save_Challenge_ChallengeProg_6", 9, false);
            Challenge.ReadData();
            Assert.Equal([5, 1, 2], Enumerable.Range(0, 3).Select(Challenge.ActiveIn));

            // Counting up from 0, challenges 0, 3, 4 and 5 are complete and 1 and 2 are active, so
            // 6 is the first left. It takes over the slot that 5 held, which is slot 0.
            Assert.Equal(6, Challenge.ObtainNewChallenge(5));
            Assert.Equal([6, 1, 2], Enumerable.Range(0, 3).Select(Challenge.ActiveIn));
            Assert.Equal(0, Challenge.ChallengeActiveIndex(6));
            Assert.Equal(-1, Challenge.ChallengeActiveIndex(5));
        });

    [Fact]
    public void ADamagedSlotFallsBackToItsOwnChallenge() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SaveSystem.SetInt("Save_Challenge_ChallengeActive_0", 77, false);
            SaveSystem.SetInt("Save_Challenge_ChallengeActive_1", -3, false);
            SaveSystem.SetInt("Save_Challenge_ChallengeActive_2", 29, false);
            Challenge.ReadData();
            // 77 and -3 name no challenge, so slots 0 and 1 fall back to challenges 0 and 1. 29 is
            // a valid number and is kept.
            Assert.Equal([0, 1, 29], Enumerable.Range(0, 3).Select(Challenge.ActiveIn));
        });

    [Fact]
    public void AnAchievementUnlocksOnceAtItsGoalWhileItsCounterGoesOn() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var before = Challenge.CountAchievementsCompleted();
            // Counts from 1 to 49, so the achievement is still one hit short of its goal of 50
            // after the loop.
            for (var hit = 1; hit < 50; hit++)
                Challenge.ReportBoulder();
            Assert.False(Challenge.IsUnlocked(Achievement.BadToTheStone));
            Challenge.ReportBoulder();
            Assert.True(Challenge.IsUnlocked(Achievement.BadToTheStone));
            Challenge.ReportBoulder();
            // Compared with the count taken beforehand, so unlocks already present do not matter.
            // The 51st hit must not count the achievement a second time.
            Assert.Equal(before + 1, Challenge.CountAchievementsCompleted());
        });

    [Fact]
    public void TheCountOfHeroesOnTreadmillsNeverFallsBelowNone() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Leavings that were never counted in, as from a belt that began to run before the count was reset.
            Challenge.ReportTreadmill(end: true);
            Challenge.ReportTreadmill(end: true);
            Challenge.ReportTreadmill(end: false);
            // Were the two uncounted leavings subtracted, one arrival would give -1. A result of 1
            // shows that the count stopped at zero.
            Assert.Equal(1, Challenge.ProgressOf(ClassicChallenge.TreadmillWorkout));
        });

    /// <summary>A daily challenge won brings its own achievement, and those of 5, 10 and 25 medals once held.</summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(24, 3)]
    [InlineData(25, 4)]
    public void ADailyChallengeWonAwardsTheAchievementsOfTheMedalsHeld(int medals, int awarded) =>
        Play.FromBoot(game =>
        {
            // The order matters: the expected result is the first so many of this list, from the
            // one for any win up to the one for 25 medals.
            Achievement[] byMedals =
            [
                Achievement.ChallengeORama,
                Achievement.DailyDoseOfDoom,
                Achievement.Taskmaster,
                Achievement.NothingCanStopMe,
            ];
            game.WaitForTitle();
            var before = Challenge.CountAchievementsCompleted();
            // The report does not add a medal before comparing: with 4 held, the achievement for 5
            // stays locked, and with 24 the one for 25 does.
            SaveSystem.SetInt("Game_DailyChallenge_Medals", medals, false);
            Challenge.ReportDailyChallengeWon();
            // Where keeps the list's order, so this also fails if an achievement for more medals
            // than are held has been unlocked.
            Assert.Equal(byMedals[..awarded], byMedals.Where(Challenge.IsUnlocked));
            Assert.Equal(before + awarded, Challenge.CountAchievementsCompleted());
        });

    private static (string, string) Texts(ChallengeCard card) => (card.Description.Text, card.Header.Text);
}
