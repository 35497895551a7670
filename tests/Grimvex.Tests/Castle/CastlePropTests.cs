/*
 * Adds a fourth floor to a running QuietNight and counts the FloorAddedEvents raised on the way,
 * once through the night's own routine and once through the drill. Listeners are added before the
 * floor is started, so no event can be missed. The first test then sends a hero through a window
 * to show that the changed castle can still be entered.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles.Props;
using Grimvex.Core.Events;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen;
using Grimvex.Heroes;
using Quorvane;

namespace Grimvex.Tests.Castles;

public sealed class CastlePropTests
{
    [Theory, InlineData(ChapterUids.Castle), InlineData(ChapterUids.Dungeon), InlineData(ChapterUids.Moon)]
    public void AnAddedFloorIsReportedOnceAndWindowHeroesGetIn(int chapterUid) => QuietNight.Run(chapterUid, night =>
        {
            var (game, castle, top) = (night.Driver, night.Castle, night.Night.CastleTop);
            var reveals = 0;
            // Only the Reveal phase is counted, since the event carries a phase and may be raised
            // for others.
            EventMessenger.Instance.AddListener<FloorAddedEvent>(added =>
                reveals += added.Phase == FloorAddedEvent.FloorAddedPhase.Reveal ? 1 : 0
            );
            night.Night.StartRoutine(night.Night.AddFloorsRoutine(1, 0));
            // Waiting first for the top to leave its ready state shows that the work has begun.
            // The two seconds at the end leave time for a second reveal to be noticed.
            game.Until(() => !top.IsReady);
            game.Until(() => !night.Night.IsAddingFloor);
            game.Seconds(2);

            // The fourth floor is row 3 when the castle grows upwards and row 5 when it grows down
            // from row 8.
            var floor = castle.DownAdjust(Game.IsDown, 3);
            Assert.Equal(1, reveals);
            Assert.True(castle.FloorVisible(floor));
            Assert.Equal(floor, castle.GetCoords(night.Princess.Transform.Position).Y);
            // Growing down, the top is measured from two rows below the new floor, so floor 5 uses
            // the top of row 3.
            Assert.Equal(castle.GetFloorTop(Game.IsDown ? floor - 2 : floor) + top.Lift, top.Transform.Position.Y);

            var window = night.Night.SceneMeta.SpawnControllerNew.GetWindow(0)!;
            night.Night.SceneMeta.SpawnControllerNew.Spawn(
                (int)Character.Type.LittleKnight,
                new Spawner { Loc = SpawnerLoc.Window }
            );
            // Heroes come to a quiet night only when sent, so the one found is the knight just
            // spawned.
            var knight = game.WaitFor<Hero>();
            game.Until(() => castle.IsInCastle(knight.CurCoords), seconds: 20);
            Assert.Equal(window.Origin.Y, knight.CurCoords.Y);
        });

    [Fact]
    public void TheRogueDrillReportsItsFloorOnceEvenInALongFrame() => QuietNight.Run(ChapterUids.Dungeon, night =>
        {
            var reveals = 0;
            EventMessenger.Instance.AddListener<FloorAddedEvent>(_ => reveals++);
            var pool = Quorvane.ObjectPool.Instance!;
            pool.AddType("castle/rogue-drill");
            pool.AddType("castle/rogue-drill-dust");
            var drill = Quorvane.ObjectPool.GetObject<VazeredodaDrill>(VazeredodaDrill.PoolName)!;
            // The decrement writes the night's lowest playable floor, from 6 to 5, before the
            // drill is told of it.
            drill.SetFloor(night.Castle, --night.Night.BottomPlayableFloorIndex);
            night.Driver.Until(() => !drill.IsReady);
            // Jumping to the end of the animation passes whatever it triggers in one go, as a very
            // long frame would.
            drill.Animator.SetTimeNormalized(0, 1);
            night.Driver.Until(() => !drill.SceneObject.Active);

            Assert.Equal(1, reveals);
            Assert.True(night.Castle.FloorVisible(5));
        });
}
