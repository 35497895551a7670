/*
 * Runs a two-step question in one popup. The survey's answer does not close it but swaps the texts
 * through SetState: yes leads to the rating step, no to the feedback step. In the second step a
 * yes opens Destination, and either answer closes the popup. Escape closes it from any step
 * without opening anything.
 */
using Grimvex.Data;
using Grimvex.Engine.Input;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.Extras;

/// <summary>Asks whether the player enjoys the game, then offers the store page or a feedback letter.</summary>
public sealed class RateGamePopup : Component
{
    private RateGameState currentState;
    private bool isClosing;

    public enum RateGameState
    {
        Survey,
        Feedback,
        Rate,
    }

    public Dictionary<RateGameState, Texts> StateTexts { get; init; } = [];
    public LocalizedText Message { get; init; } = null!;
    public SimpleButton YesButton { get; init; } = null!;
    public SimpleButton NoButton { get; init; } = null!;

    private static GameLinks Addresses => GameSettings.Instance.Links;

    /// <summary>Where a yes leads in the second step; null when the game has no such address.</summary>
    private string? Destination =>
        currentState switch
        {
            RateGameState.Rate when Addresses.Store.Length > 0 => Addresses.Store,
            RateGameState.Feedback when Addresses.FeedbackEmail.Length > 0 =>
                $"mailto:{Addresses.FeedbackEmail}?subject={Escaped("MENUS/POPUP_FEEDBACK_SUBJECT")}&body={Escaped("MENUS/POPOP_FEEDBACK_BODY")}",
            _ => null,
        };

    public void SetState(RateGameState state)
    {
        // Set before the rest because Destination, read below, depends on it.
        currentState = state;
        // StateTexts must hold an entry for each state, as a missing key throws.
        var texts = StateTexts[state];
        Message.Term = texts.Message;
        YesButton.Label!.Require<LocalizedText>().Term = texts.Yes;
        NoButton.Label!.Require<LocalizedText>().Term = texts.No;
        // The survey has no Destination, yet needs its yes. In the later steps the button is
        // hidden when there is no address, which leaves only the no.
        YesButton.SceneObject.SetActive(state == RateGameState.Survey || Destination is not null);
    }

    protected override void OnCreate()
    {
        YesButton.Clicked += YesButtonSelected;
        NoButton.Clicked += NoButtonSelected;
    }

    protected override void OnStart() => SetState(RateGameState.Survey);

    /// <summary>Escape declines, at either step, as the title's other windows close on it.</summary>
    protected override void OnUpdate()
    {
        // The flag keeps further presses from closing again once Escape or a final answer has
        // begun it.
        if (Keyboard.Current.WasPressed(Key.Escape) && !isClosing)
        {
            isClosing = true;
            DynamicPopupWindow.Close();
        }
    }

    /// <summary>
    /// Escaping follows translation, so that signs in the translated text cannot split the mail
    /// address's query: "a &amp; b" becomes "a%20%26%20b".
    /// </summary>
    private static string Escaped(string term) => Uri.EscapeDataString(Localizer.Translate(term));

    private void YesButtonSelected(SimpleButton button) => Answer(isYes: true);

    private void NoButtonSelected(SimpleButton button) => Answer(isYes: false);

    private void Answer(bool isYes)
    {
        if (currentState == RateGameState.Survey)
        {
            SetState(isYes ? RateGameState.Rate : RateGameState.Feedback);
            return;
        }
        // Destination is not null here, since the yes button is shown in this step only when there
        // is one.
        if (isYes)
            Links.Open(Destination);
        isClosing = true;
        DynamicPopupWindow.Close();
    }

    /// <summary>The terms of one step.</summary>
    public sealed record Texts(string Message, string Yes, string No);
}
