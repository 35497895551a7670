/*
 * Buys the focused trap or, once it is bought, puts it on the shelf or takes it off. OnClick
 * decides by the trap's state and Unlock carries out a purchase; Describe sets the price and
 * Follow the face and its dimming. Dimming is only a look, so OnClick makes its own checks.
 */
using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Text;
using Grimvex.FirstGen.Menus;
using Grimvex.FirstGen.Shelf;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Shop;

/// <summary>The older shop's button that buys the focused trap, or equips or unequips it.</summary>
public sealed class UpgradeUnlockButton : FocusedTrapWidget, IWidgetClick
{
    public const string Tag = "UpgradeUnlockButton";

    public string UnlockName { get; init; } = "";
    public string EquipName { get; init; } = "";
    public string UnequipName { get; init; } = "";
    public Label CostLab { get; init; } = null!;
    public Graphic Shekel { get; init; } = null!;
    public TrapUnlocked TrapUnlocked { get; init; } = null!;
    public Popup Popup { get; init; } = null!;

    private static TrapShelf Shelf => (TrapShelf)Game.Instance.TrapShelf!;

    public void OnClick()
    {
        if (FocusedUid is not { } uid)
            return;

        // Equip serves both the equip and the unequip face. A locked trap fails before TryPay, so
        // nothing is charged.
        if (TrapMeta.IsPurchased(uid))
            Scroller.GetFocusedIcon()!.Equip();
        else if (!TrapMeta.IsLocked(uid) && Popup.TryPay(TrapMeta.GetPurchaseCost(uid)))
            Unlock(uid);
    }

    protected override void Describe(int trapUid)
    {
        CostLab.Enabled = Shekel.Enabled = !TrapMeta.IsPurchased(trapUid);
        CostLab.Text = TrapMeta.IsLocked(trapUid) ? "0" : $"{TrapMeta.GetPurchaseCost(trapUid)}";
    }

    protected override void Follow(int trapUid)
    {
        var (face, isUsable) = (Require<SpriteWidget>(), !TrapMeta.IsLocked(trapUid));
        if (TrapMeta.IsPurchased(trapUid))
        {
            // A random shelf counts as not holding the trap, so the equip face shows.
            var isOnShelf = Shelf.Contains(trapUid) && !Shelf.Random;
            face.SpriteName = isOnShelf ? UnequipName : EquipName;
            // A trap on the shelf can be taken off even when the shelf is full; another needs a
            // free slot.
            isUsable = isOnShelf || !Shelf.IsFull;
        }
        else if (isUsable)
        {
            face.SpriteName = UnlockName;
        }

        // A locked trap gets here with its sprite unchanged and is only dimmed.
        face.Alpha = CostLab.Alpha = Shekel.Alpha = isUsable ? 1 : DimAlpha;
    }

    private void Unlock(int uid)
    {
        // Read before the purchase, which may raise it; a difference makes the banner play a
        // second time for the tier.
        var tierBefore = TrapMeta.LockTierReached;
        TrapMeta.Purchase(uid, save: true);
        Challenge.ReportTrapUnlock();
        TrapUnlocked.Go(TrapMeta.LockTierReached != tierBefore);
        Audio.Instance.Play(Audio.Instance.TrapUpgraded);
        if (!Shelf.IsFull)
            Scroller.GetFocusedIcon()!.Equip();
        Scroller.Instance.Bounce();
    }
}
