using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Traps.Collection;
using Grimvex.UI.Badges;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>The card of one of a trap's skins.</summary>
public sealed class ReskinSelectButton : TrapSelectScreenSubUIButton, IGrimvexScrollerElement<TrapSkin>
{
    public LocalizedText TrapName { get; set; } = null!;
    public TrapPortrait Portrait { get; set; } = null!;
    public TrapButtonNotifier TrapButtonNotifier { get; set; } = null!;

    /// <summary>The icon of the event that the skin belongs to, if any.</summary>
    public Image EventOnlyIcon { get; set; } = null!;

    public TrapSkin Data { get; private set; } = null!;

    public void SetData(TrapSkin data)
    {
        Data = data;
        TrapName.Term = data.Trap.RecordName.Term;
        NameLabel.Term = data.NameTerm;
        Portrait.Show(data.Trap, data.Index);
        TrapButtonNotifier.Set(data.Trap, data.Index);

        var origin = GameSettings.Instance.EventDatabase.FindRecord(Offers);
        EventOnlyIcon.Enabled = origin != null;
        EventOnlyIcon.Sprite = origin?.EventSmallIcon.Load();
        Refresh();
    }

    public override void SetIsFocused(bool isFocused)
    {
        base.SetIsFocused(isFocused);
        if (!isFocused || TrapMeta.IsReskinVisited(Data.Trap, Data.Index))
            return;

        TrapMeta.ToggleReskinVisited(Data.Trap, Data.Index);
        TrapButtonNotifier.UpdateVisibility();
    }

    public override void Refresh() => Portrait.Color = Show(Data) ? Color.Black : Color.White;

    protected override void OnEnable()
    {
        TrapMeta.ReskinPurchased += Refresh;
        TrapMeta.ReskinEquipped += Refresh;
    }

    protected override void OnDisable()
    {
        TrapMeta.ReskinPurchased -= Refresh;
        TrapMeta.ReskinEquipped -= Refresh;
    }

    private bool Offers(EventDefinition definition) =>
        Data.Index > 0
        && definition
            .ShopElements.SelectMany(element => element.Products)
            .Any(product =>
                product.ShopProductType == ShopProductType.Trap
                && product.TrapUid == Data.Trap.Uid
                && product.ReskinIndex + 1 == Data.Index
            );
}
