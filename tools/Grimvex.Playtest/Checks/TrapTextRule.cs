using System.Globalization;
using System.Text.RegularExpressions;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Scenes;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Shooters;
using Grimvex.Traps.Tapped;
using static Grimvex.Data.Traps.UpgradeType;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// The figures that a trap level's summary states by hand must be those the trap plays with: its template's stats at
/// that level, after the upgrades up to it.
/// </summary>
public sealed partial class TrapTextRule : IContentRule
{
    private enum Unit
    {
        None,
        Seconds,
        Percent,

        /// <summary>A factor, written after an x.</summary>
        Times,

        /// <summary>A rate whose sign gives only the direction.</summary>
        Size,
    }

    /// <summary>A line of a summary that names a stat, and where a built trap keeps it.</summary>
    private sealed record Figure(string Label, Unit Unit, Func<SceneObject, ModifiableStat?> Stat);

    /// <summary>A line that names the stat that the record's own upgrades of one of these types set.</summary>
    private sealed record Upgraded(string Label, Unit Unit, params UpgradeType[] Types);

    private static readonly Figure[] Figures =
    [
        new("Damage", Unit.None, trap => trap.Get<IAttacker>()?.DamageInfo.Value),
        new("Critical chance", Unit.Percent, trap => trap.Get<IAttacker>()?.DamageInfo.CritChance),
        new("Health", Unit.None, trap => trap.Get<IDamageable>()?.MaxHitPoints),
        new("Reload", Unit.Seconds, trap => trap.Get<Turret>()?.CooldownDuration),
        new("Cooldown", Unit.Seconds, trap =>
            trap.Get<TapTrap>()?.CooldownDuration ?? trap.Get<SlimyTentacles>()?.CooldownDuration
        ),
        new("Recharge", Unit.Seconds, trap =>
            trap.Get<TapTrap>()?.CooldownDuration ?? trap.Get<ShrinkRayNew>()?.MaxRechargeTime
        ),
    ];

    private static readonly Upgraded[] UpgradedFigures =
    [
        new("Slows by", Unit.Percent, ACSlowStrength),
        new("Speed", Unit.Times, AttackSpeed_AcidDripper),
        new("Speed", Unit.None, SparkMinionSpeed),
        new("Axe size", Unit.Times, AxeOMatic_AxeScale),
        new("Throws every", Unit.Seconds, AxeOMatic_ChuckRate),
        new("Rest", Unit.Seconds, Doomarang_RethrowCooldown),
        new("Spinning hits", Unit.None, Doomarang_TickCountAndCrit),
        new("Poison lasts", Unit.Seconds, Element_DurationModifier),
        new("Explodes when broken", Unit.Percent, ExplodeChance_FireballCannon, ExplodeChance_Treadmill),
        new("Scream every", Unit.Seconds, GeneratorRate),
        new("Shocks", Unit.None, Hits_SparkMinion),
        new("Screams", Unit.None, IronMaidenScreams),
        new("Shock chance", Unit.Percent, LaserShock, ShockChance),
        new("Dizzy for", Unit.Seconds, MassiveMinionCooldown),
        new("Charge from minions", Unit.Times, MinionAddedCharges_Shark),
        new("Fire chance", Unit.Percent, MinionFireChance),
        new("Fireball chance", Unit.Percent, PirateCannonFireChance),
        new("Poison chance", Unit.Percent, PoisonChance),
        new("Fireballs", Unit.None, SFBT_FireballCount),
        new("Degrees a second", Unit.Size, SFBT_RotationSpeed),
        new("Chewing time", Unit.Times, SharkModifyChewTimeScale),
        new("Beam lasts", Unit.Seconds, ShrinkRay_MaxHoldDuration),
        new("Shrinks to", Unit.Percent, ShrinkRay_MinTargetStatScale),
        new("Jackpot size", Unit.None, SlotMachine_BigRollCount),
        new("Jackpot luck", Unit.Times, SlotMachine_BigRollLuck),
        new("Acceleration", Unit.None, Speed_WallDmg_Boulder),
        new("Arcs", Unit.None, TeslaCoil_ChainCount),
        new("Time spent zapping", Unit.Times, TeslaCoil_ShockTimeScale),
        new("Workout", Unit.Seconds, TreadmillDuration),
        new("Frenzy chance", Unit.Percent, Troopkin_FrenzyChance),
    ];

    /// <summary>Texts round to two places.</summary>
    private const float Tolerance = 0.005f;

    [GeneratedRegex(
        @"^(?<label>[^:]+): \[[0-9A-Fa-f]{6}\](?<times>x)?(?<figure>-?[0-9]+(\.[0-9]+)?)(?<unit> s|%)?\[-\]$"
    )]
    private static partial Regex Line();

    public void Check(ContentCheck check)
    {
        foreach (var record in GameSettings.Instance.TrapDatabase.Records.FindAll(record => record.IsActive.Value))
        {
            check.Attempt(record.Name, () =>
            {
                foreach (var (where, problem) in Mismatches(record))
                    check.Report(where, problem);
            });
        }
    }

    /// <summary>
    /// Each figure of each level's summary that is not the trap's, with where the summary was written. A line that
    /// names no stat known here is passed over.
    /// </summary>
    public static List<(string Where, string Problem)> Mismatches(TrapDefinition record)
    {
        var found = new List<(string, string)>();
        for (var level = 0; level <= record.Upgrades.Count; level++)
        {
            var (summary, owner) =
                level == 0
                    ? (record.StatisticsSummary, (object)record)
                    : (record.Upgrades[level - 1].StatisticsSummary, record.Upgrades[level - 1]);
            var where = $"{SourcePosition.Of(owner, "statisticsSummary")} \"{record.Name}\", level {level}";
            var template = TrapMeta.TemplateFor(record, level, skin: 0).Load()!;
            foreach (var line in summary.Text.Split('\n'))
            {
                if (Line().Match(line) is not { Success: true } match)
                    continue;
                var label = match.Groups["label"].Value;
                if (StatOf(record, template, label) is not var (unit, named))
                    continue;
                if (named is not { } stat)
                {
                    found.Add((where, $"it states {label}, which the trap does not have"));
                    continue;
                }
                var (times, figure, written) = (
                    match.Groups["times"].Value,
                    match.Groups["figure"].Value,
                    match.Groups["unit"].Value
                );
                var actual = ValueAt(record, level, template, stat) * (unit == Unit.Percent ? 100 : 1);
                if (unit == Unit.Size)
                    actual = MathF.Abs(actual);
                var stated = float.Parse(figure, CultureInfo.InvariantCulture);
                if (MathF.Abs(stated - actual) > Tolerance || $"{times}#{written}" != UnitText(unit))
                    found.Add(
                        (
                            where,
                            $"it states \"{label}: {times}{figure}{written}\" where the trap has {Shown(actual, unit)}"
                        )
                    );
            }
        }
        return found;
    }

    /// <summary>
    /// The unit of a line and the stat it names, null for a stat the trap lacks; or null for a line that names no stat
    /// known here.
    /// </summary>
    private static (Unit, ModifiableStat?)? StatOf(TrapDefinition record, SceneObject template, string label)
    {
        if (Array.Find(Figures, figure => figure.Label == label) is { } figure)
            return (figure.Unit, figure.Stat(template));
        foreach (var upgraded in UpgradedFigures)
        {
            if (upgraded.Label != label)
                continue;
            var setter = record.Upgrades.Find(upgrade => upgraded.Types.Contains(upgrade.UpgradeType));
            if (setter is not null)
                return (upgraded.Unit, UpgradeTargets.Find(template, setter.UpgradeType)?.First);
        }
        return null;
    }

    /// <summary>
    /// The stat at the level, as <see cref="TrapUpgrader"/> sets it: each upgrade sets its stats outright, so the last
    /// up to the level that sets this one decides, and without one the template's own value holds.
    /// </summary>
    private static float ValueAt(TrapDefinition record, int level, SceneObject template, ModifiableStat stat)
    {
        var value = stat switch
        {
            ModifiableInt whole => whole.Value,
            ModifiableFloat number => number.Value,
            _ => float.NaN,
        };
        foreach (var upgrade in record.Upgrades.Take(level))
        {
            if (UpgradeTargets.Find(template, upgrade.UpgradeType) is not var (first, second))
                continue;
            if (ReferenceEquals(first, stat))
                value =
                    upgrade.UpgradeType == Hits_SparkMinion
                        ? MathF.Truncate(upgrade.FloatValue1.Value)
                        : upgrade.FloatValue1.Value;
            else if (ReferenceEquals(second, stat))
                value = upgrade.FloatValue2.Value;
        }
        return value;
    }

    /// <summary>How a unit is written; a # stands for the figure.</summary>
    private static string UnitText(Unit unit) =>
        unit switch
        {
            Unit.Seconds => "# s",
            Unit.Percent => "#%",
            Unit.Times => "x#",
            _ => "#",
        };

    private static string Shown(float figure, Unit unit) =>
        UnitText(unit).Replace("#", MathF.Round(figure, 2).ToString(CultureInfo.InvariantCulture));
}
