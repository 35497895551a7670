/*
 * Builds the scene objects of the stones pop-up and hands the parts that change to a
 * VazeredodaStonesPopup component on the pop-up's root object. Build lays out the dimmer, the
 * window and a strip holding three columns, and calls Column once for each kind of stone. Column
 * returns its count, explainer and button in a StoneColumn, from which Build fills the component's
 * properties. The captions, explainers and timer start with empty text and the counts with "0",
 * and the whole pop-up is returned hidden.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Content.UI;

/// <summary>The stones pop-up: a column for each kind of stone, with its stock, what it does and how to get one.</summary>
public static class StonesPopupTemplate
{
    /// <summary>
    /// Must stay below the 370 between column centres: at 340 the gaps are 30 wide, and the outer
    /// edges lie at 370 + 170 = 540, within the strip's half width of 550.
    /// </summary>
    private const float ColumnWidth = 340;

    public static VazeredodaStonesPopup Build(SceneObject parent)
    {
        var owner = parent.AddRect("Stones").Stretch();
        var group = owner.Add(new CanvasGroup());
        owner.AddDimmer().Stretch();
        var window = owner.AddWindow(1160, 700, "MENUS/VAZEREDODA_STONES_HEADER").Place(Anchor.Center, 0, 0);
        var close = window.AddCloseButton();
        var columns = window.AddRect("Stones").Place(Anchor.Center, 0, -20, 1100, 560);
        var (white, green, black) = (
            Column(columns, "white", -370),
            Column(columns, "green", 0),
            Column(columns, "black", 370)
        );
        // Only the green column's button carries the advert icon, and the component gets its scene
        // object as WatchAdIcon.
        var adIcon = green.Button.Plate.AddIcon("icons/icon_currency_adwatch", 48).Place(Anchor.Left, 20, 10);
        // Centred on 0 and one column wide, so it lines up with the green column, although it is a
        // child of the strip.
        var timer = columns.AddNumber("", 28).Named("Timer").Place(Anchor.Bottom, 0, -6, ColumnWidth, 40);
        return owner
            .Add(
                new VazeredodaStonesPopup
                {
                    CanvasGroup = group,
                    CloseButton = close.Simple(),
                    StonesContainer = columns.RectTransform,
                    PopupWindow = window.RectTransform,
                    WhitestoneCountText = white.Count,
                    GreenstoneCountText = green.Count,
                    BlackstoneCountText = black.Count,
                    WhitestoneExplainer = white.Explainer,
                    GreenstoneExplainer = green.Explainer,
                    BlackstoneExplainer = black.Explainer,
                    WhiteStonePurchaseButton = white.Button.Simple(),
                    GreenstonePurchaseButton = green.Button.Simple(),
                    BlackStonePurchaseButton = black.Button.Simple(),
                    WhiteStoneButtonLabel = white.Button.Caption.Localized,
                    GreenstoneButtonLabel = green.Button.Caption.Localized,
                    BlackstoneButtonLabel = black.Button.Caption.Localized,
                    WatchAdIcon = adIcon.SceneObject,
                    TimerLabel = timer,
                    PurchaseSFX = Sfx.Of("ui/purchase"),
                }
            )
            .Hidden();
    }

    /// <summary>
    /// Keeps the whole Button, since Build takes its click part and its caption, and for green its
    /// plate too.
    /// </summary>
    private sealed record StoneColumn(Label Count, Grimvex.Engine.Localization.LocalizedText Explainer, Button Button);

    /// <summary>
    /// The stone's name does three jobs: it names the object, completes the icon's path ("white"
    /// gives icons/roguestone_white) and picks the button's tone, violet for "green" and green for
    /// the others. A new name therefore needs an icon to match.
    /// </summary>
    private static StoneColumn Column(EngineObject parent, string stone, float x)
    {
        var column = parent.AddRect(stone).Place(Anchor.Center, x, 0, ColumnWidth, 560);
        column.AddWell().Solid(false);
        column.AddIcon($"icons/roguestone_{stone}", 120).Place(Anchor.Top, -40, -20);
        var count = column.AddNumber("0", 60).Place(Anchor.Top, 80, -50, 120, 70);
        var explainer = column.AddBody("", 26).Wrapped().Place(Anchor.Center, 0, 20, ColumnWidth - 40, 220);
        var button = column
            .AddButton("", stone == "green" ? Tone.Violet : Tone.Green)
            .Place(Anchor.Bottom, 0, 50, 290, 120);
        button.Caption.Wrapped().FontSize = 32;
        return new StoneColumn(count, explainer.Localized, button);
    }
}
