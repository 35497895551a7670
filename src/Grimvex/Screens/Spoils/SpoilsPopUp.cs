/*
 * Serves several questions from one window with a cancel and an accept button. Each opening method
 * calls Open, which sets the texts and hides the accept button, and then Offer if there is
 * something to accept; with no offer the window only informs. The accept button runs whatever
 * action Offer stored last, and Close drops it. Open must therefore come before Offer, or the
 * button would be hidden again.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Spoils;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.Spoils;

/// <summary>The spoils screen's questions: what to do with too few slots, whether to buy one, and whether to swap.</summary>
public sealed class SpoilsPopUp : Component
{
    /// <summary>
    /// Prefix of every term here: the topic ADDSLOTS gives the header MENUS/SPOILSSCREEN_ADDSLOTS
    /// and the same with _DESC for the body.
    /// </summary>
    private const string Terms = "MENUS/SPOILSSCREEN_";
    private const float OpenSeconds = 0.25f;
    private const float CloseSeconds = 0.15f;

    private Action? onAccept;
    private string price = "";

    public SpoilsUI Screen { get; init; } = null!;
    public CanvasGroup Window { get; init; } = null!;
    public LocalizedText Header { get; init; } = null!;
    public LocalizedText SimpleContent { get; init; } = null!;
    public SceneObject ComplexContent { get; init; } = null!;
    public BaddieBonusUIEntry SpoilToEquip { get; init; } = null!;
    public BaddieBonusUIEntry SpoilToUnequip { get; init; } = null!;
    public Button CancelButton { get; init; } = null!;
    public Button AcceptButton { get; init; } = null!;
    public LocalizedText AcceptLabel { get; init; } = null!;
    public AudioClip? MuahSlotBoughtSFX { get; init; }

    /// <summary>Says that a perk does not fit; given its spoil, offers to equip that with the perk off.</summary>
    public void OpenSlotsFull(SpoilDefinition? spoil = null)
    {
        Open("MUAHAHASLOTSFULL");
        if (spoil == null)
            return;
        Offer(spoil.NeedsPlacementConfirm ? "DISABLEBONUSANDPLACE" : "DISABLEBONUSANDEQUIP", () =>
        {
            // Closing comes first, so that it cannot shut a question which equipping may open in
            // this same window. The perk is switched off before equipping because the spoil did
            // not fit with it on.
            Close();
            SpoilMeta.TogglePerk(spoil.Uid, false);
            Screen.EquipSpoil(spoil);
        });
    }

    public void OpenExpandSlots()
    {
        // The price is fixed when the question opens, so the amount shown is the amount charged.
        var (currency, amount) = GameSettings.Instance.GetPriceForNextMuahSlot();
        Open("ADDSLOTS");
        Offer(
            "ADDSLOTS_BUTTON",
            () => PayForSlot(currency, amount),
            $"\n{amount.Value}{CurrencyUIEntry.GetCurrencyIcon(currency)}"
        );
    }

    /// <summary>
    /// Counts one more watched advertisement towards a slot, which comes with the third. The game shows no
    /// advertisements, so nothing offers this yet.
    /// </summary>
    public void WatchAdsForSlot()
    {
        MuahMeta.IncreaseAdsWatched();
        if (MuahMeta.DidWatchAds())
        {
            MuahMeta.AddMuahSlot(true);
            Close();
            return;
        }
        var parameters = AcceptLabel.SceneObject.GetOrAdd<TermParameters>();
        parameters.Set("COUNT", MuahMeta.AdsWatched);
        parameters.Set("MAX", MuahMeta.MaxAdsToWatch);
        // Offers itself again, so each press of the button counts one more and refreshes the
        // figures.
        Offer("ADDSLOT_ADS", WatchAdsForSlot);
    }

    public void OpenSwap(int spoilUid, DeskSkinMapper slot, string path)
    {
        var spoil = SpoilMeta.SpoilDatas[spoilUid].Definition;
        Open("SWAP_CONFIRM", isSwap: true);
        SpoilToEquip.Set(spoil);
        // The slot must already hold a spoil, the one to be swapped out.
        SpoilToUnequip.Set(slot.Spoil!);
        Offer("SWAP_CONFIRM", () =>
        {
            Close();
            GrimvexPlayer.Instance.DovoziderSkins.SwapSkins(spoilUid, slot, path);
            Screen.FinishEquipping(spoil);
        });
    }

    protected override void OnCreate()
    {
        CancelButton.Clicked += Close;
        // Looks the action up at each click, so one subscription serves all the questions, and a
        // click while the window shrinks finds null and does nothing.
        AcceptButton.Clicked += () => onAccept?.Invoke();
        // Adds the price each time the label is localized, since the translated term does not
        // contain it.
        AcceptLabel.Localizing += label => label.Text += price;
    }

    private void Open(string topic, bool isSwap = false)
    {
        SceneObject.SetActive(true);
        Header.Term = Terms + topic;
        SimpleContent.SceneObject.SetActive(!isSwap);
        ComplexContent.SetActive(isSwap);
        if (!isSwap)
            SimpleContent.Term = $"{Terms}{topic}_DESC";
        AcceptButton.SceneObject.SetActive(false);

        Window.BlocksRays = true;
        // Also cancels a closing tween still under way, whose completion would switch off the
        // window just opened.
        Window.Transform.KillTweens();
        Window.Transform.TweenScale(1, OpenSeconds).From(Vector3.Zero).WithEase(Ease.OutBack);
    }

    /// <summary>
    /// The price is stored before the term is set, because the label's localizing hook reads it.
    /// Leaving it out clears the price of an earlier question.
    /// </summary>
    private void Offer(string label, Action accept, string priceLine = "")
    {
        (onAccept, price) = (accept, priceLine);
        AcceptButton.SceneObject.SetActive(true);
        AcceptLabel.Term = Terms + label;
    }

    private void Close()
    {
        onAccept = null;
        Window.BlocksRays = false;
        Window.Transform.KillTweens();
        Window
            .Transform.TweenScale(0, CloseSeconds)
            .WithEase(Ease.OutSine)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    private void PayForSlot(CurrencyType currency, int amount)
    {
        // Checked again at the click. The currency check comes second, so its popup cannot appear
        // when no slot is for sale.
        if (!MuahMeta.CanBuySlot || !GrimvexPlayer.Instance.CheckCurrency(currency, amount, withPopup: true))
            return;
        GrimvexPlayer.Instance.AdjustCurrency(currency, -amount);
        Audio.Instance.Play(MuahSlotBoughtSFX);
        MuahMeta.IncreaseSlotsPurchased();
        MuahMeta.AddMuahSlot(true);
        Close();
    }
}
