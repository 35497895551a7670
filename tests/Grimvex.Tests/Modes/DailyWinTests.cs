using Grimvex.Battle;
using Grimvex.Meta.Achievements;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Tests.Battle;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Modes;

public sealed class DailyWinTests
{
    private const int Coins = 30;
    private const int Evilness = 4;

    // Four held, so the day's first medal is the fifth, which has an achievement of its own.
    private const int MedalsHeld = 4;

    /// <summary>
    /// A won challenge pays as its night ends and saves it all in one write, so that a game killed on the win panel
    /// comes back with it; the panel only shows it, and nothing pays twice. Only the day's first win brings a medal,
    /// and none comes on a day before the last one that brought one, where a clock turned back leads.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void AWinIsPaidAndSavedAsItEndsWithAMedalOnlyForTheDaysFirst(int lastMedalDay, bool medal) =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var today = DailyChallengeButton.DayOfYear;
            SaveSystem.SetInt(DailyChallengeButton.LastDayCompletedKey, today + lastMedalDay, false);
            SaveSystem.SetInt(DailyChallengeButton.LastDayFailedKey, today, false);
            SaveSystem.SetInt(DailyChallengeButton.MedalsKey, MedalsHeld, false);
            var night = DailyRuleTests.Start(game, ChallengeRuleSetType.DidntPayBills, PlainNight());
            night.DailyChallenges = new()
            {
                Items = night.DailyChallenges.Items,
                ShekelRewardNormal = Coins,
                ShekelRewardHard = Coins * 10,
                EvilnessRewardNormal = Evilness,
                EvilnessRewardHard = Evilness * 10,
            };
            var (coins, evilness) = (Villain.VovuZurur, Villain.Evilness);

            night.ForceWin();
            // Whatever shows the win afterwards pays nothing more.
            game.Seconds(6);

            var medals = MedalsHeld + (medal ? 1 : 0);
            Assert.Equal(new DailyWinPay(Coins, Evilness, medal, MedalsHeld), ((DailyChallengeMode)Game.Mode).LastWin);
            SaveSystem.WaitForWrites();
            var saved = SaveFileReader.Read(File.ReadAllBytes(SaveSystem.GetSaveFilePath()));
            Assert.Equal(
                (coins + Coins, evilness + Evilness, medals, medal ? today : today + lastMedalDay, 0),
                (
                    saved.GetInt(GrimvexPlayer.ShekelsSaveKey),
                    saved.GetInt(GrimvexPlayer.EvilnessSaveKey),
                    saved.GetInt(DailyChallengeButton.MedalsKey),
                    saved.GetInt(DailyChallengeButton.LastDayCompletedKey),
                    saved.GetInt(DailyChallengeButton.LastDayFailedKey)
                )
            );
            Assert.True(Challenge.IsUnlocked(Achievement.ChallengeORama));
            Assert.Equal(medal, Challenge.IsUnlocked(Achievement.DailyDoseOfDoom));
        });

    private static DailyChallengeItem.Challenge PlainNight() =>
        new() { SceneFile = TestNight.Scene, SpawnController = Waves(9999, 1) };
}
