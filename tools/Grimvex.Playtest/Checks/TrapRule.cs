/*
 * Checks the active trap records and the trap templates against each other and against the rules
 * of play. Check first looks at the collection as a whole, then at the levels of each record
 * inside check.Attempt, and last at each TrapNew that the ContentCheck supplies. CheckLevels
 * follows the template and skin from upgrade to upgrade, while CheckClips and ProblemOf examine
 * the built trap's clips and timings. The class holds no state beyond a fixed list of exempt
 * upgrade types.
 */
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Passive;
using Grimvex.Traps.Shooters;
using Grimvex.Traps.Tapped;
using static Grimvex.Data.Traps.UpgradeType;

namespace Grimvex.Playtest.Checks;

/// <summary>The mistakes in trap records and templates that would make a trap do nothing, without any error.</summary>
public sealed class TrapRule : IContentRule
{
    /// <summary>
    /// Upgrade types that no record has to use; any other type without an upgrade in an active
    /// record is reported by CheckCollection.
    /// </summary>
    private static readonly UpgradeType[] Unused =
    [
        CupidBotSlaveCount,
        FireballCannonFire,
        Tentacles_DONOTUSE,
        Fire_DecoyPrincess,
        Fire_BombMinion,
    ];

    public void Check(ContentCheck check)
    {
        var records = GameSettings.Instance.TrapDatabase.Records.FindAll(record => record.IsActive.Value);
        CheckCollection(check, records);
        foreach (var record in records)
            check.Attempt(record.Name, () => CheckLevels(check, record));
        foreach (var (where, trap) in check.All<TrapNew>())
        {
            CheckClips(check, where, trap);
            check.Require(trap.SceneObject.Layer == Layers.Trap, where, "heroes look for traps on the layer Trap");
            if (ProblemOf(trap) is { } problem)
                check.Report(where, problem);
        }
    }

    private static void CheckCollection(ContentCheck check, List<TrapDefinition> records)
    {
        const string where = "data/traps";
        foreach (var uid in TrapMeta.StartingTraps)
            check.Require(records.Exists(record => record.Uid == uid), where, $"a new save owns trap {uid}");
        // The index is the tier, and the value is how many active traps the lower tiers must hold
        // between them. With boundaries 0, 5 and 12, tier 2 needs at least 12 traps in the tiers
        // below it.
        foreach (var (tier, needed) in TrapMeta.LockTierBoundaries.Index())
            check.Require(
                records.Count(record => (int)record.LockTier < tier) >= needed,
                where,
                $"tier {tier} can never be reached"
            );

        var used = records.SelectMany(record => record.Upgrades).Select(upgrade => upgrade.UpgradeType);
        foreach (var type in Enum.GetValues<UpgradeType>().Except(Unused).Except(used))
            check.Report(where, $"no upgrade is of the type {type}");
    }

    private static void CheckLevels(ContentCheck check, TrapDefinition record)
    {
        foreach (var (index, upgrade) in record.Upgrades.Index())
        {
            var where = $"{record.Name}, upgrade {index + 1}";
            // Level 0 is the trap before any upgrade, so the upgrade at index 0 leads to level 1.
            var template = TrapMeta.TemplateFor(record, index + 1, skin: 0).Load()!;
            // The template of the level before, which is only compared with the record's own and
            // so is not loaded.
            var earlier = TrapMeta.TemplateFor(record, index, skin: 0);
            // A graphic level of 0 means that the upgrade keeps the look it finds.
            var changesLook = upgrade.GraphicLevel.Value != 0;
            check.Require(
                changesLook || (upgrade.Skin == "" && !upgrade.PrefabOverride.IsSet),
                where,
                "a skin or a template needs a graphic level"
            );
            // A new look without a template of its own is allowed only while the level before
            // still uses the record's base template. If upgrade 2 brought in another template, a
            // later upgrade that changes the look must name one too.
            check.Require(
                !changesLook || upgrade.PrefabOverride.IsSet || earlier == record.Prefab,
                where,
                "this look loses the abilities of the one before"
            );
            // The skin is sought in the template of this level, which may differ from the record's
            // base template.
            CheckSkin(check, where, template, upgrade.Skin);

            // Throws when the template lacks what an upgrade up to this level is for.
            foreach (var applied in record.Upgrades.Take(index + 1))
                UpgradeTargets.Find(template, applied.UpgradeType);
        }
        // A reskin without its own template is checked against the record's base one.
        foreach (var reskin in record.AvailableReskins)
            CheckSkin(
                check,
                $"{record.Name}, {reskin.ReskinName}",
                (reskin.PrefabOverride.IsSet ? reskin.PrefabOverride : record.Prefab).Load()!,
                reskin.Skin
            );
    }

    /// <summary>
    /// An empty name asks for no skin and passes. Otherwise one skeleton with the skin is enough,
    /// wherever it sits in the template and even if it is inactive.
    /// </summary>
    private static void CheckSkin(ContentCheck check, string where, SceneObject template, string skin) =>
        check.Require(
            skin == ""
                || template
                    .GetAllInChildren<Skeleton>(includeInactive: true)
                    .Exists(skeleton => skeleton.Rig.FindSkin(skin) != null),
            where,
            $"its rig has no skin '{skin}'"
        );

    /// <summary>Every property whose name ends in Anim names a clip.</summary>
    private static void CheckClips(ContentCheck check, string where, TrapNew trap)
    {
        var player = trap.ConstructAnimator.Require<PosePlayer>();
        // Clip names may be kept on the trap or on its animator, so both are searched.
        foreach (var owner in (object[])[trap, trap.ConstructAnimator])
        {
            // Reflection finds the public properties, inherited ones included, so a new one ending
            // in Anim is checked without a change here. A value that is null or not a string
            // passes, since it names no clip.
            foreach (
                var property in owner
                    .GetType()
                    .GetProperties()
                    .Where(property => property.Name.EndsWith("Anim", StringComparison.Ordinal))
            )
                check.Require(
                    property.GetValue(owner) is not string clip || player.Has(clip),
                    where,
                    $"its rig has no clip for {property.Name}"
                );
        }
    }

    /// <summary>
    /// Returns the first problem found, or null when there is none, so a trap with two faults shows
    /// the second only once the first is gone.
    /// </summary>
    private static string? ProblemOf(TrapNew trap)
    {
        // A missing clip counts as length 0, so a delay of 0.5 measured against it is reported and
        // not passed over.
        float Length(string clip) => trap.ConstructAnimator.Require<PosePlayer>().FindClip(clip)?.Length ?? 0;

        // Arms are tried from the top, and one whose condition does not hold lets the trap fall
        // through to the next. The timing limits for clips are strict: a shot at 1.2 in a clip of
        // length 1.2 fails. For the tentacles the shorter of the two clips decides. Laser charges
        // of 10, 20 and 30 pass with a maximum of 30, while 10, 10 and 30 do not rise and fail.
        return trap switch
        {
            Turret turret when turret.ShootDelay <= 0 || turret.ShootDelay >= turret.CooldownDuration.Value =>
                "its shot must come within its cooldown",
            AcidDripper dripper when dripper.DripDelay >= Length(dripper.AttackAnim) =>
                "its drop must fall within its loop",
            PirateCannon cannon when cannon.ShootDelay.Value >= Length(cannon.AttackAnim) =>
                "its shot must come within its attack clip",
            TheBoot boot when boot.HitTimeRange.MaxValue >= Length(boot.AttackAnim) =>
                "its kick must connect within its attack clip",
            SlimyTentacles arms
                when MathF.Min(Length(arms.AttackAnim), Length(arms.TakeawayAnim)) < SlimyTentacles.GrabDropDelay =>
                "its clips end before the blow lands",
            ScreamGenerator { ScreamDelay: <= 0 } => "a scream needs a delay above 0",
            FatTrollNew or PotatoTroll when trap.BlockedPositions != ConstructPosition.Floor =>
                "a troll must block the floor",
            BoulderNew
                when trap.SceneObject.Tag != BoulderNew.Tag || trap.OccupiedPositions != ConstructPosition.None =>
                "a boulder needs its tag, and takes no slot",
            LaserSharkNew { LaserDatas: var lasers } shark
                when lasers is not [var small, var medium, var large]
                    || small.RequiredCharge >= medium.RequiredCharge
                    || medium.RequiredCharge >= large.RequiredCharge
                    || large.RequiredCharge > shark.MaxCharge =>
                "it needs three lasers of rising charge, within its limit",
            _ => null,
        };
    }
}
