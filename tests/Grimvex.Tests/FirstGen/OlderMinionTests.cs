using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Tests.Castles;

namespace Grimvex.Tests.FirstGen;

/// <summary>A first-generation minion made for the purpose lands, patrols, finds a first-generation hero and bites.</summary>
public sealed class OlderMinionTests
{
    private const float AttackSeconds = 1;

    /// <summary>The eight slots of a minion, in order.</summary>
    private static readonly (string Name, float Seconds)[] Clips =
    [
        ("hold", 1),
        ("run", 1),
        ("walk", 1),
        ("idle", 1),
        ("alert", 0.3f),
        ("attack", AttackSeconds),
        ("settle", 0.3f),
        ("fall", 1),
    ];

    public static TheoryData<Minion.Type, float, bool, bool> Bites =>
        new()
        {
            { Minion.Type.Basic, 0.4f, true, false },
            { Minion.Type.Basic, AttackSeconds * 2, false, false },
            { Minion.Type.Bomb, 0.4f, false, true },
        };

    /// <summary>A bite lands its delay into the attack, never when that is longer than the attack; a bomb only goes off.</summary>
    [Theory, MemberData(nameof(Bites))]
    public void ItLandsFindsAHeroOnItsFloorAndBitesItWhileTheHeroTurnsOnIt(
        Minion.Type kind,
        float atkDelay,
        bool hurts,
        bool vanishes
    ) => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var hero = Hero(night, new Coords(5, 0));
            var minion = Dropped(night, new Coords(2, 0), kind, atkDelay);
            night.Driver.Until(() => minion == null || minion.CurrentState == Minion.State.Run, seconds: 10);
            night.Driver.Seconds(4);
            var health = hero.Require<Attackable>();
            Assert.Equal(hurts, health.HealthNow < 100);
            Assert.Equal(vanishes, minion == null);
            if (!vanishes)
            {
                Assert.Equal(Character.Task.Kill, hero.CurTask);
                Assert.Same(minion!.Attackable, hero.TargetAttackable);
            }
        });

    [Fact]
    public void ItSettlesOnTheFloorItFallsOntoAndPatrolsOnlyItsOwnStretch() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var minion = Dropped(night, new Coords(4, 2), Minion.Type.Basic, 1);
            night.Driver.Until(() => minion.CurrentState is Minion.State.Stand or Minion.State.Walk, seconds: 5);
            Assert.Equal(night.Castle.GetFloorCenter(new Coords(4, 2)).Y, minion.Transform.Position.Y, 2);
            Assert.Contains(minion, Minion.Settled);
            for (var i = 0; i < 10; i++)
            {
                night.Driver.Seconds(0.5f);
                var x = minion.Transform.Position.X;
                Assert.InRange(x, minion.LeftExtremeAt(2) - 0.1f, minion.RightExtremeAt(2) + 0.1f);
            }
        });

    private static Character Hero(QuietNight night, Coords tile)
    {
        var body = new SceneObject("Old Knight") { Layer = Layers.Enemy };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.5f,
                Height = 2,
            }
        );
        body.Add(new Attackable());
        body.Transform.Position = night.Castle.GetFloorCenter(tile) + new Vector3(0, 1, 0);
        var hero = body.Spawn().Add(new Character());
        hero.CurrentState = Character.State.Run;
        return hero;
    }

    private static Minion Dropped(QuietNight night, Coords tile, Minion.Type kind, float atkDelay)
    {
        var body = new SceneObject($"Older {kind}") { Layer = Layers.Minion };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.4f,
                Height = 1,
                Center = new(0, 0.5f, 0),
            }
        );
        body.Add(new Attackable());
        body.Add(
            new ClipPlayer(
                Clips.Select(clip => (AnimationClip)new ClipBuilder(clip.Name, clip.Seconds, WrapMode.Loop)).ToArray()
            )
            {
                PlayOnEnable = false,
            }
        );
        body.Transform.Position = night.Castle.GetFloorCenter(tile) + new Vector3(0, 2, 0);
        var minion = body.Spawn()
            .Add(
                new Minion
                {
                    Kind = kind,
                    AtkDelay = atkDelay,
                    SpeedRun = 3,
                    SpeedWalk = 1,
                    Accel = 20,
                    Damage = 7,
                    WalkDistMin = 1,
                    WalkDistMax = 3,
                }
            );
        minion.Drop();
        return minion;
    }
}
