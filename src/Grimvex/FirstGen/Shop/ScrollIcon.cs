/*
 * Draws one trap of the carousel and handles taps on it. Refresh sets what depends on the
 * collection and the loadout, and runs on enabling and on the four events subscribed to there;
 * OnUpdate sets the colours, which also follow the focus. A tap goes from OnPress to the scroller
 * or to Equip, which equips, takes off or leads to buying. The skip icon shares the class but
 * leaves Refresh early.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Shop;

/// <summary>One trap of the older carousel; a tap focuses it, and a tap on the focused one equips or buys it.</summary>
public sealed class ScrollIcon : Component, IWidgetPress, IScrollIcon
{
    private const string BaseArtEnding = "image";

    private static readonly Color DimColor = new(0.7f, 0.7f, 0.7f);
    private static readonly Color DimmerColor = new(0.5f, 0.5f, 0.5f);

    public int TrapUid { get; init; } = -1;

    /// <summary>Marks the skip tab's icon, which stands for no trap.</summary>
    public bool IsSkip { get; init; }

    public Graphic Back { get; init; } = null!;
    public SpriteWidget Icon { get; init; } = null!;
    public SpriteWidget? IconAdd { get; init; }
    public Graphic NamePlate { get; init; } = null!;
    public SpriteWidget Lvl { get; init; } = null!;
    public Graphic LockChains { get; init; } = null!;
    public Graphic LockGold { get; init; } = null!;
    public Graphic Shekel { get; init; } = null!;
    public Label Cost { get; init; } = null!;
    public Graphic[] EquippedMarkers { get; init; } = [];
    public SceneObject CanAfford { get; init; } = null!;

    public Transform Root => Transform.Parent!;
    public ClipPlayer Animation => Require<ClipPlayer>();
    /// <summary>
    /// A trap without a record in the database is not listed; the skip icon always is.
    /// </summary>
    public bool IsListed => IsSkip || (GameSettings.Instance.TrapDatabase.GetRecord(TrapUid)?.IsActive.Value ?? false);
    public bool IsAffordable => IsForSale && TrapMeta.GetPurchaseCost(TrapUid) <= Player.VovuZurur;

    private static GrimvexPlayer Player => GrimvexPlayer.Instance;
    private static bool IsShelfRandom => Game.Instance.OrNull()?.TrapShelfNew.IsRandom ?? false;
    private bool IsLocked => !IsSkip && TrapMeta.IsLocked(TrapUid);
    /// <summary>
    /// The skip icon counts as owned, so it is never for sale and is lit like an owned trap.
    /// </summary>
    private bool IsOwned => IsSkip || TrapMeta.IsPurchased(TrapUid);
    private bool IsForSale => !IsLocked && !IsOwned;

    public void Refresh()
    {
        if (IsSkip)
            return;

        ShowUpgradeArt();
        NamePlate.Enabled = Lvl.Enabled = !IsLocked;
        LockChains.Enabled = IsLocked;
        LockGold.Enabled = IsLocked && TrapMeta.GetLockTier(TrapUid) == LockTier.Gold;
        Cost.Enabled = Shekel.Enabled = IsForSale;
        Cost.Text = $"{TrapMeta.GetPurchaseCost(TrapUid)}";
        // Levels count from 0 but the sprites from 1, so level 0 uses levelbox1.
        var plate = IsForSale ? "buychain" : $"levelbox{TrapMeta.GetUpgradeLevel(TrapUid) + 1}";
        Show(Lvl, "menus_shop_trapbanner_" + plate);

        foreach (var marker in EquippedMarkers)
            marker.Enabled = Player.IsTrapEquipped(TrapUid) && !IsShelfRandom;
        CanAfford.SetActive(IsAffordable);
    }

    /// <summary>
    /// Closes the skip tab, or acts on the trap by whether it is owned. Unowned traps, locked ones
    /// included, go through the unlock button found by its tag; nothing further happens if there is
    /// none.
    /// </summary>
    public void Equip()
    {
        if (IsSkip)
        {
            Scroller.Instance.DestroySkipTab();
            return;
        }

        // A random loadout is dropped as a whole before the tap takes effect, so an owned trap is
        // then toggled against an empty loadout.
        if (IsShelfRandom)
            Player.UnequipAllTraps(force: true);
        if (!IsOwned)
            SceneObject.FindWithTag(UpgradeUnlockButton.Tag)?.Get<UpgradeUnlockButton>()?.OnClick();
        else if (Player.ToggleTrap(TrapUid))
            AcknowledgeToggle();
    }

    /// <summary>
    /// The press only starts a drag. The release counts as a tap if the scroller still allows one,
    /// so the first tap focuses and the next one equips.
    /// </summary>
    public void OnPress(bool isDown)
    {
        if (isDown)
            Scroller.Drag();
        else if (Scroller.CanTap && Scroller.IsFocused(this))
            Equip();
        else if (Scroller.CanTap)
            Scroller.FocusOn(this);
    }

    protected override void OnEnable()
    {
        Player.TrapEquipped += HandleLoadoutChanged;
        Player.TrapUnequipped += HandleLoadoutChanged;
        TrapMeta.TrapPurchased += HandleCollectionChanged;
        TrapMeta.TrapUpgraded += HandleCollectionChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        // The player may already be gone when the icon is disabled. The events must be left here,
        // or a disabled icon would go on refreshing and be subscribed twice when enabled again.
        Player.OrNull()?.TrapEquipped -= HandleLoadoutChanged;
        Player.OrNull()?.TrapUnequipped -= HandleLoadoutChanged;
        TrapMeta.TrapPurchased -= HandleCollectionChanged;
        TrapMeta.TrapUpgraded -= HandleCollectionChanged;
    }

    protected override void OnUpdate()
    {
        var isFocused = Scroller.IsFocused(this);
        var light =
            isFocused ? Color.White
            : IsOwned ? DimColor
            : DimmerColor;
        NamePlate.Color = Lvl.Color = LockChains.Color = LockGold.Color = light;
        IconAdd?.Color = light;
        // A locked trap is drawn as a black shape, even when focused.
        Icon.Color = IsLocked ? Color.Black : light;
        // The back lights up with the focus only for an owned trap; otherwise it stays at the
        // dimmest colour.
        Back.Color = IsOwned ? light : DimmerColor;
    }

    private static void Show(SpriteWidget widget, string spriteName)
    {
        widget.SpriteName = spriteName;
        widget.SetNativeSize();
    }

    private void HandleLoadoutChanged(GrimvexPlayer player, int trapUid) => Refresh();

    private void HandleCollectionChanged(int trapUid) => Refresh();

    private void AcknowledgeToggle()
    {
        // Read after the toggle, so it tells which way the trap went. Only equipping makes the
        // carousel bounce.
        var isEquipped = Player.IsTrapEquipped(TrapUid);
        Audio.Instance.Play(isEquipped ? Audio.Instance.Equip : Audio.Instance.Unequip);
        if (isEquipped)
            Scroller.Instance.Bounce();
    }

    private void ShowUpgradeArt()
    {
        var index = TrapMeta.GetGraphicUpgradeIndex(TrapUid);
        // A negative index means that there is no upgrade art to show, so the current sprites
        // stay.
        if (index < 0)
            return;

        var level = GameSettings.Instance.TrapDatabase.GetRecord(TrapUid)!.Upgrades[index].GraphicLevel.Value;
        // Cuts the name after its last "image", so an ending from an earlier upgrade is replaced
        // and not added to: at level 2, "trap_image_upgrade1_replace" becomes
        // "trap_image_upgrade2_replace". The sprite name must contain "image".
        var stemLength = Icon.SpriteName.LastIndexOf(BaseArtEnding, StringComparison.Ordinal) + BaseArtEnding.Length;
        var stem = $"{Icon.SpriteName[..stemLength]}_upgrade{level}";
        // Add-on art is laid over the icon, whose own sprite then stays as it is; without it, the
        // whole icon is swapped and the overlay switched off.
        var isAddOn = IconAdd != null && Icon.AtlasHas(stem + "_addon");
        IconAdd?.Enabled = isAddOn;
        Show(isAddOn ? IconAdd! : Icon, stem + (isAddOn ? "_addon" : "_replace"));
    }
}
