/*
 * Checks the templates of first-generation minions and reports to the ContentCheck what would fail
 * silently in play. Check first asks for two trap records, then takes each minion, works out the
 * clip names for its slots and tests them against its clip player. Medics and troopers go on to
 * CheckSong and CheckGun for the parts that only they need.
 */
using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Particles;
using Grimvex.FirstGen.Combat;
using Grimvex.FirstGen.Minions;
using Grimvex.Minions;
using Grimvex.Playtest.Checks;

namespace Grimvex.Playtest.DevTools;

/// <summary>
/// The mistakes in first-generation minion templates that would leave a minion frozen, harmless or songless without
/// any error: its clips fill the slots of its kind, a bite lands within the attack, a medic has its notes and heart,
/// and a trooper has a gun whose clips follow its own and a classic shot with a body to tint.
/// </summary>
public sealed class OlderMinionRule : IContentRule
{
    /// <summary>
    /// An index counted from zero, so the sixth clip name is the attack.
    /// </summary>
    private const int AttackSlot = 5;

    public void Check(ContentCheck check)
    {
        foreach (var uid in (ReadOnlySpan<int>)[Minion.SparkTrapUid, TrooperMinionHelper.CompanionUid])
            check.Require(
                GameSettings.Instance.TrapDatabase.GetRecord(uid) is not null,
                $"trap record {uid}",
                "the first-generation minions need it"
            );
        foreach (var (where, minion) in check.All<Minion>())
        {
            // Stays null when neither the minion nor a child has a player; the checks below then
            // report the missing clips instead of throwing.
            var player = minion.Get<ClipPlayer>() ?? minion.GetInChildren<ClipPlayer>(includeInactive: true);
            // The minion's own list wins when it has any names; otherwise the player's states fill
            // the slots in their order.
            var names =
                minion.SlotClips.Length > 0 ? minion.SlotClips : [.. player?.States.Select(state => state.Name) ?? []];
            var slots = Minion.SlotCount(minion.Kind);
            check.Require(
                names.Length >= slots,
                where,
                $"a {minion.Kind} minion fills {slots} slots, and it names {names.Length}"
            );
            // Names beyond the kind's slots are ignored, and a clip that fills several slots is
            // reported once.
            foreach (var name in names.Take(slots).Distinct())
                check.Require(player?.Find(name) is not null, where, $"its slot clip '{name}' is missing");
            // The length test guards the index below. The bite must come strictly before the
            // clip's end: a delay of 0.5 s fails with a clip of 0.5 s. An attack clip that is not
            // found passes here, as missing clips are the slot loop's concern.
            if (minion.Kind is Minion.Type.Basic or Minion.Type.Fire && names.Length > AttackSlot)
                check.Require(
                    player?.Find(names[AttackSlot]) is not { } attack || minion.AtkDelay < attack.Length,
                    where,
                    $"its bite comes {minion.AtkDelay} s into an attack clip of {player?.Find(names[AttackSlot])?.Length} s, so none lands"
                );
            if (minion.Kind == Minion.Type.Medic)
                CheckSong(check, where, minion);
            if (minion.Kind == Minion.Type.Trooper)
                CheckGun(check, where, minion, names.Take(slots));
        }
    }

    private static void CheckSong(ContentCheck check, string where, Minion medic)
    {
        // The children are found by name, so a renamed child fails just as one without its
        // component does.
        check.Require(
            medic.Transform.Find("Notes")?.Get<ParticleEmitter>() is not null,
            where,
            "a medic's child \"Notes\" emits its notes"
        );
        check.Require(
            medic.Transform.Find("Heart")?.Get<ClipPlayer>() is not null,
            where,
            "a medic's child \"Heart\" beats"
        );
    }

    private static void CheckGun(ContentCheck check, string where, Minion trooper, IEnumerable<string> slots)
    {
        // The remaining checks read the helper, so its absence is reported once and ends them.
        if (trooper.Get<TrooperMinionHelper>() is not { } helper)
        {
            check.Report(where, "a trooper without its helper never alerts nor shoots");
            return;
        }
        check.Require(
            helper.ProjectileObj?.Get<Projectile>() is { BulletModel: not null },
            where,
            "a trooper shoots a classic shot with a bullet to tint"
        );
        // The gun is searched for the same slot names as the trooper, and without a gun animation
        // each distinct name is reported.
        foreach (var name in slots.Distinct())
            check.Require(
                helper.GunAnimation?.Find(name) is not null,
                where,
                $"its gun has no clip '{name}' to follow the trooper's"
            );
    }
}
