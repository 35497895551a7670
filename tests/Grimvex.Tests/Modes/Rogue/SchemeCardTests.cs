using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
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
}
