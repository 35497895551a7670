/*
 * Fills one card of the shop's list from its data and passes focus changes on to its product
 * blocks. SetData pairs block j with product j and gives each block the event, the shop data and
 * the enclosing scroll list.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Carousels;
using Quorvane;

namespace Grimvex.Screens.Events.Shop;

/// <summary>A card of the event shop, holding one or two products.</summary>
public sealed class EventUIElement_Shop : Component, IGrimvexScrollerElement<EventUIObject>
{
    public EventProductBlock[] ProductBlocks { get; init; } = [];

    [field: Transient]
    public EventUIObject Data { get; private set; } = null!;

    public float Size => SceneObject.RectTransform.Width;

    public void SetData(EventUIObject data)
    {
        Data = data;
        var scrollList = Transform.Parent?.SceneObject.GetInParent<EventScrollList>();
        if (data is not EventUIShopObject shop)
            return;
        for (var j = 0; j < ProductBlocks.Length; j++)
        {
            // The counts must match exactly. A card of 2 blocks given 1 product initialises
            // neither block and logs the error twice, once per pass, instead of indexing past the
            // products.
            if (ProductBlocks.Length == shop.Products.Length)
                ProductBlocks[j].Init(shop.EventDef, shop.Products[j], scrollList, shop);
            else
                Log.Error(
                    $"trying to set an element with {ProductBlocks.Length} product blocks but there are only {shop.Products.Length} products"
                );
        }
    }

    public void SetIsFocused(bool isFocused)
    {
        foreach (var block in ProductBlocks)
            block.SetIsFocused(isFocused);
    }
}
