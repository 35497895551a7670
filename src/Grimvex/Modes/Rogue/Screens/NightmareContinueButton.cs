/*
 * Derives the confirm button's look from the selector's static state each time UpdateButton runs,
 * which happens on opening and on every selection change while the buttons are connected. Both
 * looks end in Activate, which sets tint and clickability together. The selector reads IsInSkip on
 * confirmation to decide whether GiveSkipReward is due.
 */
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player;
using Grimvex.UI;
using Grimvex.UI.Currency;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>The selector's confirm button: a play icon once a card is chosen, or a skip with a small reward.</summary>
public sealed class NightmareContinueButton : Component
{
    private const float DimmedAlpha = 0.75f;
    private const int FewestToChooseFrom = 2;

    public Image PlayIcon { get; init; } = null!;
    public CurrencyType CurrencyRewardType { get; init; } = CurrencyType.VovuZurur;
    public int CurrencyRewardAmount { get; init; } = 25;
    public SceneObject SkipParent { get; init; } = null!;
    public Label SkipText { get; init; } = null!;
    public Label SkipTextReward { get; init; } = null!;

    public SimpleButton SimpleButton => field ??= Require<SimpleButton>();

    public bool IsInSkip => SkipParent.ActiveInHierarchy;

    public void UpdateButton()
    {
        // With 0 or 1 card and nothing selected the skip shows; with 3 cards and nothing selected
        // the play icon shows dimmed and cannot be pressed until a card is chosen.
        if (NightmareSelector.CurrentlyInUI < FewestToChooseFrom && NightmareSelector.CurrentlySelected == null)
            ShowSkipButton();
        else
            ShowPlayButton(NightmareSelector.CurrentlySelected != null);
    }

    public void ShowSkipButton()
    {
        PlayIcon.SceneObject.SetActive(false);
        SkipParent.SetActive(true);
        SkipTextReward.Text = $"+{CurrencyRewardAmount}{CurrencyUIEntry.GetCurrencyIcon(CurrencyRewardType)}";
        Activate(SimpleButton.Enabled);
    }

    public void ShowPlayButton(bool enabled)
    {
        PlayIcon.SceneObject.SetActive(true);
        SkipParent.SetActive(false);
        Activate(enabled);
    }

    public void Activate(bool enabled)
    {
        // The alpha is 1 when enabled and 0.75 otherwise, applied to both looks so that neither
        // keeps a stale tint after a switch.
        var tint = Color.White.WithAlpha(enabled ? 1 : DimmedAlpha);
        PlayIcon.Color = SkipText.Color = SkipTextReward.Color = tint;
        SimpleButton.Button.Interactable = enabled;
    }

    public void GiveSkipReward() => GrimvexPlayer.Instance.AdjustCurrency(CurrencyRewardType, CurrencyRewardAmount);
}
