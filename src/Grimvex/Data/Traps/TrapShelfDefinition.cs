/*
 * Describes one purchasable look for the trap shelf: its shop data, its unlock conditions and the
 * decorations hung on it. Each decoration is a CustomElement, which pairs a template with an
 * attach point, slot flags and a transform. Some lists belong to the shelf as a whole, while a
 * CustomElementsSet belongs to one shelf size and is picked through GetCustomElementsSet.
 * Properties are set at initialisation only.
 */
using Grimvex.Core.Stats;
using Grimvex.Core.Values;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Traps;

/// <summary>A skin of the trap shelf.</summary>
public sealed class TrapShelfDefinition : DatabaseRecord
{
    public enum AttachType
    {
        Left,
        Right,
        TopCenter,
        Slot,
        StretchFill,
        StretchFillHorizontal,
    }

    /// <summary>
    /// Values are powers of two so that one element can name several slots: Slot1 | Slot3 is 1 + 4
    /// = 5. An element that sets none has the value 0, which matches no member.
    /// </summary>
    [Flags]
    public enum Slot
    {
        Slot1 = 1,
        Slot2 = 2,
        Slot3 = 4,
        Slot4 = 8,
        Slot5 = 16,
        Slot6 = 32,
        Slot7 = 64,
        Slot8 = 128,
    }

    public bool IsActive { get; init; }
    public bool IsEventOnly { get; init; }
    public AssetRef<Sprite> ShopIcon { get; init; }
    public AssetRef<Sprite> BannerIcon { get; init; }
    public ModifiableInt Cost { get; init; } = new();
    public LocalizedString ShelfDescription { get; init; } = LocalizedString.Empty;
    public List<CustomizationUnlockData> UnlockConditions { get; init; } = [];
    public float BoundLowOffset { get; init; }
    public AssetRef<Sprite> BaseBackingSprite { get; init; }
    public bool ForceHideBaseBacking { get; init; }
    public CustomElement HeaderButton { get; init; } = new();
    public CustomElement ExpandSlotButton { get; init; } = new();
    public bool ShowExpandSlotButtonInFront { get; init; }
    public CustomElement NumKey { get; init; } = new();
    public CustomElementsSet SlotSize4Elements { get; init; } = new();
    public CustomElementsSet SlotSize5Elements { get; init; } = new();
    public CustomElementsSet SlotSize6Elements { get; init; } = new();
    public CustomElementsSet SlotSize7Elements { get; init; } = new();
    public CustomElementsSet SlotSize8Elements { get; init; } = new();
    public List<CustomElement> BackElements { get; init; } = [];
    public List<CustomElement> FrontElements { get; init; } = [];

    public bool StartLocked => UnlockConditions.Count > 0;

    /// <summary>
    /// Built from UnlockConditions on the first read and kept, so conditions added to the list
    /// after that read do not appear here.
    /// </summary>
    [NotAuthored]
    public Dictionary<GameVersions, CustomizationUnlockData> UnlockData =>
        field ??= CustomizationUnlockData.ByVersion(UnlockConditions);

    /// <summary>
    /// Returns null, after logging an error, for a size outside 4 to 8, so callers must check the
    /// result. Size 6 gives SlotSize6Elements; size 9 logs and gives null. A size with nothing
    /// authored still gives a set, with three empty lists.
    /// </summary>
    public CustomElementsSet? GetCustomElementsSet(int slotSize)
    {
        var set = slotSize switch
        {
            4 => SlotSize4Elements,
            5 => SlotSize5Elements,
            6 => SlotSize6Elements,
            7 => SlotSize7Elements,
            8 => SlotSize8Elements,
            _ => null,
        };
        if (set is null)
            Log.Error("Argument \"slotSize\" must be between 4 and 8.");
        return set;
    }

    /// <summary>A decoration and where on the shelf it goes.</summary>
    public sealed class CustomElement
    {
        public AttachType AttachType { get; init; }
        public Slot Slots { get; init; }
        public AssetRef<SceneObject> Prefab { get; init; }
        public Vector3 PositionOffset { get; init; }
        public Vector3 Rotation { get; init; }
        /// <summary>
        /// Starts at one rather than the struct's zero, so an element that leaves it out keeps its
        /// size.
        /// </summary>
        public Vector3 Scale { get; init; } = Vector3.One;
        public Color Color { get; init; } = Color.White;
    }

    /// <summary>The decorations for one number of slots.</summary>
    public sealed class CustomElementsSet
    {
        public List<CustomElement> BehindElements { get; init; } = [];
        public List<CustomElement> BackElements { get; init; } = [];
        public List<CustomElement> FrontElements { get; init; } = [];
    }
}
