using Grimvex.Combat.Elements;
using Grimvex.Combat.Shields;
using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Services;

namespace Grimvex.Tests.Heroes;

/// <summary>
/// What a night makes ahead of a hero coming in, so that a hero sent or a princess carried off in the middle of a
/// fight makes nothing: how a copy made ahead plays is <see cref="HeroStockTests"/>'s. They count the bytes made, so
/// they run on their own.
/// </summary>
[Collection(nameof(AllocationCounting))]
public sealed class HeroMadeAheadTests
{
    [Fact]
    public void AHeroMadeAheadComesInWithTheStateMachineAndMindMadeWithHisCopy() =>
        HeroNight.Run(HeroNight.Unopposed, night =>
        {
            var copy = SceneObject.CopyAhead(new HeroRef(2).Template!);
            var hero = copy.Require<Hero>();
            var (machine, mind) = (hero.StateMachine, hero.TaskManager);
            Assert.NotNull(machine);
            Assert.NotNull(mind);

            SceneObject.BringIn(copy);
            Assert.Same(machine, hero.StateMachine);
            Assert.Same(mind, hero.TaskManager);
            Assert.Same(hero.WaitState, machine.CurrentState);
            copy.Destroy();
        });

    /// <summary>
    /// A shielded knight finds and takes up his shield as he starts; his copy made ahead has the room for it, and has
    /// readied the search, which is the first of the night.
    /// </summary>
    [Fact]
    public void AShieldedKnightMadeAheadTakesUpHisShieldMakingNothing() => HeroNight.Run(HeroNight.Unopposed, night =>
        {
            var copy = SceneObject.CopyAhead(new HeroRef(1).Template!);
            var knight = copy.Require<LittleKnight>();
            var shield = SceneObject.CopyAhead(Protos.WoodShield);

            var before = GC.GetAllocatedBytesForCurrentThread();
            var found = shield.Require<ShieldNew>();
            shield.Transform.SetParent(knight.WoodShieldJoint, keepWorld: false);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Same(knight.WoodShieldJoint, found.Transform.Parent);
            Assert.Equal(0L, made);
            copy.Destroy();
        });

    [Fact]
    public void AnElementHostMakesItsParticleListsOnlyWhereItHasNone()
    {
        using var runtime = new Runtime();
        var host = SceneObject
            .Create("host")
            .Add(new ParticleLists { ElementDatas = [new ElementData("Fire"), new ElementData("Ice")] });
        var lists = host.Lists.Values.ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.CreateAgain();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        Assert.Equal(lists, host.Lists.Values);
    }

    [Fact]
    public void ThePrincessIsCarriedOffWithTheMachinesClipsBoundAhead() => HeroNight.Run(HeroNight.Unopposed, night =>
        {
            var machine = night.Princess.ScreamMachine;
            night.Driver.Seconds(1);

            var before = GC.GetAllocatedBytesForCurrentThread();
            machine.ConstructAnimator.Play(machine.CarryAnim, true);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(machine.ConstructAnimator.IsPlaying(machine.CarryAnim));
            Assert.Equal(0L, made);
        });

    /// <summary>
    /// A hero coming down from a jump at the height he jumped for lands, and a crowd lands often: once the landing's
    /// clips have been shown, landing with no clip of its own makes nothing.
    /// </summary>
    [Fact]
    public void AHeroComingDownFromAJumpLandsMakingNothing() => HeroNight.Run(HeroNight.Unopposed, night =>
        {
            var hero = night.Send(2);
            night.Driver.Seconds(1);
            long Land()
            {
                var height = hero.Transform.Position.Y + 0.1f;
                hero.StateMachine.ChangeState(hero.JumpHoldState, height);
                hero.Rigidbody.Velocity = new(0, -1, 0);
                var before = GC.GetAllocatedBytesForCurrentThread();
                hero.StateMachine.CurrentState.OnPhysicsStep();
                var made = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.Same(hero.LandState, hero.StateMachine.CurrentState);
                return made;
            }
            // The first landings show the landing's clips and queue the idle behind them for the first time.
            for (var i = 0; i < 2; i++)
            {
                Land();
                night.Driver.Seconds(1);
            }

            Assert.Equal(0L, Land());
        });

    /// <summary>An element host that shows its lists and makes them again as it is made.</summary>
    private sealed class ParticleLists : ElementHostBase
    {
        public Dictionary<string, List<SceneObject>> Lists => ActiveParticlesByElement;

        public void CreateAgain() => OnCreate();
    }
}

/// <summary>Tests that count the bytes made, which run on their own.</summary>
[CollectionDefinition(nameof(AllocationCounting), DisableParallelization = true)]
public sealed class AllocationCounting;
