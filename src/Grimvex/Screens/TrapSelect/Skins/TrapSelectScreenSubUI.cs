using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Sound;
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

    /// <summary>Buys a shelf skin without putting it on; an owned one is put on or taken off.</summary>
    protected void EquipOrPurchase(TrapShelfDefinition? shelf)
    {
        if (shelf == null || new ShelfSkin(shelf) is not { IsUnlocked: true } skin)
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
