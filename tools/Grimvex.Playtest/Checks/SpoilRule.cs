/*
 * Checks the spoil records one by one and then as a whole: that enough are on offer, that the
 * categories, positions and perk effects are covered, and that the perk slots add up. Check stores
 * the ContentCheck and loads the lair's rig into fields before anything else, since the private
 * methods read them from there. CheckSpoil works out the skins a record can show through SkinsOf
 * and looks them up in that rig. It also has CheckParameters compare the placeholders in
 * translated texts with the names listed here. Because of the shared fields, one instance must not
 * run two checks at once.
 */
using System.Text.RegularExpressions;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Localization;
using Grimvex.Meta.Spoils;
using static Grimvex.Data.Meta.DovoziderSkinPositions;

namespace Grimvex.Playtest.Checks;

/// <summary>The mistakes in spoil records that would leave the lair blank, a card empty or a perk text unfilled, in silence.</summary>
public sealed partial class SpoilRule : IContentRule
{
    /// <summary>The spoil that changes the music, which stands on either side of the floor.</summary>
    public const int MusicSpoil = 123;
    /// <summary>
    /// Counts active spoils only; inactive records do not help to reach it.
    /// </summary>
    private const int LeastSpoils = 48;
    private const string LairRig = "lair/room";

    /// <summary>
    /// The placeholder names that a perk's description may use. A name missing from this set is
    /// reported as never filled in, so the set has to grow along with the code that fills the
    /// texts.
    /// </summary>
    private static readonly HashSet<string> perkParameters =
    [
        "MODIFIER_VALUE",
        "MODIFIER_VALUE_01_PERCENT",
        "STRING_VALUE_1",
        "INT_VALUE_1",
        "INT_VALUE_2",
        "FLOAT_VALUE_1",
        "FLOAT_VALUE_2",
        "FLOAT_VALUE_1_PERCENT",
        "FLOAT_VALUE_2_PERCENT",
        "PROBABILITY",
        "TRIGGER_PROBABILITY",
    ];

    /// <summary>
    /// The same for the hint that tells how to unlock a spoil, which has its own, smaller set of
    /// names.
    /// </summary>
    private static readonly HashSet<string> hintParameters = ["GOAL_TO_UNLOCK", "TRAP_NAME"];

    /// <summary>The sides, which a record never names: a two-sided spoil names its item position.</summary>
    private static readonly DovoziderSkinPositions[] sides =
    [
        Desk_Left,
        Desk_Right,
        Wall_Left,
        Wall_Right,
        Floor_Left,
        Floor_Right,
    ];

    /// <summary>
    /// Effects that a spoil's perk cannot use: those of a rogue run, and those set off only by the moments that
    /// nightmares listen for (a pickup made, a minion dead) or given a place that a perk's moment does not bring.
    /// </summary>
    private static readonly AddedEffectType[] notForPerks =
    [
        AddedEffectType.None,
        AddedEffectType.NightmareBonusRollWeight,
        AddedEffectType.SoulCostsDiscount_Modifier,
        AddedEffectType.ScareTacticsProgression,
        AddedEffectType.AddPowerup_BlastResort,
        AddedEffectType.ReplacePickup,
        AddedEffectType.DoomkinRussianDoll,
        AddedEffectType.HealSChamber_Modifier,
    ];

    /// <summary>
    /// Null until Check assigns it, as is the rig below; CheckSpoil, CheckParameters and CheckSlots
    /// must not run before that.
    /// </summary>
    private ContentCheck check = null!;
    private Rig rig = null!;

    public void Check(ContentCheck contentCheck)
    {
        check = contentCheck;
        rig = Rig.Load(LairRig);
        var spoils = GameSettings.Instance.SpoilDatabase.Records;
        // Inactive spoils still have their own fields checked in the loop below, but they do not
        // count towards the tests of coverage that follow.
        var active = spoils.Where(spoil => spoil.IsActive).ToList();
        foreach (var spoil in spoils)
            CheckSpoil(spoil);

        check.Require(active.Count >= LeastSpoils, "spoils", $"there must be at least {LeastSpoils} spoils on offer");
        foreach (var category in Enum.GetValues<SpoilDefinition.Category>())
            check.Require(
                active.Exists(spoil => spoil.SpoilCategory == category),
                "spoils",
                $"no spoil is of the category {category}"
            );
        // The sides are left out because CheckSpoil forbids a record to name one, so asking for a
        // spoil there could never succeed.
        foreach (var position in Enum.GetValues<DovoziderSkinPositions>().Except(sides))
            check.Require(
                active.Exists(spoil => spoil.SkinPosition == position),
                "spoils",
                $"no spoil stands at {position}"
            );
        // The search covers inactive records as well. The pattern fails both when no record has
        // this uid, as Find then gives null, and when the record is not two-sided.
        check.Require(
            spoils.Find(spoil => spoil.Uid == MusicSpoil) is { NeedsPlacementConfirm: true },
            "spoils",
            $"spoil {MusicSpoil} must be the two-sided one that changes the music"
        );
        CheckSlots();

        // A spoil without a perk adds an empty list, so only effects that an active spoil can
        // bring are gathered.
        var used = active
            .SelectMany(spoil => spoil.HasPerk && spoil.Perk is { } perk ? perk.PerkEffects : [])
            .Select(effect => effect.Data.EffectType)
            .ToHashSet();
        // A new value of AddedEffectType is reported here until an active spoil's perk uses it or
        // notForPerks lists it.
        foreach (var effect in Enum.GetValues<AddedEffectType>().Except(notForPerks).Except(used))
            check.Report("spoils", $"no spoil's perk uses the effect {effect}");
    }

    private void CheckSpoil(SpoilDefinition spoil)
    {
        var where = $"spoil {spoil.Uid} ({spoil.RecordName.Text})";
        check.Require(spoil.Uid > 0, where, "uids 0 and -1 mean an empty place");
        check.Require(!sides.Contains(spoil.SkinPosition), where, "it names its item position, not a side");
        // IsSet is tested first, so Load is not called for an icon that was never assigned.
        check.Require(spoil.SpoilIcon.IsSet && spoil.SpoilIcon.Load() != null, where, "its card has no picture");
        // A spoil without conditions passes. One that has conditions must also get a rule from
        // SpoilMeta.UnlockRule, which returns null when none applies.
        check.Require(
            spoil.UnlockConditions.Count == 0 || SpoilMeta.UnlockRule(spoil) != null,
            where,
            "it has unlock rules but none for this edition, so it can never be unlocked"
        );
        if (SpoilMeta.UnlockRule(spoil) is { } rule)
            CheckParameters(where, rule.SpoilUnlockHint.Term, hintParameters);
        if (spoil.HasPerk && spoil.Perk is { } perk)
            CheckParameters(where, perk.Description.Term, perkParameters);

        foreach (var skin in SkinsOf(spoil))
        {
            check.Require(rig.FindSkin(skin) != null, where, $"the lair has no skin \"{skin}\"");
            // Left and Right are looked for in the whole path, with their case, so a folder name
            // containing either counts too.
            check.Require(
                spoil.NeedsPlacementConfirm || !(skin.Contains("Left") || skin.Contains("Right")),
                where,
                $"only a two-sided spoil's skin may say Left or Right, and \"{skin}\" does"
            );
        }
    }

    /// <summary>Every skin that the spoil can show: on each side, lit and unlit.</summary>
    private static IEnumerable<string> SkinsOf(SpoilDefinition spoil)
    {
        // The last part of the path without its spaces. With no slash LastIndexOf gives -1, and
        // adding 1 makes the slice start at 0, so the whole path is used. For a two-sided spoil,
        // "desk/Old Lamp" gives the piece "OldLamp" and the skin "desk/Old Lamp/OldLampLeft".
        var piece = spoil.SkinPath[(spoil.SkinPath.LastIndexOf('/') + 1)..].Replace(" ", "");
        IEnumerable<string> placed = spoil.NeedsPlacementConfirm
            ? [$"{spoil.SkinPath}/{piece}Left", $"{spoil.SkinPath}/{piece}Right"]
            : [spoil.SkinPath];
        // The light suffix follows the side, as in "OldLampLeftLit", so a spoil that is both
        // two-sided and lit yields four skins.
        return spoil.CanBeLit ? placed.SelectMany(path => (string[])[path + "Lit", path + "Unlit"]) : placed;
    }

    private void CheckParameters(string where, string term, HashSet<string> allowed)
    {
        // Group 1 is the name without its brackets: "{[PROBABILITY]}" gives PROBABILITY. A text
        // without placeholders has no matches and passes.
        foreach (Match parameter in ParameterPattern().Matches(Localizer.Translate(term)))
            check.Require(
                allowed.Contains(parameter.Groups[1].Value),
                where,
                $"its text asks for {parameter.Groups[1].Value}, which is never filled in"
            );
    }

    private void CheckSlots()
    {
        var settings = GameSettings.Instance;
        check.Require(settings.MaxPurchasableMuahSlots > 0, "settings", "a perk slot must be for sale");
        // Only schemes of the classic type count, both for the slots earned and for deciding
        // whether schemes exist yet.
        var schemes = settings.SchemeDatabase.Records.Where(scheme => scheme.SchemeType == SchemeType.Classic).ToList();
        var earned = schemes.Count(scheme => scheme.RewardType == SchemeRewardType.MuahSlot);
        var total = MuahMeta.MinSlots + settings.MaxPurchasableMuahSlots + earned;
        // While there are no classic schemes the total may fall short of the maximum but not pass
        // it; with the first one it must match exactly. With 2 slots at the start, 3 for sale and
        // 1 earned, the maximum would have to be 6.
        check.Require(
            schemes.Count == 0 ? total <= MuahMeta.MaxSlots : total == MuahMeta.MaxSlots,
            "settings",
            $"the perk slots for sale ({settings.MaxPurchasableMuahSlots}) and won by schemes ({earned}) must bring "
                + $"the {MuahMeta.MinSlots} at the start to {MuahMeta.MaxSlots} once the schemes are written"
        );
    }

    [GeneratedRegex(@"\{\[([A-Z0-9_]+)\]\}")]
    private static partial Regex ParameterPattern();
}
