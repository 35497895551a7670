using System.Collections;
using Grimvex.Core;
using Grimvex.Data.Events;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.Events;
using Grimvex.Services.Sound;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>A list of skins that unfolds over the trap carousel.</summary>
public abstract class TrapSelectScreenSubUI : Component
{
    private const float FoldSeconds = 0.25f;
    private const float HeaderSeconds = 0.5f;
    private const float DimAlpha = 0.5f;

    private Tween? openingAnimation;

    public Button ExitButton { get; init; } = null!;
    public RectTransform Header { get; init; } = null!;

    /// <summary>The cards made for the list that is open, in the order shown.</summary>
    public List<TrapSelectScreenSubUIButton> ButtonsInUI { get; set; } = [];

    protected TrapSelectScreen ParentTrapSelectScreen { get; private set; } = null!;

    protected void SetOpen(TrapSelectScreen screen, bool isOpen)
    {
        ParentTrapSelectScreen = screen;
        screen.ExitButtonIcon.Alpha = isOpen ? DimAlpha : 1;
        screen.ExitButton.Interactable = !isOpen;
        Audio.Instance.Play(Audio.Instance.Category);
        if (isOpen || SceneObject.Active)
            AnimateUI(isOpen);
    }

    /// <summary>Pays for a skin, if the player can, and announces it.</summary>
    protected void Buy(ICustomisation skin, Action grant, string announcement)
    {
        var player = GrimvexPlayer.Instance;
        if (!player.CheckCurrency(CurrencyType.Vezovizis, skin.Price))
            return;

        grant();
        Audio.Instance.Play(Audio.Instance.TrapUnlocked);
        player.AdjustCurrency(CurrencyType.Vezovizis, -skin.Price);
        ParentTrapSelectScreen.TrapUnlocked.Go(announcement);
    }

    /// <summary>
    /// Shows the event window at an item of its shop, this screen hidden behind it until the window is closed.
    /// </summary>
    public IEnumerator ShowAndWaitForEventUI(EventDefinition eventDef, int goalToUnlock)
    {
        if (PersistentUI.Instance.OrNull() is not { } persistent)
            yield break;

        var window = persistent.EventUI;
        window.Open(eventDef, EventUI.ShopTab);
        ParentTrapSelectScreen.Canvas.Enabled = false;
        while (window.IsShowingNotice)
            yield return null;
        window.FocusShopItem(goalToUnlock);
        while (window.IsOpen)
            yield return null;
        ParentTrapSelectScreen.Canvas.Enabled = true;
    }

    /// <summary>
    /// Buys a shelf skin without putting it on; an owned one is put on or taken off, and one that only the running
    /// event sells is shown in its shop.
    /// </summary>
    protected void EquipOrPurchase(TrapShelfDefinition? shelf)
    {
        if (shelf == null)
            return;
        var offered = new ShelfSkin(shelf).ShopItemOfRunningEvent;
        if (offered >= 0 && EventMeta.ActiveEvent is { } running)
        {
            StartRoutine(ShowAndWaitForEventUI(running, offered));
            return;
        }
        if (new ShelfSkin(shelf) is not { IsUnlocked: true } skin)
            return;

        if (skin.IsPurchased)
            ToggleShelf(skin);
        else
            Buy(skin, () => GrimvexPlayer.Instance.BuyShelf(shelf, false), "MENUS/UNLOCKTEXT_NEWRESKIN");
        Persistent.Save();
    }

    private static void ToggleShelf(ShelfSkin skin)
    {
        if (skin.IsEquipped)
            GrimvexPlayer.Instance.UnequipShelf(skin.Shelf, false);
        else
            GrimvexPlayer.Instance.EquipShelf(skin.Shelf, false);
        PlayWearSound(skin);
    }

    protected static void PlayWearSound(ICustomisation skin) =>
        Audio.Instance.Play(skin.IsEquipped ? Audio.Instance.Equip : Audio.Instance.Unequip);

    private void AnimateUI(bool show)
    {
        var (start, end) = show ? (0, 1) : (1, 0);
        SceneObject.SetActive(true);
        Transform.SetLocalScaleY(start);
        Header.SetLocalScale(start);

        openingAnimation?.Kill();
        openingAnimation = new Sequence()
            .Unscaled()
            .Insert(0, Transform.TweenScaleY(end, FoldSeconds))
            .Insert(show ? FoldSeconds : 0, Header.TweenScale(end, HeaderSeconds).WithEase(Ease.OutBack))
            .OnComplete(() => SceneObject.OrNull()?.SetActive(show));
    }
}
