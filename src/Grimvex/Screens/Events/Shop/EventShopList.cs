/*
 * Chooses the template for each card of the list from the number of products in its data, then
 * instantiates it under the list's element parent.
 */
using Grimvex.Engine.Scenes;
using Grimvex.UI.Carousels;
using Quorvane;

namespace Grimvex.Screens.Events.Shop;

/// <summary>The shop's list: a card of two products takes the wider template.</summary>
public sealed class EventShopList : EventScrollList
{
    public SceneObject DualProductElement { get; init; } = null!;

    protected override IGrimvexScrollerElement<EventUIObject> InstantiateElement(EventUIObject elementsData)
    {
        // Data that is not shop data counts as 0 products, so it takes ElementPrefab just as a
        // single product does.
        var products = (elementsData as EventUIShopObject)?.Products.Length ?? 0;
        return SceneObject
            .Instantiate(products < 2 ? ElementPrefab : DualProductElement, ElementParent)
            .Require<IGrimvexScrollerElement<EventUIObject>>();
    }
}
