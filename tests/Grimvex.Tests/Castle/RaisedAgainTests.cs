/*
 * Measures allocation by reading the thread's count of allocated bytes before and after a call and
 * expecting no difference. The first test allows a warming call or round and judges the repeat,
 * while the second judges the very first particle of each emitter. Each measurement is paired with
 * a check that the call did its work, because one that did nothing would also allocate nothing.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Data.Runs;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Tests.Heroes;

namespace Grimvex.Tests.Castles;

/// <summary>What a night tells and shows again and again in its middle makes nothing once it has been made ready.</summary>
[Collection(nameof(AllocationCounting))]
public sealed class RaisedAgainTests
{
    [Fact]
    public void APickupDroppedAndTappedAgainAndTheScreamCountShownMakeNothing() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var machine = night.Princess.ScreamMachine;
            // The first amount warms the label up. The second has as many digits but shares no
            // position with it, so the text really has to change.
            machine.ShowAmount(1234);
            var shown = GC.GetAllocatedBytesForCurrentThread();
            machine.ShowAmount(4321);
            shown = GC.GetAllocatedBytesForCurrentThread() - shown;
            Assert.Equal("4321", machine.ScreamLabel.Text);

            // Round 0 may allocate while things are made for the first time, and only round 1 is
            // judged. The array is made before measuring starts, so it isn't counted.
            var made = new (long Dropped, long Tapped)[2];
            Pickup? first = null;
            for (var round = 0; round < made.Length; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var at = night.Castle.GetFloorCenter(new(0, 1));
                var pickup = Pickup.Create(night.Castle, at, PickupType.Scream).Require<Pickup>();
                made[round].Dropped = GC.GetAllocatedBytesForCurrentThread() - before;
                before = GC.GetAllocatedBytesForCurrentThread();
                pickup.OnTap();
                made[round].Tapped = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(pickup.Tapped);
                // Round 1 must get back the pickup of round 0, which shows that it was reused.
                Assert.True(first is null || first == pickup);
                first = pickup;
                // The tapped pickup needs this time to finish before it can be handed out again.
                night.Driver.Seconds(4);
            }
            Assert.Equal((0L, 0L, 0L), (shown, made[1].Dropped, made[1].Tapped));
        });

    /// <summary>
    /// The sparks of a machine whose princess is first taken, and the first song's glow over a minion landed or a trap
    /// placed, have their particles' room from the start.
    /// </summary>
    [Fact]
    public void TheFirstSparksOfAnEmptiedMachineAndTheFirstGlowOfASongMakeNoRoomForTheirParticles() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            // The patient is a bare Attackable, enough for ReadyGlow to fit it with a Healing and
            // its effect without any song being played.
            var patient = new SceneObject("patient");
            patient.Add(new Attackable());
            patient.Spawn();
            Minion.ReadyGlow(patient.Require<Attackable>());
            var glow = patient.Require<Healing>().HealingEffect!.SceneObject;
            var emitters = (ParticleEmitter[])
                [
                    night.Princess.ScreamMachine.SparksPS,
                    .. glow.GetAllInChildren<ParticleEmitter>(includeInactive: true),
                ];
            // The machine's sparks always make one, so more than one shows that the glow's
            // emitters, inactive ones included, were found.
            Assert.True(emitters.Length > 1);

            foreach (var emitter in emitters)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                emitter.Emit(1);
                var made = GC.GetAllocatedBytesForCurrentThread() - before;
                // The path stands on both sides so that a failure names the emitter. It is read
                // only after the bytes are counted, and the particle count of 1 shows that Emit
                // took effect.
                Assert.Equal((emitter.Transform.Path, 0L, 1), (emitter.Transform.Path, made, emitter.ParticleCount));
            }
        });
}
