/*
 * Builds the contents of the event window's small popups and of the notice for a season. Each
 * starts from Content, a bare rect of the shared width that draws no frame of its own, and sets
 * its title and text down from the top and its buttons at the foot. The popups then put their
 * component on that rect, wired to the labels and buttons just made, and return the rect; a notice
 * has no component.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Events.Popups;

namespace Grimvex.Content.Screens.Events;

/// <summary>The small popups of the event window and of an ended event's leftovers.</summary>
public static class EventPopupTemplates
{
    private const float Width = 820;

    public static SceneObject Reroll()
    {
        var owner = Content("Reroll quest", 380);
        owner.AddHeading("MENUS/EVENT_REROLL_TITLE", 46).Styled("TITLE").Place(Anchor.Top, 0, 0, 760, 64);
        owner
            .AddBody("MENUS/EVENT_REROLL_DESC", 30)
            .Wrapped()
            .Aligned(Anchor.Center)
            .Place(Anchor.Top, 0, -80, 720, 140);
        // The caption starts empty because the popup receives it as its CostLabel and writes the
        // price there.
        var reroll = owner.AddButton("", Tone.Gold, Icons.Retry).Place(Anchor.Bottom, 0, 0, 360, 100);
        var close = owner.AddCloseButton();
        return owner
            .Add(
                new RerollDailyQuestPopup
                {
                    CloseButton = close.Simple(),
                    RerollButton = reroll.Simple(),
                    CostLabel = reroll.Caption.Localized,
                }
            )
            .SceneObject;
    }

    /// <summary>A refusal that only explains itself: a reskin of a trap not owned, or stones too early.</summary>
    public static SceneObject Refusal(string name, string titleTerm, string bodyTerm)
    {
        var owner = Content(name, 320);
        owner.AddHeading(titleTerm, 46).Styled("TITLE").Place(Anchor.Top, 0, 0, 720, 64);
        owner.AddBody(bodyTerm, 30).Wrapped().Aligned(Anchor.Center).Place(Anchor.Top, 0, -80, 720, 200);
        var close = owner.AddCloseButton();
        // The trap and the stones refusal share this component, since a close button is all it is
        // given; only the terms differ.
        return owner.Add(new MissingTrapPopup { CloseButton = close.Simple() }).SceneObject;
    }

    public static SceneObject Leftover()
    {
        var owner = Content("Leftover currency", 400);
        owner.AddHeading("MENUS/LEFTOVEREVENTCURRENCY_TITLE", 46).Styled("TITLE").Place(Anchor.Top, 0, 0, 760, 64);
        var description = owner.AddBody("", 32).Wrapped().Aligned(Anchor.Center).Place(Anchor.Top, 0, -80, 740, 150);
        // The row starts empty and is handed over as the parent for options made from
        // ButtonPrefab. Two options of 300 with the gap of 30 take 630 of its 760 units; three
        // would need 960.
        var buttons = owner.AddRow(30).Place(Anchor.Bottom, 0, 0, 760, 110);
        return owner
            .Add(
                new LeftoverEventCurrencyPopupContent
                {
                    Description = description.Localized,
                    ButtonsParent = buttons.SceneObject,
                    ButtonPrefab = LeftoverOption(),
                    LeftoverCurrencyOutlineColor = Palette.Reward,
                }
            )
            .SceneObject;
    }

    /// <summary>The notice an event shows the first time its window is opened.</summary>
    public static SceneObject Notice(string season)
    {
        var owner = Content($"Notice of {season}", 420);
        owner.AddIcon(EventCardTemplates.Sheet + season + "-icon", 150).Place(Anchor.Top, 0, 10);
        // The season is put in upper case for the terms but used as it stands for the icon:
        // "winter" gives MENUS/EVENT_NOTICE_WINTER_TITLE and ui/events/winter-icon. The invariant
        // form keeps the letter i from turning into a dotted capital under a Turkish culture,
        // which would miss the term.
        owner
            .AddHeading($"MENUS/EVENT_NOTICE_{season.ToUpperInvariant()}_TITLE", 46)
            .Styled("TITLE")
            .Place(Anchor.Top, 0, -150, 760, 64);
        owner
            .AddBody($"MENUS/EVENT_NOTICE_{season.ToUpperInvariant()}_DESC", 30)
            .Wrapped()
            .Aligned(Anchor.Center)
            .Place(Anchor.Top, 0, -226, 740, 190);
        return owner;
    }

    private static SceneObject LeftoverOption()
    {
        var button = SceneObject.NewRect("Option").Sized(300, 100).Prefer(300, 100).AddButton("", Tone.Green).Stretch();
        button.Caption.Localized.Term = "";
        // The chain above ends in the button, not in the "Option" rect it was added to, so the
        // rect is fetched back as the parent. The component and the burst go there, and the burst
        // is drawn over the button.
        var owner = button.Transform.Parent!.SceneObject;
        var simple = button.Simple();
        owner.Add(
            new LeftoverEventCurrencyConversionButton
            {
                Button = simple,
                CostLabel = button.Caption,
                CurrencyFlyerPrefab = EventCardTemplates.Flyer(),
                ParticleExplosionRenderer = EventCardTemplates.CurrencyBurst(owner, "Burst", Anchor.Center, 0),
            }
        );
        return owner;
    }

    /// <summary>
    /// The size is given both as the actual and as the preferred one, so a layout that holds the
    /// popup keeps it.
    /// </summary>
    private static SceneObject Content(string name, float height) =>
        SceneObject.NewRect(name).Sized(Width, height).Prefer(Width, height);
}
