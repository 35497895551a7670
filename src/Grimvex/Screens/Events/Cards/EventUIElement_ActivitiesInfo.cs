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
            translation.Text = translation.Text.Replace(
                "{[CURRENCY]}",
                CurrencyUIEntry.GetCurrencyIcon(EventDefinition.SpecialEventCurrency)
            );
    }
}
