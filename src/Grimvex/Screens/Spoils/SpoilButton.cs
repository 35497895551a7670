/*
 * Shows one spoil as a card in a scrolling list and keeps it in step with the player's collection.
 * SetData binds the card to a spoil and draws it; from then on, change events reach
 * OnSpoilChanged, which redraws only if they concern that spoil or all of them. UpdateButtonState
 * reads everything afresh from SpoilMeta, so the card stores no state of its own beyond the spoil.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Spoils;
using Grimvex.UI.Badges;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.Spoils;

/// <summary>A spoil's card in the list: locked, for sale, owned or equipped.</summary>
public sealed class SpoilButton : SpoilWatcher, IGrimvexScrollerElement<SpoilDefinition>
{
    private const float UnfocusedAlpha = 0.7f;

    public SpoilPortrait Portrait { get; init; } = null!;
    public Image CardBackground { get; init; } = null!;
    public CanvasGroup Fade { get; init; } = null!;
    public SceneObject LockedParent { get; init; } = null!;
    public SceneObject NotPurchasedParent { get; init; } = null!;
    public Label SpoilPriceText { get; init; } = null!;
    public SceneObject EquippedCheckmark { get; init; } = null!;
    public SpoilButtonNotifier SpoilButtonNotifier { get; init; } = null!;
    public Color EquippedColor { get; init; }
    public Color NotEquippedColor { get; init; }

    public SpoilDefinition Data { get; private set; } = null!;
    public float Size => this.RectTransform.Width;

    /// <summary>
    /// Takes any object because the price may be a number or, for a locked spoil in the description
    /// box, a question mark.
    /// </summary>
    public static string PriceText(object amount) => $"{amount} <sprite name=menus_shop_vezovizi>";

    public void SetData(SpoilDefinition data)
    {
        Data = data;
        SceneObject.Name = data.RecordName.Text;
        // Unlocks a spoil that does not start locked, the first time a card meets it. This
        // precedes the drawing so that the card does not come up locked.
        if (!data.StartLocked && !SpoilMeta.IsUnlocked(data.Uid))
            SpoilMeta.Unlock(data.Uid, save: false);
        UpdateButtonState();
    }

    public void SetIsFocused(bool isFocused) => Fade.Alpha = isFocused ? 1 : UnfocusedAlpha;

    protected override void OnSpoilChanged(int spoilUid)
    {
        // Events can arrive before SetData has run, while Data is still null.
        if (Data != null && (spoilUid == Data.Uid || spoilUid == SpoilMeta.EverySpoil))
            UpdateButtonState();
    }

    private void UpdateButtonState()
    {
        var (isUnlocked, isEquipped) = (SpoilMeta.IsUnlocked(Data.Uid), SpoilMeta.IsEquipped(Data.Uid));
        Portrait.Show(Data);
        CardBackground.Color = isEquipped ? EquippedColor : NotEquippedColor;
        EquippedCheckmark.SetActive(isEquipped);
        LockedParent.SetActive(!isUnlocked);
        // A locked spoil shows only the lock, even though it is not purchased either.
        NotPurchasedParent.SetActive(isUnlocked && !SpoilMeta.IsPurchased(Data.Uid));
        SpoilPriceText.Text = PriceText(Data.SpoilCost.Value);
        SpoilButtonNotifier.Set(Data.Uid);
    }
}
