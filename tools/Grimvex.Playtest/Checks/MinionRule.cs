/*
 * Looks for minion data that would leave a minion stuck or passive. Check first compares every
 * trap record's category with what its prefab really holds, then goes through the minion templates
 * for their map registrar and their settle and death clips. ProblemOf adds the demands that depend
 * on the kind of minion and returns at most one problem for each template.
 */
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Minions;
using Grimvex.Minions.Animators;
using Grimvex.Minions.Kinds;
using Grimvex.Minions.States.Special;
using Grimvex.Minions.States.Standard;

namespace Grimvex.Playtest.Checks;

/// <summary>The mistakes in minion records and templates that would leave a minion frozen or idle, without any error.</summary>
public sealed class MinionRule : IContentRule
{
    /// <summary>What a minion's speeds are before anyone tunes them.</summary>
    private const float UntunedSpeed = 1;

    public void Check(ContentCheck check)
    {
        foreach (var record in GameSettings.Instance.TrapDatabase.Records)
        {
            // A prefab that does not load gives null, and the comparison with true turns that into
            // "no minion". Such a record therefore fails only if its category is Doomkin.
            var isMinion = record.Prefab.Load()?.TryGet<MinionNew>(out _) == true;
            check.Require(
                isMinion == (record.Category == TrapCategory.Doomkin),
                record.Name,
                "a minion's record, and only a minion's, is of the category Doomkin"
            );
        }
        foreach (var (where, minion) in check.All<MinionNew>())
        {
            var player = minion.MinionAnimator.Require<PosePlayer>();
            // The registrar must be present but disabled in the template; a missing one fails as
            // well.
            check.Require(
                minion.TryGet<MinionMapRegistrar>(out var registrar) && !registrar.Enabled,
                where,
                "it joins the map only once it has landed"
            );
            // A clip that is not found gives null and fails the same pattern as one that loops.
            foreach (var clip in (string[])[minion.MinionAnimator.SettleAnim, minion.MinionAnimator.DieAnim])
                check.Require(
                    player.FindClip(clip) is { Wrap: not WrapMode.Loop },
                    where,
                    $"its clip '{clip}' must exist and end"
                );
            if (ProblemOf(minion, player) is { } problem)
                check.Report(where, problem);
        }
    }

    /// <summary>
    /// The first arm that matches wins, so a later problem shows up only once the earlier one is
    /// cured. Put a new arm where its message should take precedence.
    /// </summary>
    private static string? ProblemOf(MinionNew minion, PosePlayer player)
    {
        // A missing clip counts as length 0. A Doomkin without its attack clip thus fails for any
        // delay of 0 or more, and a SparkDoomkin without its settle clip for any SparksOnTime of 0
        // or more.
        float Length(string clip) => player.FindClip(clip)?.Length ?? 0;
        var clips = minion.MinionAnimator;

        // Where an arm names two types, its guard applies to both. The speeds are compared
        // exactly, so 1 is reported and 1.01 is not.
        return minion switch
        {
            not SparkDoomkin when minion.WalkSpeed == UntunedSpeed || minion.RunSpeed == UntunedSpeed =>
                "its speeds are untuned",
            Doomkin or Boomkin when minion.AlertState is MinionAlertStandard { UseRunStateForAttack: false } =>
                "a biter or a bomb fights from its run state",
            MassiveMinion or Troopkin when minion.AlertState is MinionAlertStandard { UseRunStateForAttack: true } =>
                "it fights from its attack state",
            Troopkin { IsRanged: false } => "a troopkin watches its whole floor",
            Doomkin when minion.RunState is MinionRunStandard run && run.AttackDelay >= Length(clips.AttackAnim) =>
                "its bite must land within its attack clip",
            MassiveMinion brute
                when !brute.WalkAnims.Append(brute.HitWallAnim).Append(brute.DizzyAnim).All(player.Has) =>
                "it lacks a beat of its walk, its crash or its daze",
            Medkin when !MedkinClips.All(player.Has) => "it lacks a clip of its song",
            SparkDoomkin spark when Length(clips.SettleAnim) <= spark.SparksOnTime =>
                "its settle clip ends before it lights up",
            _ => null,
        };
    }

    /// <summary>
    /// The three parts of the song are named by the attack state's constants, so a renamed clip is
    /// looked up under its new name.
    /// </summary>
    private static readonly string[] MedkinClips =
    [
        MedkinAttackStandard.OpeningClip,
        MedkinAttackStandard.SongClip,
        MedkinAttackStandard.ClosingClip,
    ];
}
