/*
 * Shows a marker while the player's coins cover a shelf space, the focused trap's upgrade or
 * something in a category, as chosen by Watches. OnUpdate repeats the test every frame and, while
 * the marker is visible, centres it on its widget plus an offset.
 */
using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Shelf;
using Grimvex.Player;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Shop;

/// <summary>A marker that sits on a button of the older shop while the player can pay for something behind it.</summary>
public sealed class CanAffordNotifier : Component
{
    private const float OffsetUnitsPerWorldUnit = 768;

    public enum Type
    {
        UpgradeTrapShelf,
        Upgrade,
        Category,
    }

    public Type Watches { get; init; }
    public Scroller.Category Category { get; init; }
    public Graphic Sprite { get; init; } = null!;
    public Transform? OnWidget { get; set; }
    public Vector3 Offset { get; init; }

    private static int Coins => GrimvexPlayer.Instance.VovuZurur;

    /// <summary>
    /// The order matters: the skip icon stands for no trap, and a cost is asked for only when the
    /// trap is owned and has a level left to buy.
    /// </summary>
    private static bool CanAffordUpgrade =>
        Scroller.GetFocusedIcon() is { IsSkip: false, TrapUid: var uid }
        && TrapMeta.IsPurchased(uid)
        && !TrapMeta.IsFullyUpgraded(uid)
        && TrapMeta.GetUpgradeCost(uid) <= Coins;

    protected override void OnEnable()
    {
        if (Watches != Type.UpgradeTrapShelf)
            return;

        // Finds nothing when the game's shelf is missing or of another type; the marker then has
        // nowhere to sit and destroys itself.
        OnWidget = (Game.Instance.OrNull()?.TrapShelf as TrapShelf)
            .OrNull()
            ?.GetInChildren<TrapShelfUpgradeButton>()
            ?.Transform;
        if (OnWidget == null)
            Destroy();
    }

    protected override void OnUpdate()
    {
        // The shelf case tests CanAddSpace before it reads UpgradeCost.
        Sprite.Enabled = Watches switch
        {
            Type.Category => Scroller.Instance != null && Scroller.CanAfford(Category),
            Type.Upgrade => CanAffordUpgrade,
            _ => Game.Instance.TrapShelf is { CanAddSpace: true } shelf && shelf.UpgradeCost <= Coins,
        };
        if (Sprite.Enabled && OnWidget != null)
            Transform.Position = Widgets.AbsoluteBounds(OnWidget).Center + Offset / OffsetUnitsPerWorldUnit;
    }
}
