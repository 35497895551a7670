/*
 * Checks the rules by which damage and heals are worked out, together with regeneration, clip
 * queues, beam sampling and the stacking of status effects. The damage and heal tests use Dummy, a
 * bare target and attacker whose hooks let a test change a result halfway through. Event listeners
 * write down what was reported and in which order. Damage and heals each have two entry points,
 * DoDamage and Deal, DoHeal and Heal; the second of each pair lends a result that is cleared and
 * used again, so listeners copy the values they need during the event.
 */
using Grimvex.Combat;
using Grimvex.Combat.StatusEffects;
using Grimvex.Combat.Visuals;
using Grimvex.Core.Animators;
using Grimvex.Core.Stats;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.Combat;

public class PipelineTests
{
    /// <summary>
    /// Each case starts at 30 of 50. The critical takes 2 x 10 and leaves 10; half of the maximum
    /// takes 25 and leaves 5; half of the current takes 15 and leaves 15. A negative amount does
    /// not heal, 99 stops at 0, and an AttackModifier hit with no attacker takes nothing.
    /// </summary>
    [Fact]
    public void HitsAreReadByTheirValueTypeAndCriticalsDouble() =>
        Play.WithContent(_ =>
        {
            (DamageInfo Hit, float Left)[] cases =
            [
                (DamageInfo.Flat(10), 20),
                (DamageInfo.Flat(10, critChance: 1), 10),
                (DamageInfo.Flat(-5), 30),
                (DamageInfo.Flat(99), 0),
                (new(DamageValueType.PercentOfMaxHealth, 0.5f), 5),
                (new(DamageValueType.PercentOfCurrentHealth, 0.5f), 15),
                (new(DamageValueType.AttackModifier, 10), 30),
            ];
            foreach (var (hit, left) in cases)
            {
                var target = Dummy.With(hitPoints: 30, maximum: 50);
                DamageManager.DoDamage(null, target, hit);
                Assert.Equal(left, target.HitPoints);
            }
        });

    /// <summary>
    /// Runs the same sequence through both entry points, which must report alike. The hits share
    /// one target and build on each other, so their order matters: he has to keep his 10 hit points
    /// through the first three for the fourth to kill him.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HooksAndEventsComeInOrderAndMayStopTheHit(bool lent) =>
        Play.WithContent(_ =>
        {
            var heard = new List<string>();
            var events = new Subscriptions();
            events.Add<OutgoingDamageEvent>(_ => heard.Add("outgoing"));
            events.Add<IncomingDamageEvent>(_ => heard.Add("incoming"));
            events.Add<DamageableWillDieEvent>(_ => heard.Add("will-die"));
            events.Add<DamageableDiedEvent>(_ => heard.Add("died"));
            events.Add<DamageDealtEvent>(_ => heard.Add("dealt"));
            events.Add<DamageResultEvent>(_ => heard.Add("result"));
            var (attacker, target, shield) = (Dummy.With(1, 1), Dummy.With(10, 10), Dummy.With(50, 50));

            // A miss skips the dealt event, whereas a nullified hit still reports one. Changing
            // the target sends the hit through outgoing and incoming again for the new one.
            Assert.Equal("outgoing incoming result", Hit(result => result.SetMissed(true)));
            Assert.Equal("outgoing incoming dealt result", Hit(result => result.NullifyTotalDamage()));
            Assert.Equal("outgoing incoming outgoing incoming dealt result", Hit(result => result.Target = shield));
            // The redirected 10 came off the shield, and the miss and the nullified hit cost
            // nothing.
            Assert.Equal((10, 40), (target.HitPoints, shield.HitPoints));
            // With no hook the 10 damage kills. Hitting the dead target again reports a result but
            // no second death, so Deaths stays at 1.
            Assert.Equal("outgoing incoming will-die died dealt result", Hit(null));
            Assert.Equal("result", Hit(null));
            Assert.Equal(1, target.Deaths);

            string Hit(Action<DamageResult>? hook)
            {
                // Events of the previous hit are dropped, so that the returned string holds this
                // hit alone.
                heard.Clear();
                target.Hook = hook;
                if (lent)
                    DamageManager.Deal(attacker, target, attacker.DamageInfo);
                else
                    DamageManager.DoDamage(attacker, target, attacker.DamageInfo);
                return string.Join(' ', heard);
            }
        });

    /// <summary>
    /// Lent results are reused, which raises two dangers: marks left from an earlier hit, and a hit
    /// started inside another's hook overwriting the outer one. Both are provoked here.
    /// </summary>
    [Fact]
    public void ALentResultStartsFreshAndAHitInsideAnothersHooksHasItsOwn() =>
        Play.WithContent(_ =>
        {
            var seen = new List<(DamageResult Result, IDamageable Target, bool Missed, bool Nullified, float Damage)>();
            var events = new Subscriptions();
            // Target, flags and damage are copied while the event runs, because the lent result no
            // longer holds its target once the hit is over.
            events.Add<DamageResultEvent>(e =>
                seen.Add((e.Result, e.Result.Target, e.Result.IsMiss, e.Result.IsNullified, e.Result.TotalDamage))
            );
            var (attacker, target, other) = (Dummy.With(1, 1), Dummy.With(50, 50), Dummy.With(50, 50));
            target.Hook = result =>
            {
                // The outer result is marked before the inner hit starts, so sharing one object
                // between them would show in the inner hit's flags.
                result.NullifyTotalDamage();
                result.SetMissed(true);
                DamageManager.Deal(attacker, other, attacker.DamageInfo);
            };
            DamageManager.Deal(attacker, target, attacker.DamageInfo);
            target.Hook = null;
            DamageManager.Deal(attacker, target, attacker.DamageInfo);

            // The inner hit on the other target finishes inside the hook and is therefore heard
            // first. The last hit, made without a hook, must carry neither mark.
            Assert.Equal(
                [(other, false, false, 10f), (target, true, true, 0f), (target, false, false, 10f)],
                seen.Select(hit => (hit.Target, hit.Missed, hit.Nullified, hit.Damage))
            );
            Assert.NotSame(seen[0].Result, seen[1].Result);
            // The third hit gets one of the two earlier objects back, which shows that results are
            // reused and not made anew.
            Assert.Contains(seen[2].Result, new[] { seen[0].Result, seen[1].Result });
            Assert.All(seen, hit => Assert.Null(hit.Result.Target));
            Assert.Equal((40, 40), (target.HitPoints, other.HitPoints));
        });

    /// <summary>
    /// 48 + 5 is held to the maximum of 50, a target at 0 comes back to 5, and a critical heals 3 x
    /// 5, from 10 to 25. A negative heal changes nothing, and half of the current 10 adds 5.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HealsAreClampedReachTheDeadAndTripleWhenCritical(bool lent) =>
        Play.WithContent(_ =>
        {
            (float Start, HealInfo Heal, bool IsCritical, float End)[] cases =
            [
                (48, new(HealValueType.FlatAmount, 5), false, 50),
                (0, new(HealValueType.FlatAmount, 5), false, 5),
                (10, new(HealValueType.FlatAmount, 5), true, 25),
                (10, new(HealValueType.FlatAmount, -5), false, 10),
                (3, new(HealValueType.FillToMax), false, 50),
                (10, new(HealValueType.PercentOfCurrentHealth, 0.5f), false, 15),
            ];
            foreach (var (start, heal, isCritical, end) in cases)
            {
                var target = Dummy.With(start, 50);
                if (lent)
                    HealManager.Heal(null, target, heal, isCritical);
                else
                    HealManager.DoHeal(null, target, heal, isCritical);
                Assert.Equal(end, target.HitPoints);
            }
        });

    /// <summary>
    /// The healing counterpart of the lent damage test: a heal nested in a hook, a redirected one
    /// and a plain one. Delta is the change in hit points, so the nullified heal reports 0.
    /// </summary>
    [Fact]
    public void ALentHealStartsFreshMayBeRedirectedAndReportsWhatItChanged() =>
        Play.WithContent(_ =>
        {
            var seen =
                new List<(HealResultEvent Event, IDamageable Target, bool Nullified, float Amount, float Delta)>();
            var events = new Subscriptions();
            events.Add<HealResultEvent>(e =>
                seen.Add((e, e.HealResult.Target, e.HealResult.IsNullified, e.HealResult.TotalHealAmount, e.Delta))
            );
            var (target, other) = (Dummy.With(10, 50), Dummy.With(10, 50));
            var heal = new HealInfo(HealValueType.FlatAmount, 5);
            target.HealHook = result =>
            {
                // The other target is healed inside the hook, so its event comes before the
                // nullified one that surrounds it.
                HealManager.Heal(null, other, heal);
                result.NullifyTotalHeal();
            };
            HealManager.Heal(null, target, heal);
            target.HealHook = result => result.Target = other;
            HealManager.Heal(null, target, heal);
            target.HealHook = null;
            HealManager.Heal(null, target, heal);

            Assert.Equal(
                [(other, false, 5f, 5f), (target, true, 0f, 0f), (other, false, 5f, 5f), (target, false, 5f, 5f)],
                seen.Select(h => (h.Target, h.Nullified, h.Amount, h.Delta))
            );
            // The target gained 5 from the last heal alone; the other gained 5 from the nested
            // heal and 5 from the redirected one.
            Assert.Equal((15, 20), (target.HitPoints, other.HitPoints));
            Assert.NotSame(seen[0].Event, seen[1].Event);
            Assert.All(seen, h => Assert.Null(h.Event.HealResult.Target));
        });

    /// <summary>
    /// Nearly 5000 points must come back within half a second. The reading at 0.25 seconds shows
    /// that they arrive gradually and not in one jump, and the one at 0.6 that the target ends
    /// exactly full.
    /// </summary>
    [Fact]
    public void RegenerationRefillsALargeTargetWithinItsDuration() =>
        Play.WithContent(game =>
        {
            var target = Dummy.With(1, 5000);
            HealManager.DORegenerate(target, 0.5f);
            game.Seconds(0.25f);
            Assert.InRange(target.HitPoints, 1000, 4900);
            game.Seconds(0.35f);
            Assert.Equal(5000, target.HitPoints);
        });

    /// <summary>
    /// A clip started from the completion handler plays before the one already queued, and the
    /// queue survives it: wave, wave again, then rest.
    /// </summary>
    [Fact]
    public void AClipStartedWhenAnotherCompletesCompletesInItsTurn() =>
        Play.WithContent(game =>
        {
            var owner = SceneObject.Create("Sign");
            owner.Add(
                new ClipPlayer(
                    new ClipBuilder("wave", 0.2f).Keys("", "rot 0 9"),
                    new ClipBuilder("rest", 0.2f).Keys("", "rot 0")
                )
            );
            var animator = owner.Add<AnimatorLegacy>();
            var completed = new List<string>();
            animator.AnimationCompleted += name =>
            {
                completed.Add(name);
                // Only the first completion restarts the clip; without this check wave would go on
                // forever and rest would never get its turn.
                if (completed.Count == 1)
                    animator.Play("wave");
            };
            animator.Play("wave");
            animator.AddToQueue("rest");

            // Paused for 1 second, far longer than a 0.2 second clip, nothing may complete. After
            // resuming, 1 second is enough for the three clips, 0.6 in total.
            animator.Pause();
            game.Seconds(1);
            Assert.Empty(completed);
            animator.Resume();
            game.Seconds(1);
            Assert.Equal(["wave", "wave", "rest"], completed);
        });

    /// <summary>
    /// A part of a spacing still counts as a sample: 1.6 / 0.15 is about 10.7 and gives 11, 0.29 /
    /// 0.15 about 1.9 and gives 2. The points must also run in order from start to end.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 11)]
    [InlineData(0.29f, 2)]
    public void ABeamIsSampledAtItsSpacing(float length, int samples)
    {
        var points = new List<Vector3>();
        Assert.Equal(samples, LineSmoother.SmoothLineNonAlloc([Vector3.Zero, Vector3.UnitX * length], 0.15f, points));
        Assert.Equal(points.OrderBy(point => point.X), points);
    }

    /// <summary>
    /// Four effects are added, a with 3, 5 and 4 stacks and b with 1. Stack merges them all into
    /// one held at the maximum of 2, StackEquals merges by id, LimitedUses keeps one with the
    /// highest count, 5, even above that maximum, and Parallel keeps all four in the order added.
    /// </summary>
    [Fact]
    public void StackableEffectsMergeByTheirStackType() =>
        Play.WithContent(_ =>
        {
            (StatusEffectStackType Type, int[] Stacks)[] cases =
            [
                (StatusEffectStackType.Stack, [2]),
                (StatusEffectStackType.StackEquals, [2, 1]),
                (StatusEffectStackType.LimitedUses, [5]),
                (StatusEffectStackType.Parallel, [3, 5, 4, 1]),
            ];
            foreach (var (type, stacks) in cases)
            {
                var owner = Dummy.With(1, 1);
                var manager = owner.SceneObject.Add<StatusEffectManager>();
                foreach (var (id, uses) in new[] { ("a", 3), ("a", 5), ("a", 4), ("b", 1) })
                    manager.AddStatusEffect(new Stackable(owner, type, id) { Stacks = uses });
                Assert.Equal(stacks, manager.StatusEffects.Select(effect => effect.Stacks));
            }
        });

    private sealed class Stackable(IDamageable owner, StatusEffectStackType type, string id)
        : StatusEffect(owner, new(), id)
    {
        public override bool IsStackable => true;
        /// <summary>
        /// Lower than most of the counts added, so that the types which obey the cap can be told
        /// from those which don't.
        /// </summary>
        public override int MaxStacks => 2;
        public override StatusEffectStackType StackType => type;
    }

    /// <summary>
    /// Its hit points are a plain property that clamps nothing, so the limits the tests see are
    /// applied by the managers. As an attacker it deals a flat 10.
    /// </summary>
    private sealed class Dummy : Component, IDamageable, IAttacker
    {
        public float HitPoints { get; set; }
        public ModifiableInt MaxHitPoints { get; init; } = 1;
        public bool IsDead => HitPoints <= 0;
        public DamageInfo DamageInfo { get; } = DamageInfo.Flat(10);
        public Action<DamageResult>? Hook { get; set; }
        public int Deaths { get; private set; }

        public static Dummy With(float hitPoints, int maximum) =>
            SceneObject.Create("Dummy").Add(new Dummy { HitPoints = hitPoints, MaxHitPoints = maximum });

        public Action<HealResult>? HealHook { get; set; }

        /// <summary>
        /// Called while a hit is being worked out, which is why a hook can still nullify it, mark
        /// it missed or change its target. With no hook set the hit goes through unchanged.
        /// </summary>
        public void OnIncomingDamage(DamageResult result) => Hook?.Invoke(result);

        public void OnIncomingHeal(HealResult result) => HealHook?.Invoke(result);

        public void OnDeath(DamageResult result) => Deaths++;
    }
}
