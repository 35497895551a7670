/*
 * Describes a decoration: its looks, price, animations, unlock conditions and optional perk. The
 * stored values are authored, and the properties near the end derive answers from them, such as
 * the skin path, the locked state and the perk record. When NeedsPlacementConfirm is true, the
 * side the player picks goes to GetModifiedPosition, which turns the general position into a left
 * or right one.
 */
using Grimvex.Core.Stats;
using Grimvex.Core.Values;
using Grimvex.Data.Rewards;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Meta;

/// <summary>A decoration for the villain or his control room, which may carry a perk.</summary>
public sealed class SpoilDefinition : DatabaseRecord
{
    /// <summary>
    /// The member names form the first part of SkinPath, so renaming one changes the paths of its
    /// spoils.
    /// </summary>
    public enum Category
    {
        Dovozider,
        Desk,
        Chair,
        Wall,
        Floor,
    }

    public string SpoilPath { get; init; } = "";
    public bool IsActive { get; init; } = true;
    public bool IsEventOnly { get; init; }
    public bool IsChallengeSpoil { get; init; }
    public int Priority { get; init; }
    public NightmareRarity Rarity { get; init; }
    public Category SpoilCategory { get; init; }
    /// <summary>
    /// GetModifiedPosition does arithmetic on this value. Desk_Item is 1, so side -1 gives 2,
    /// Desk_Left, and side 0 or 1 gives 3, Desk_Right.
    /// </summary>
    public DovoziderSkinPositions SkinPosition { get; init; }
    public bool CanBeLit { get; init; }
    public AudioClip? SfxToPlayOnLit { get; init; }
    public AudioClip? SfxToPlayOnUnlit { get; init; }
    public AssetRef<Sprite> SpoilIcon { get; init; }
    public LocalizedString SpoilName { get; init; } = LocalizedString.Empty;
    public LocalizedString SpoilDescription { get; init; } = LocalizedString.Empty;
    public ModifiableInt SpoilCost { get; init; } = 5;

    /// <summary>The perk slots that the spoil takes while equipped.</summary>
    public ModifiableInt SpoilEquipSize { get; init; } = new();
    public bool FreePerk { get; init; }

    [Authored("perk")]
    public int PerkUid { get; init; }
    public List<CustomizationUnlockData> UnlockConditions { get; init; } = [];
    public string SpecialIdleAnim { get; init; } = "";
    public string SpecialPlaceAnim { get; init; } = "";
    public string SpecialTapAnim { get; init; } = "";
    public List<SpecialAnimation> SpecialIdleAnims { get; init; } = [];
    public bool PlaySideAnimationsIndependently { get; init; }
    public Color DecalColorToUse { get; init; }
    public Texture? LedScrollingTexture { get; init; }
    public Texture? DecalTexture { get; init; }
    public List<GameDataAction> ActionsOnTap { get; init; } = [];

    /// <summary>
    /// Category Desk with the path "lamp" gives "Desk/lamp".
    /// </summary>
    public string SkinPath => $"{SpoilCategory}/{SpoilPath}";
    /// <summary>
    /// FreePerk covers a perk that takes no slots; PerkUid plays no part in the answer.
    /// </summary>
    public bool HasPerk => SpoilEquipSize.Value >= 1 || FreePerk;
    public PerkDefinition? Perk => GameSettings.Instance.PerkDatabase.GetRecord(PerkUid);
    /// <summary>
    /// One condition is enough, whichever version it is for; the player's progress is not
    /// consulted.
    /// </summary>
    public bool StartLocked => UnlockConditions.Count > 0;

    /// <summary>Whether the player must choose a side for it.</summary>
    public bool NeedsPlacementConfirm =>
        SkinPosition
            is DovoziderSkinPositions.Desk_Item
                or DovoziderSkinPositions.Wall_Item
                or DovoziderSkinPositions.Floor;

    /// <summary>
    /// Derived from UnlockConditions on the first read and then kept, so it is marked as not coming
    /// from the authored data.
    /// </summary>
    [NotAuthored]
    public Dictionary<GameVersions, CustomizationUnlockData> UnlockData =>
        field ??= CustomizationUnlockData.ByVersion(UnlockConditions);

    /// <summary>The left variant of the position for a negative side, else the right one.</summary>
    public DovoziderSkinPositions GetModifiedPosition(int side) => SkinPosition + (side < 0 ? 1 : 2);
}
