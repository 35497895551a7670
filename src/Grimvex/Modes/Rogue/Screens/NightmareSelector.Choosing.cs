/*
 * Handles what the player does on the open screen: reroll, upgrade, confirm and the closing that
 * follows. A reroll pays first, by currency or video, and RerollCards then clears the cards and
 * schedules a new deal. Confirming disconnects the buttons, hands the chosen card its activation
 * or pays the skip, and Close fades the board before FinishClosing starts the nightmare and gives
 * the night its time back. The pending deal, the current animation and the static selection are
 * shared with the rest of the class.
 */
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Screens.Hud;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Modes.Rogue.Screens;

public sealed partial class NightmareSelector
{
    public void HandleReroll(SimpleButton _)
    {
        if (!TakesTaps)
            return;
        if (IsAdCost)
        {
            RewardedVideoAds.TriggerAd(this, RerollPlacement, RerollCards);
            return;
        }
        // Read before RerollCards raises the reroll count, so the player pays the price that was
        // on display.
        var (currency, price) = (RemoteRerollCurrencyType, GetConsecutiveRerollCost());
        if (!GrimvexPlayer.Instance.CheckCurrency(currency, price))
            return;
        GrimvexPlayer.Instance.AdjustCurrency(currency, -price);
        RerollCards();
    }

    /// <summary>
    /// Takes the cards away and deals new ones a moment later. Until they are dealt the screen takes no taps, and a
    /// confirmation in between calls the deal off, so that a closing screen is never reopened by it.
    /// </summary>
    public void RerollCards()
    {
        // This is also the callback given to the rewarded video, so it checks again that this
        // screen is still the open one.
        if (!ReferenceEquals(Active, this))
            return;
        currentRerollCount++;
        // With a limit of 3, the first two rerolls show the next price and the third removes the
        // button. With the default limit of 1, the first reroll already removes it.
        if (currentRerollCount < RerollConsecutiveLimit)
            RerollPriceText.Text = PriceText(GetConsecutiveRerollCost(), RemoteRerollCurrencyType);
        else
            DisableRerollButton();
        CurrentlySelected = null;
        for (var i = cardsInUI.Count - 1; i >= 0; i--)
            cardsInUI[i].Hide();
        cardsInUI.Clear();
        Log.Info($"oooo {CurrentlyInUI}");
        ScreenGroup.Interactable = false;
        pendingDeal = Tween
            .Delay(RerollDealDelay, () =>
            {
                KillAnimation("Reroll Cards");
                // Asks for as many cards as the opening showed, since CurrentlyInUI is not changed
                // by a reroll. Without a manager the deal is empty.
                OptionsToPresent = Manager?.GetNightmareRewardOptions(CurrentlyInUI) ?? [];
                uiAnimation = Deal(RerollRevealAt);
                ScreenGroup.Interactable = true;
            })
            .Unscaled()
            .WithTarget(this);
    }

    public void HandleUpgrade(SimpleButton _)
    {
        if (!TakesTaps || !GrimvexPlayer.Instance.CheckCurrency(UpgradeCurrency, GetNextUpgradePrice()))
            return;
        CurrentlySelected = null;
        // Set before ExitUpgradeMode is subscribed below, because the setter raises the mode event
        // and would otherwise end the mode at once.
        InUpgradeMode = true;
        InUpgradeModeBG.SceneObject.SetActive(true);
        ChangedNightmareSelectorMode += ExitUpgradeMode;
    }

    /// <summary>A card has just been raised a rarity: the price is paid and the button is gone until the next opening.</summary>
    public void ValidatedUpgrade()
    {
        // Must come before UpgradedNightmareRarity is raised: the tracker counts that event, and
        // the count decides what GetNextUpgradePrice returns.
        GrimvexPlayer.Instance.AdjustCurrency(UpgradeCurrency, -GetNextUpgradePrice());
        InUpgradeMode = false;
        UpgradeSpookinessButton.Button.Interactable = false;
        UpgradeSpookinessButton
            .Transform.TweenScale(0, UpgradeButtonSeconds)
            .WithEase(Ease.InBack)
            .Unscaled()
            .WithTarget(this);
        UpgradedNightmareRarity?.Invoke();
    }

    public void CancelUpgrade(SimpleButton _) => InUpgradeMode = false;

    public void ExitUpgradeMode()
    {
        InUpgradeModeBG.SceneObject.SetActive(false);
        ChangedNightmareSelectorMode -= ExitUpgradeMode;
    }

    public void ValidateSelection(SimpleButton _)
    {
        pendingDeal?.Kill();
        pendingDeal = null;
        // Comes early so that a second tap during the closing cannot confirm again or start a
        // reroll.
        DisconnectButtons();
        if (OnConfirmSFX != null)
            Audio.Instance.Play(OnConfirmSFX);
        if (InUpgradeMode)
            InUpgradeMode = false;
        var selected = CurrentlySelected;
        foreach (var card in cardsInUI)
            if (ReferenceEquals(card, selected))
                card.ActivateNightmare(this, ChosenCardDelay);
            else
                card.Hide();
        if (NightmareContinueButton.IsInSkip)
            NightmareContinueButton.GiveSkipReward();
        // A chosen card receives this selector in ActivateNightmare, so the delayed close is
        // scheduled here only for a skip.
        if (selected == null)
            Tween.Delay(DelayBeforeFullClose, Close).Unscaled().WithTarget(this);
    }

    public void Close()
    {
        // Released before the fade, so ExtraBusy stops reporting this screen while the 0.5 second
        // outro still plays.
        if (ReferenceEquals(Active, this))
            Active = null;
        KillAnimation("Close");
        if (didHideCurrency)
            NightScreens.Instance.CurrencyUI.Show(false);
        var sequence = new Sequence().Unscaled().WithTarget(this);
        sequence.Append(ScreenGroup.TweenFade(0, OutroSeconds));
        sequence.Join(Board.TweenScale(0.9f, OutroSeconds).WithEase(Ease.InBack));
        sequence.OnComplete(FinishClosing);
        uiAnimation = sequence;
    }

    public void FinishClosing()
    {
        if (CurrentlySelected is { } card)
        {
            // A nightmare that throws is logged and swallowed, so the card is still destroyed and
            // the time multiplier still reset.
            try
            {
                if (card.LinkedNightmare is { } chosen)
                    Manager?.EnableNightmareEffects(chosen);
            }
            catch (Exception failure)
            {
                Log.Error($"[NightmareSelector] The chosen nightmare failed to start: {failure}");
            }
            card.SceneObject.Destroy();
        }
        // Bypasses the CurrentlySelected setter, which could call SwitchSelection on the card just
        // destroyed and would raise the selection event.
        ClearSelection();
        SceneObject.SetActive(false);
        TimeScaleManager.ResetMultiplier();
        NightScreens.Instance.CurrencyUI.Show(false);
        if (RogueGameManager.RogueRunStarted)
            RogueGameManager.Instance?.RewardUI.Continue();
    }
}
