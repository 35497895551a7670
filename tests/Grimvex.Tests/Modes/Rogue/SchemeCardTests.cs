using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class SchemeCardTests
{
    [Fact]
    public void BeforeTheFirstWonNightACardShowsCoinOnlyForGreenStones() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            for (var uid = 0; uid < 8; uid++)
                SceneMeta.AddStageCompleted(uid);
            RogueSteps.EnterRogueRoom(game);
            var card = SceneObject
                .FindAll<SchemeDisplayEntry>()
                .Find(entry => entry.TypeToDisplay == SchemeType.Classic)!;
            string RewardFor(int uid)
            {
                SchemeMeta.SetCurrentBasicScheme(uid);
                card.SceneObject.SetActive(false);
                card.SceneObject.SetActive(true);
                game.Frame(2);
                return card.RewardLabel.Label.Text;
            }
            var schemes = GameSettings.Instance.SchemeDatabase;
            int Paying(VazeredodaStoneType stone) =>
                schemes
                    .FindRecord(s => s.RewardType == SchemeRewardType.VazeredodaStone && s.StoneTypeToReward == stone)!
                    .Uid;

            Assert.Contains("roguestone_white", RewardFor(Paying(VazeredodaStoneType.White)));
            Assert.Contains("roguestone_black", RewardFor(Paying(VazeredodaStoneType.Black)));
            var green = RewardFor(Paying(VazeredodaStoneType.Green));
            Assert.StartsWith("350 ", green);
            Assert.DoesNotContain("roguestone", green);
        });

    [Fact]
    public void ACardWrittenInAheadOfTheRoomSavesNothingAndAChangeOfSchemeIsSaved() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            for (var uid = 0; uid < 8; uid++)
                SceneMeta.AddStageCompleted(uid);
            RogueSteps.EnterRogueRoom(game);
            SaveSystem.WaitForWrites();
            DateTime Saved() => File.GetLastWriteTimeUtc(SaveSystem.GetSaveFilePath());
            var saved = Saved();
            // Without a season the event card's label puts its scheme back to none, as it was already.
            var cards = SceneObject.FindAll<SchemeDisplayEntry>();
            Assert.Equal(-1, SchemeMeta.CurrentEventSchemeUid);
            foreach (var card in cards)
                card.PrepareAhead();
            game.Frame(2);
            SaveSystem.WaitForWrites();
            Assert.Equal(saved, Saved());
            Assert.Equal(-1, SchemeMeta.CurrentEventSchemeUid);

            // A scheme chosen again that was done is open again, which is a change to save.
            var basic = cards.Find(card => card.TypeToDisplay == SchemeType.Classic)!.LinkedSchemeUid;
            SchemeMeta.SetCompletedBasicScheme(basic);
            SaveSystem.WaitForWrites();
            saved = Saved();
            SchemeMeta.SetCurrentBasicScheme(basic);
            SaveSystem.WaitForWrites();
            Assert.NotEqual(saved, Saved());
            Assert.False(SchemeMeta.IsCompleted(basic));
        });

    [Fact]
    public void TheRoomsWordsAreRasterisedWhileTheWipeClosesRatherThanAsTheRoomOpens() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            for (var uid = 0; uid < 8; uid++)
                SceneMeta.AddStageCompleted(uid);
            // A daily scheme drawn as the card first shows is not known ahead: one is drawn already, as on any later day.
            SchemeMeta.SetCurrentDailyScheme(
                GameSettings.Instance.SchemeDatabase.FindRecord(s => s.SchemeType == SchemeType.Daily)!.Uid
            );
            var (rasterised, inFrame, opening) = (0, 0, -1);
            GlyphAtlas.Rasterised += _ => rasterised++;
            game.FrameRunner = () =>
            {
                var before = rasterised;
                var shown = RogueScreen.Instance is { SceneObject.ActiveInHierarchy: true };
                game.Runtime.Frame(1.0 / game.Options.FramesPerSecond);
                RenderWorld.Current.BuildFrame();
                if (!shown && RogueScreen.Instance is { SceneObject.ActiveInHierarchy: true })
                    (inFrame, opening) = (rasterised - before, Time.FrameCount);
            };
            RogueSteps.EnterRogueRoom(game);
            Assert.True(opening > 0);
            // Without them asked ahead it rasterised some 30, all at once; left are the figures that the second changes,
            // such as the daily scheme's countdown.
            Assert.True(inFrame <= 10, $"the room's opening frame rasterised {inFrame} glyphs");
        });

    /// <summary>The rogue room's event card with the season on and off, as the date says.</summary>
    [Theory]
    [InlineData(2026, 12, 20, 18)]
    [InlineData(2026, 11, 20, -1)]
    public void TheEventCardFollowsARunningSeasonAndGreysWithoutOne(int year, int month, int day, int shown) =>
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                for (var uid = 0; uid < 8; uid++)
                    SceneMeta.AddStageCompleted(uid);
                RogueSteps.EnterRogueRoom(game);
                var card = SceneObject
                    .FindAll<SchemeDisplayEntry>()
                    .Find(entry => entry.TypeToDisplay == SchemeType.Event)!;
                Assert.Equal(shown, card.LinkedSchemeUid);
                Assert.Equal(shown, SchemeMeta.CurrentEventSchemeUid);
                // Without a season the greyed card says so, where its goal would be; with one it shows the scheme.
                game.Frame(2);
                var note = card.EmptyLabel!;
                Assert.Equal(shown < 0, note.SceneObject.Active);
                if (shown < 0)
                {
                    Assert.False(card.TypeLabel.SceneObject.Active);
                    Assert.StartsWith("No event is on", note.Label.Text);
                    return;
                }
                // The kind reads the season's scheme with the time the season has left.
                game.Frame(2);
                Assert.Matches(@"^Season's scheme\n<color=#c31fe9>\d+d \d+h \d+m</color>$", card.TypeLabel.Label.Text);

                // Once it is done the next in order takes its place, and the last stays shown as done.
                foreach (var next in (int[])[19, 20, 20])
                {
                    SchemeMeta.SetCompletedEventScheme(card.LinkedSchemeUid);
                    SchemeMeta.SetCurrentEventScheme(SchemeMeta.GetNextEventScheme());
                    card.SceneObject.SetActive(false);
                    card.SceneObject.SetActive(true);
                    Assert.Equal(next, card.LinkedSchemeUid);
                }
                Assert.True(SchemeMeta.IsEventCompleted(20));
            },
            new GameOptions { Date = new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc) }
        );
}
