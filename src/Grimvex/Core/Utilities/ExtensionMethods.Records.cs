/*
 * Answers small questions about game records and tints skeletons. The floor colours come from the
 * castle's list, indexed by the row that the trap or minion stands on. The rarity lookups take the
 * first matching entry and turn a missing one into an empty list or text, so callers need no null
 * check.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Combat.AddedEffects;
using Grimvex.Core.Values;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Minions;
using Grimvex.Traps;

namespace Grimvex.Core.Utilities;

public static partial class ExtensionMethods
{
    public static CastleFloorColor GetFloorColor(this TrapNew trap) => trap.Castle.Colors[trap.Origin.Y];

    public static CastleFloorColor GetFloorColor(this MinionNew minion) => minion.Castle.Colors[minion.CurCoords.Y];

    /// <summary>
    /// Both ends count: a nightmare whose lowest and highest rarity are the same has just that one.
    /// </summary>
    public static bool HasRarity(this NightmareDefinition nightmare, NightmareRarity rarity) =>
        nightmare.MinSelectionRarity <= rarity && rarity <= nightmare.MaxSelectionRarity;

    public static List<AddedEffect> EffectsOfRarity(this List<NightmareEffect> effects, NightmareRarity rarity) =>
        effects.Find(effect => effect.Rarity == rarity)?.Effects ?? [];

    public static string DescriptionTermOfRarity(this List<NightmareEffect> effects, NightmareRarity rarity) =>
        effects.Find(effect => effect.Rarity == rarity)?.RarityEffectDescription.Term ?? "";

    public static int GetPerkSetCount(this IEnumerable<PerkDefinition> perks, PerkSet perkSet) =>
        perks.Count(perk => perk.PerkSet == perkSet);

    /// <summary>A routine that tints a skeleton until the entry has played through.</summary>
    public static IEnumerator TempMaterialTint(this TrackEntry entry, Skeleton skeleton, Color baseColor, Color tint)
    {
        // Runs when the routine is first advanced, not when the method is called.
        skeleton.Color = tint;
        yield return entry;
        // Reached only if the routine is resumed after the entry; one that is dropped midway
        // leaves the tint on.
        skeleton.Color = baseColor;
    }

    /// <summary>
    /// No rules, or none for this edition, compare as null and so give false.
    /// </summary>
    public static bool IsInShop(this IReadOnlyDictionary<GameVersions, CustomizationUnlockData>? unlockRules) =>
        unlockRules?.GetValueOrDefault(GameVersions.Wickenfall)?.UnlockingCondition == UnlockingConditions.Shop;
}
