/*
 * Applies the look held in an event's record to one part of the event window. The component's tag
 * decides which fields of the record are read and which of its images and labels receive them.
 * ModifyElement switches on that tag and works through Take for sprites, Tint for colours and
 * Letter for text, each of which skips a value that is unset. The event comes either from a caller
 * of the overload with a parameter or from the window's linked event, looked up on enable and
 * again on start.
 */
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events.Theme;

/// <summary>Dresses one part of the event window in the running event's colours, pictures and lettering.</summary>
public sealed class EventVisualModifier : Component
{
    /// <summary>
    /// Only this many leading title labels receive terms; later ones get just the font size and
    /// margins.
    /// </summary>
    private const int TitleLabels = 2;

    /// <summary>
    /// Once set, it is replaced only by a call that passes a definition, since OnEnable and OnStart
    /// fill it only while it is null.
    /// </summary>
    [Transient]
    private EventDefinition? currentEvent;

    public EventVisualTag EventVisualTag { get; init; }
    public Image? ButtonBorder { get; init; }
    public Image? ButtonBG { get; init; }
    public Image? ButtonCutout { get; init; }
    public Image? TitleBG { get; init; }
    public Image? TitleEnglishText { get; init; }
    public Image? DaysRemainingBG { get; init; }
    public Label? ButtonText { get; init; }
    public Label? TextOuter { get; init; }
    public Label? TextInner { get; init; }
    public Label? DaysRemainingText { get; init; }
    public Label? DaysCounter { get; init; }
    public LocalizedText[] TitleLocalized { get; init; } = [];

    /// <summary>
    /// Looked up on the component's own object at each access, and null if there is no such
    /// component, which the helpers accept.
    /// </summary>
    private Image? OwnImage => Get<Image>();
    private Label? OwnLabel => Get<Label>();

    /// <summary>
    /// For a card's words, the label that the season letters in a material of its own and that material's term, as
    /// <see cref="ModifyElement"/> sets them; null where it sets none.
    /// </summary>
    public (Label Label, string MaterialTerm)? CardLetteringFor(EventDefinition ev)
    {
        (Label Label, string MaterialTerm)? lettering = EventVisualTag switch
        {
            EventVisualTag.CardTitle when TextOuter != null => (TextOuter, ev.CardTitleMatTerm),
            EventVisualTag.CardSubtitle when OwnLabel is { } own => (own, ev.CardSubtitleMatTerm),
            EventVisualTag.QuestHelpLabel when OwnLabel is { } own => (own, ev.QuestHelpMatTerm),
            _ => null,
        };
        // An arm above can match and still carry an empty term. That becomes null here, in step
        // with Letter, which assigns no material for an empty term.
        return lettering is { MaterialTerm.Length: > 0 } ? lettering : null;
    }

    private LocalizedText? OwnLocalized => Get<LocalizedText>();

    /// <summary>Applies a given event's look, as the window's parts do for the event it shows.</summary>
    public void ModifyElement(EventDefinition? definition)
    {
        // Stored before applying, so a later OnStart repeats this event's look instead of taking
        // the window's.
        currentEvent = definition;
        ModifyElement();
    }

    public void ModifyElement()
    {
        // Without an event the part keeps the look it already has.
        if (currentEvent is not { } ev)
            return;
        switch (EventVisualTag)
        {
            case EventVisualTag.Dovozider:
                // Position and scale go with the new picture, so they are applied only if its
                // sprite loaded; otherwise the present picture would be moved to suit another.
                if (Take(OwnImage, ev.Dovozider))
                {
                    SceneObject.RectTransform.AnchoredPosition = ev.DovoziderPos;
                    Transform.SetLocalScale(ev.DovoziderScale);
                }
                break;
            case EventVisualTag.PrimaryColorChange:
                Tint(OwnImage, ev.PrimaryColor);
                break;
            case EventVisualTag.ScrollingBG:
                Take(OwnImage, ev.ScrollingTextureImg);
                break;
            case EventVisualTag.ScrollButton:
                Tint(ButtonBorder, ev.ButtonBorder);
                Tint(ButtonBG, ev.ButtonBG);
                Tint(ButtonCutout, ev.ButtonCutout);
                break;
            case EventVisualTag.DarkPrimaryColorChange:
                Tint(OwnImage, ev.DarkPrimaryColor);
                break;
            case EventVisualTag.TextComposite:
                Letter(TextOuter, ev.TextMatTerm, TextInner, ev.TextInnerColor);
                break;
            case EventVisualTag.TextSimple:
                // The same label is passed as outer and inner, so it takes both the material and
                // the colour.
                Letter(OwnLabel, ev.TextMatTerm, OwnLabel, ev.TextInnerColor);
                break;
            case EventVisualTag.GetButton:
                Take(ButtonBG, ev.GetButton);
                // The null label and default colour switch off the colour half of Letter, leaving
                // only the material.
                Letter(ButtonText, ev.ButtonTextMat, null, default);
                break;
            case EventVisualTag.RerollButton:
                Take(OwnImage, ev.RerollButton);
                break;
            case EventVisualTag.EventTitle:
                ModifyTitle(ev);
                break;
            case EventVisualTag.TextSecondary:
                Letter(OwnLabel, ev.SecondaryTextMatTerm, TextInner, ev.SecondaryTextInnerColor);
                break;
            case EventVisualTag.DaysCounter:
                Take(DaysRemainingBG, ev.DaysRemainImg);
                if (DaysCounter != null)
                {
                    // A missing material keeps the present one, but the offset below is written
                    // either way.
                    if (ev.DaysCounterMat != null)
                        DaysCounter.Material = ev.DaysCounterMat;
                    DaysCounter.SceneObject.RectTransform.AnchoredPosition = ev.DaysCounterOffset;
                }
                Letter(DaysRemainingText, ev.DaysRemainingMatTerm, DaysRemainingText, ev.DaysRemainingInnerColor);
                break;
            case EventVisualTag.StageIcon:
                Take(OwnImage, ev.StageIcon);
                break;
            case EventVisualTag.ShopIcon:
                Take(OwnImage, ev.ShopIcon);
                break;
            case EventVisualTag.DoublerEnabled:
                Take(OwnImage, ev.DoublerImage);
                Letter(TextOuter, ev.DoublerTextMatTerm, TextInner, ev.DoublerTextInnerColor);
                break;
            case EventVisualTag.QuestHelpLabel:
                Letter(OwnLabel, ev.QuestHelpMatTerm, null, default);
                break;
            case EventVisualTag.QuestIconBG:
                // Needs at least two colours: the first goes to the border, the second to the
                // background, and further ones are ignored. With fewer than two, neither image
                // changes.
                if (ev.CircleIconColors is [var border, var background, ..])
                {
                    Tint(ButtonBorder, border);
                    Tint(ButtonBG, background);
                }
                break;
            case EventVisualTag.ShopInfoButton:
                Take(OwnImage, ev.ShopInfoButton);
                break;
            case EventVisualTag.CardTitle:
                Letter(TextOuter, ev.CardTitleMatTerm, TextInner, ev.CardTitleInnerColor);
                break;
            case EventVisualTag.CardSubtitle:
                Letter(OwnLabel, ev.CardSubtitleMatTerm, OwnLabel, ev.CardSubtitleInnerColor);
                break;
            case EventVisualTag.CardInactiveCover:
                Tint(OwnImage, ev.InactiveCardCoverColor);
                break;
            case EventVisualTag.TextFull:
                Letter(OwnLabel, ev.TextFullMatTerm, null, default);
                break;
            case EventVisualTag.CompletionLabel:
                Letter(TextOuter, ev.CompletionLabelMatTerm, TextInner, ev.CompletionLabelInnerColor);
                break;
            case EventVisualTag.Dots:
                Tint(OwnImage, ev.DotsColor);
                break;
            case EventVisualTag.TabText:
                Letter(TextOuter, ev.TabTextMatTerm, TextInner, ev.TabTextInnerColor);
                break;
        }
    }

    /// <summary>
    /// Only remembers the event; the look itself is applied by OnStart or by a call to
    /// ModifyElement. An event passed in earlier is kept.
    /// </summary>
    protected override void OnEnable() => currentEvent ??= WindowEvent;

    protected override void OnStart()
    {
        // Tries again in case the window had no linked event yet when this part was enabled.
        currentEvent ??= WindowEvent;
        ModifyElement();
    }

    /// <summary>
    /// Null if the persistent UI, its event window or that window's linked event is missing, so
    /// callers need no checks of their own.
    /// </summary>
    private static EventDefinition? WindowEvent =>
        PersistentUI.Instance.OrNull()?.ExistingEventUI.OrNull()?.LinkedEventDef;

    private void ModifyTitle(EventDefinition ev)
    {
        Take(TitleBG, ev.TitleBackground);
        Take(TitleEnglishText, ev.EnglishTitle);
        for (var i = 0; i < TitleLocalized.Length; i++)
        {
            var label = TitleLocalized[i];
            // With three labels, labels 0 and 1 take the event's name term together with title
            // terms 0 and 1, while label 2 keeps its own term. If the record lists only one title
            // term, label 1 is passed the default value instead of the lookup throwing.
            if (i < TitleLabels)
                label.SetTerm(ev.RecordName.Term, ev.LocalizedTitleTerms.ElementAtOrDefault(i));
            label.Label.FontSize = ev.LocalizedTitleFontSize;
            // Overwrites all four margins, so any margin set on the label beforehand is lost.
            label.Label.Margins = new Margins(0, 0, 0, ev.LocalizedTitleBottomMargin);
        }
    }

    /// <summary>
    /// Returns true only if the sprite was replaced, which lets a caller make further changes
    /// depend on it. The image is checked first, so nothing is loaded for a part that has none.
    /// </summary>
    private static bool Take(Image? image, AssetRef<Sprite> sprite)
    {
        if (image == null || sprite.Load() is not { } loaded)
            return false;
        image.Sprite = loaded;
        return true;
    }

    // An unset colour of the record leaves the part as drawn.
    private static void Tint(Image? image, Color color)
    {
        // Zero alpha is what marks a colour as unset, so any tint with a positive alpha is
        // applied, however faint.
        if (color.A > 0)
            image?.Color = color;
    }

    /// <summary>
    /// The material for the outer label and the colour for the inner one are independent: either
    /// may be skipped while the other is applied, and both may target one label.
    /// </summary>
    private static void Letter(Label? outer, string materialTerm, Label? inner, Color innerColor)
    {
        if (outer != null && materialTerm.Length > 0)
        {
            // On a localized label the term is handed to LocalizedText as its secondary term, and
            // no material is loaded here. Only a plain label loads the material directly, and it
            // keeps its present one if the load gives null.
            if (outer.SceneObject.Get<LocalizedText>() is { } localized)
                localized.SecondaryTerm = materialTerm;
            else if (AssetLibrary.Load<TextMaterial>(materialTerm) is { } material)
                outer.Material = material;
        }
        if (innerColor.A > 0)
            inner?.Color = innerColor;
    }
}
