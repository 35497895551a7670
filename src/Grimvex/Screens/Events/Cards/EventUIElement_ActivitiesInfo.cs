using Grimvex.Data.Events;
using Grimvex.Engine.Localization;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.Events.Cards;

/// <summary>The last card of the activities: what the event's currency is for.</summary>
public sealed class EventUIElement_ActivitiesInfo : EventUIElement
{
    public const string Term = "MENUS/EVENT_SPENDYOURINSTRUCTIONS";

    public override void SetData(EventUIObject data)
    {
        base.SetData(data);
        if (TitleText == null)
            return;
        TitleText.ClearHooks();
        TitleText.Localizing += ModifyTitleLabel;
        TitleText.Term = Term;
    }

    public void ModifyTitleLabel(Translation translation)
    {
        if (EventDefinition != null)
            translation.Text = FillTitle(translation.Text, EventDefinition);
    }

    /// <summary>Fills the event's own currency into the card's title.</summary>
    public static string FillTitle(string text, EventDefinition ev) =>
        text.Replace("{[CURRENCY]}", CurrencyUIEntry.GetCurrencyIcon(ev.SpecialEventCurrency));
}
