/*
 * Starts the opening stage of each chapter and checks how its castle is built before play and how
 * it has moved once the second wave is on.
 */
using Grimvex.Battle;
using Grimvex.Core.Events;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.Traps.Haunted;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Battle;

public sealed class ChapterNightTests
{
    [Theory]
    [InlineData(ChapterUids.Sky, 3, 1)]
    [InlineData(ChapterUids.Dungeon, 3, -1)]
    [InlineData(ChapterUids.Vacation, 0, 1)]
    [InlineData(ChapterUids.Moon, 0, -1)]
    [InlineData(ChapterUids.Halloween, 0, 1)]
    public void EachChapterOpensAndGrowsInItsOwnWay(int chapter, int floorsBuilt, int direction) =>
        Play.FromBoot(game =>
        {
            // The recorder has to exist before StartStage, because the expected floors are added
            // while the stage starts.
            var floors = Record<FloorAddedEvent>();
            var night = game.StartStage(SceneMeta.ChapterStart(chapter), Starters);
            Assert.Equal(floorsBuilt, floors.Count);
            var firstFloor = night.ActiveScreamMachines[0].Origin.Y;

            // Wave indexes count from 0, so this waits for the second wave with a hero present. By
            // then the first machine's row must have moved by exactly one, up or down as direction
            // says.
            game.SlayUntil(() => night.SceneMeta.SpawnControllerNew.WaveIndex == 1 && Hero.ActiveHeroes.Count > 0);
            Assert.Equal(firstFloor + direction, night.ActiveScreamMachines[0].Origin.Y);
            Assert.True(night.IsEveryPrincessInMachine);
            Assert.Equal(chapter == ChapterUids.Sky, night.IsSiegeStarted);
            Assert.Equal(chapter == ChapterUids.Halloween, SceneObject.Find<HauntedGhost>() != null);
        });
}
