/*
 * Checks the templates of older traps for the records, clips and timings they need, and reports
 * what is wrong to the ContentCheck. Traps with a TrapHelper are matched by component type against
 * the Kinds table, which gives the expected record and clips, and some kinds then get a check of
 * their own. Boulders and drips are looked up separately by their own components. A missing clip
 * player or clip counts as a failed requirement rather than an error, so one pass can report
 * several problems.
 */
using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Traps;
using Grimvex.Playtest.Checks;

namespace Grimvex.Playtest.DevTools;

/// <summary>
/// The older floor, ceiling and reactive traps find what they play and count on: each kind's record and clips, and
/// the timings without which a kind would silently never act (a drop that never falls, a scream that never comes).
/// </summary>
public sealed class OlderTrapKindRule : IContentRule
{
    /// <summary>Each kind with the template of its trap record and the clips it plays by name.</summary>
    private static readonly Dictionary<Type, (string Record, string[] Clips)> Kinds = new()
    {
        [typeof(TrapDoor)] = ("traps/trapdoor", [TrapDoor.AttackAnim, TrapDoor.CloseAnim]),
        [typeof(Treadmill)] = ("traps/treadmill", [Treadmill.SettleAnim, Treadmill.IdleAnim]),
        [typeof(AC)] = ("traps/air-conditioner", [AuraTrap.SettleAnim, AuraTrap.IdleAnim]),
        [typeof(ToxicVent)] = ("traps/vent", [AuraTrap.SettleAnim, AuraTrap.IdleAnim]),
        [typeof(TubeMan)] = ("traps/tube-man", [TubeMan.SettleAnim, TubeMan.LoopAnim]),
        [typeof(Troll)] = ("traps/fat-troll", Troll.SlotNames),
        [typeof(Generator)] = ("traps/generator", [Generator.SettleAnim, Generator.IdleAnim, Generator.AttackAnim]),
        [typeof(Zapper)] = ("traps/zapper", [Zapper.SettleAnim, Zapper.AttackAnim]),
        [typeof(Tentacles)] = (
            "traps/tentacles",
            [Tentacles.SettleAnim, Tentacles.IdleAnim, Tentacles.AttackAnim, Tentacles.TakeawayAnim]
        ),
        [typeof(IronMaiden)] = (
            "traps/maiden",
            [
                IronMaiden.SettleAnim,
                IronMaiden.AttackAnim,
                IronMaiden.CaptureAnim,
                IronMaiden.ReleaseAnim,
                IronMaiden.ReturnIdleAnim,
            ]
        ),
        [typeof(Dripper)] = ("traps/dripper", [Dripper.SettleAnim, Dripper.AttackAnim]),
        [typeof(DecoyPrincess)] = ("traps/decoy", [DecoyPrincess.CarryAnim]),
    };

    public void Check(ContentCheck check)
    {
        foreach (var (where, helper) in check.All<TrapHelper>())
            CheckKind(check, where, helper);
        foreach (var (where, boulder) in check.All<Boulder>())
            CheckBoulder(check, where, boulder);
        foreach (var (where, drop) in check.All<Drip>())
            CheckClips(check, where, drop.SceneObject, [Drip.HitAnim]);
    }

    private static void CheckKind(ContentCheck check, string where, TrapHelper helper)
    {
        var trap = helper.SceneObject;
        // The whole table is tried for each trap, so one that carries several kinds must satisfy
        // them all, and one that matches none gets no record or clip check here.
        foreach (var (kind, (record, clips)) in Kinds)
        {
            // Matches subclasses of a kind as well as the kind itself.
            if (!trap.Components.Any(kind.IsInstanceOfType))
                continue;
            // An unknown uid gives null, whose address cannot equal the expected record, so it is
            // reported like a wrong one.
            var found = GameSettings.Instance.TrapDatabase.GetRecord(helper.TrapUid);
            check.Require(
                found?.Prefab.Address == record,
                where,
                $"a {kind.Name} names trap record {helper.TrapUid}, which is not one of its kind ({record})"
            );
            CheckClips(check, where, trap, clips);
        }
        // These kinds have passed through the table already; what follows covers what names alone
        // cannot show, such as clip order and timings.
        if (trap.Get<Troll>() is not null)
            CheckTroll(check, where, trap);
        if (trap.Get<Generator>() is { } generator)
            CheckGenerator(check, where, generator);
        if (trap.Get<Tentacles>() is { } tentacles)
            CheckTentacles(check, where, tentacles);
        if (trap.Get<Dripper>() is { } dripper)
            CheckDripper(check, where, dripper);
        if (trap.Get<DecoyPrincess>() is { } decoy)
            check.Require(decoy.Countdown > 0, where, "a decoy princess with no countdown never blows up");
    }

    private static void CheckClips(ContentCheck check, string where, SceneObject trap, IEnumerable<string> clips)
    {
        // The comparison with true makes a missing player fail for each clip in the list.
        var player = Player(trap);
        foreach (var clip in clips)
            check.Require(player?.Has(clip) == true, where, $"the {trap.Name} has no clip \"{clip}\"");
    }

    /// <summary>The troll takes its slots by their place, so its animation must hold its six clips and no others.</summary>
    private static void CheckTroll(ContentCheck check, string where, SceneObject troll)
    {
        // Compares order and number as well as names: the right clips in another order fail here,
        // though CheckClips accepts them.
        var names = Player(troll)?.Clips.Select(clip => clip.Name) ?? [];
        check.Require(
            names.SequenceEqual(Troll.SlotNames),
            where,
            $"the troll's clips are [{string.Join(", ", names)}], not [{string.Join(", ", Troll.SlotNames)}]"
        );
    }

    private static void CheckGenerator(ContentCheck check, string where, Generator generator)
    {
        // A missing clip counts as 0 s, which leaves no delay that could pass. With three cycles
        // of a 2 s clip the limit is 6 s: a delay of 5.9 s passes and one of 6 s does not.
        var idle = Player(generator.SceneObject)?.FindClip(Generator.IdleAnim)?.Length ?? 0;
        check.Require(
            generator.ScreamDelay > 0 && generator.ScreamDelay < generator.CyclesPerScream * idle,
            where,
            $"a generator's scream delay must lie between 0 and its {generator.CyclesPerScream} idle cycles ({generator.CyclesPerScream * idle} s), or no scream ever drops"
        );
    }

    private static void CheckTentacles(ContentCheck check, string where, Tentacles tentacles)
    {
        // The player that the tentacles name themselves comes before one found on the object or
        // its children.
        var player = tentacles.Anim ?? Player(tentacles.SceneObject);
        // Each clip is paired with the time its swing back ends. A clip exactly that long passes;
        // a missing one has no length, so the comparison is false and it is reported.
        foreach (
            var (clip, end) in new[]
            {
                (Tentacles.AttackAnim, Tentacles.AtkDropDelay),
                (Tentacles.TakeawayAnim, Tentacles.GrabDropDelay),
            }
        )
            check.Require(
                player?.FindClip(clip)?.Length >= end,
                where,
                $"the tentacles' \"{clip}\" clip ends before its swing back does ({end:0.###} s)"
            );
    }

    private static void CheckDripper(ContentCheck check, string where, Dripper dripper)
    {
        // A missing clip counts as 0 s, so a delay of zero or more fails. The delay must be
        // strictly shorter than the clip.
        var length = Player(dripper.SceneObject)?.FindClip(Dripper.AttackAnim)?.Length ?? 0;
        check.Require(
            dripper.DripDelay < length,
            where,
            $"a dripper's drip delay ({dripper.DripDelay} s) must be shorter than its dripping clip ({length} s), or no drop falls"
        );
        check.Require(dripper.Speed > 0, where, "a dripper that drips at no speed never drips");
    }

    private static void CheckBoulder(ContentCheck check, string where, Boulder boulder)
    {
        check.Require(boulder.HitsPerCrack >= 1, where, "a boulder cracks after at least one hit");
        check.Require(boulder.SpeedMax > 0, where, "a boulder needs a top speed to deal any damage");
        // Cracks are numbered from one, and the number is appended to the parameter's name. Three
        // cracks, for example, would need the endings 1, 2 and 3; without an animator each of them
        // is reported.
        for (var crack = 1; crack <= Boulder.Cracks; crack++)
            check.Require(
                boulder.Animator?.Listens(Boulder.CrackBool + crack) == true,
                where,
                $"the boulder's animator does not show \"{Boulder.CrackBool}{crack}\""
            );
    }

    /// <summary>
    /// Looks on the trap itself first, then among its children, inactive ones included. The result
    /// may be null, and callers must turn that into a failed check.
    /// </summary>
    private static ClipPlayer? Player(SceneObject trap) =>
        trap.Get<ClipPlayer>() ?? trap.GetInChildren<ClipPlayer>(includeInactive: true);
}
