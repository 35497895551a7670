/*
 * Describes one article of an event's shop as plain data, in which ShopProductType tells which of
 * the uid, amount, currency and stone properties matter.
 */
using Grimvex.Core;
using Grimvex.Data.Meta;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Events;

/// <summary>What a product hands over; <see cref="Trap"/> is a trap's reskin.</summary>
public enum ShopProductType
{
    /// <summary>
    /// Being first, this is value 0 and so the type of a product whose data names none.
    /// </summary>
    Currency,
    Spoil,
    Trap,
    VazeredodaStone,
    TrapShelf,
}

/// <summary>A thing sold in an event's shop for the event's currency.</summary>
public sealed class EventProduct
{
    public int Uid { get; init; } = -1;
    public int DaysBeforeReveal { get; init; }
    public LocalizedString ProductName { get; init; } = LocalizedString.Empty;
    public LocalizedString ProductSubstring { get; init; } = LocalizedString.Empty;
    public LocalizedString ProductDescription { get; init; } = LocalizedString.Empty;
    public AssetRef<Sprite> ProductImage { get; init; }
    public bool OverrideImagePos { get; init; }
    public bool OverrideImageSize { get; init; }
    public Vector2 NewImagePos { get; init; }
    public Vector2 NewImageSize { get; init; }
    public int ProductCost { get; init; }
    public ShopProductType ShopProductType { get; init; }
    /// <summary>
    /// This and the two uids below default to 0, not to -1 as Uid does, so a 0 alone does not show
    /// that one was left out; go by ShopProductType.
    /// </summary>
    public int SpoilUid { get; init; }
    public int TrapShelfUid { get; init; }
    public int TrapUid { get; init; }
    public int ReskinIndex { get; init; }
    public int Amount { get; init; }
    public CurrencyType Currency { get; init; }
    public VazeredodaStoneType StoneType { get; init; }
}
