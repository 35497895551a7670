/*
 * Holds the first-generation traps in the content to rules whose breach would raise no error in
 * play. Check goes through the content once for each of TrapHelper, the older Boot, SlotMachine
 * and LaserShark, and gives each rule to check.Require with the place it concerns. The uid and
 * slot machine rules have methods of their own, which also look up records in GameSettings, so the
 * databases must be loaded first. The passes share no changing state and do not depend on their
 * order.
 */
using Grimvex.Data;
using Grimvex.FirstGen.Traps;
using Grimvex.Playtest.Checks;
using OlderBoot = Grimvex.FirstGen.Traps.Boot;

namespace Grimvex.Playtest.DevTools;

/// <summary>
/// The mistakes in the first-generation traps that would fail in silence: a kind that its uid does not dispatch to, a
/// kick that never connects, a slot machine that pays nothing or more than it can, and a shark's charge that is not whole.
/// </summary>
public sealed class OlderTrapRule : IContentRule
{
    /// <summary>The kind that each uid's hack and switch reach, by the name of its component.</summary>
    private static readonly Dictionary<int, string[]> KindsByUid = new()
    {
        [0] = ["Dripper"],
        [1] = [nameof(Shooter), nameof(Trap)],
        [5] = [nameof(Trap)],
        [6] = ["DecoyPrincess"],
        [8] = [nameof(Shooter), nameof(Trap)],
        [9] = [nameof(Trap)],
        [10] = ["IronMaiden"],
        [11] = [nameof(Laser)],
        [12] = [nameof(LaserShark)],
        [19] = ["AC"],
        [20] = [nameof(Cannon)],
        [22] = ["Troll"],
        [23] = ["Generator"],
        [25] = ["Tentacles"],
        [26] = [nameof(SlotMachine)],
        [29] = [nameof(Stomper)],
        [30] = ["Zapper"],
        [31] = [typeof(OlderBoot).Name],
        [32] = ["ToxicVent"],
        [33] = ["TrapDoor"],
        [34] = ["Treadmill"],
        [36] = ["TubeMan"],
    };

    /// <summary>The powerups that the slot machine's three powerup wins pay.</summary>
    private static readonly int[] SlotPowerups = [0, 1, 2];

    public void Check(ContentCheck check)
    {
        foreach (var (where, helper) in check.All<TrapHelper>())
            CheckUid(check, where, helper);
        // A missing animation or clip gives a null length, and null compared with a number is
        // false, so it fails here just as a short clip does. A length equal to KickTo fails too.
        foreach (var (where, boot) in check.All<OlderBoot>())
            check.Require(
                boot.Animation?.FindClip("attack")?.Length > OlderBoot.KickTo,
                where,
                $"its attack clip must outlast the kick, {OlderBoot.KickTo} s into it"
            );
        foreach (var (where, machine) in check.All<SlotMachine>())
            CheckSlotMachine(check, where, machine);
        // A charge of 2 equals its own rounding and passes, while 2.5 rounds to 2 and fails. An
        // empty list passes.
        foreach (var (where, shark) in check.All<LaserShark>())
            check.Require(
                shark.HeroChargeValues.Concat(shark.MinionChargeValues).All(charge => charge == MathF.Round(charge)),
                where,
                "a meal's charge must be whole, or a firing takes the last firing's strength"
            );
    }

    private static void CheckUid(ContentCheck check, string where, TrapHelper helper)
    {
        // A negative uid skips both the record and the kind check.
        if (helper.TrapUid < 0)
            return;
        check.Require(
            GameSettings.Instance.TrapDatabase.GetRecord(helper.TrapUid) is not null,
            where,
            $"its trap uid {helper.TrapUid} names no trap record"
        );
        // A uid that the table does not list has only its record checked.
        if (!KindsByUid.TryGetValue(helper.TrapUid, out var kinds))
            return;
        // These are the names of the exact runtime types, so a component derived from a listed
        // kind does not count as it. Uid 1 needs both Shooter and Trap among them, and further
        // components do no harm.
        var names = helper.SceneObject.Components.Select(component => component.GetType().Name).ToHashSet();
        check.Require(
            kinds.All(names.Contains),
            where,
            $"its trap uid {helper.TrapUid} is the kind {string.Join(" and ", kinds)}, which it does not carry"
        );
    }

    private static void CheckSlotMachine(ContentCheck check, string where, SlotMachine machine)
    {
        // Luck multiplies only the two big wins, so raising it alone can break the limit. With
        // chances of 0.2, 0.1, 0.2, 0.1 and 0.1 in this order, a luck of 2 gives 0.9 and passes,
        // and a luck of 3 gives 1.1 and fails.
        var chances =
            machine.ShekelChance
            + machine.ShekelBigChance * machine.Luck
            + machine.ScreamChance
            + machine.ScreamBigChance * machine.Luck
            + machine.PowerupChance;
        check.Require(chances <= 1, where, "its chances add up to more than 1");
        check.Require(machine.CountPerBigWin > 0, where, "a big win must drop something");
        check.Require(
            SlotPowerups.All(uid => GameSettings.Instance.PowerupDatabase.GetRecord(uid) is not null),
            where,
            "the powerups 0, 1 and 2 that it pays must exist"
        );
    }
}
