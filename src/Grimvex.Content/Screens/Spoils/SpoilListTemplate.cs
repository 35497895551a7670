/*
 * Builds the lower band of the spoils screen and wires it into an existing SpoilsUI. AddTo creates
 * the sliding window, stores the tabs, filters, card list, description box and bonus view in
 * fields of the screen, and returns the window so that the caller can list it among the screen's
 * panels. The screen component must therefore exist before AddTo runs. Many texts and pictures are
 * created blank, to be filled at run time through the stored references. Terms and Sound come from
 * SpoilsScreenTemplate by static import.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Content.Services;
using Grimvex.Content.UI;
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Spoils;
using Grimvex.UI;
using Grimvex.UI.Badges;
using static Grimvex.Content.Screens.Spoils.SpoilsScreenTemplate;

namespace Grimvex.Content.Screens.Spoils;

/// <summary>The lower half of the spoils screen: tabs, filters, the cards and the description box.</summary>
internal static class SpoilListTemplate
{
    private const float Height = 440;
    /// <summary>
    /// The card viewport leaves BoxWidth + 30 = 730 units free on its right: 700 for the box, 16
    /// for its margin and 14 to spare.
    /// </summary>
    private const float BoxWidth = 700;

    public static SlidingGroup AddTo(SceneObject root, SpoilsUI screen)
    {
        // The slide vector is -440 - 140 = -580, longer than the band itself, because the tabs and
        // filters are placed above its top edge and the wallpaper runs 120 below its bottom. A
        // shorter slide could leave some of them in view.
        var window = root.AddSlidingGroup("Collection", new(0, -Height - 140)).Dock(Edge.Bottom, Height);
        screen.Tabs = AddTabs(window);
        window.AddWallpaper(Marks.VioletSkulls).Stretch(0, 0, 0, -120).Solid();
        AddFilters(window, screen);

        var list = window
            .AddRect("Viewport", new RectMask())
            .Stretch(0, 10, BoxWidth + 30, 0)
            .AddRect("List", new HitArea())
            .Stretch()
            .SceneObject;
        screen.EmptyListNotice = list.AddHeading(Terms + "EMPTY", 40).Hidden().SceneObject;
        screen.SpoilsListScroller = list.Add(
            new SpoilsListScrollerNew
            {
                ElementParent = list.AddRect("Cards").Place(Anchor.Center, 0, 0, 0, 0).RectTransform,
                ElementPrefab = Card(),
                Spacing = 14,
                FillsView = true,
                FillMargin = 20,
                Acceleration = 9000,
            }
        );
        screen.DescriptionBox = AddDescriptionBox(window);
        screen.BaddieBonusUI = PerkListTemplates.AddBonusView(window, Height);
        return window;
    }

    /// <summary>
    /// Attaches the portrait to the given card and returns it. Its margins are measured from the
    /// card's edges, so on a 320 by 400 card the picture gets 320 - 88 = 232 by 400 - 196 = 204
    /// units.
    /// </summary>
    internal static SpoilPortrait AddPortrait(SceneObject card)
    {
        card.AddGlow(Palette.Cream.WithAlpha(0.35f), 300).Place(Anchor.Center, 0, 0);
        return card.Add(
            new SpoilPortrait
            {
                Icon = card.AddIcon(null).Named("Picture").Stretch(44, 96, 44, 100),
                Title = card.AddHeading("", 29).Wrapped().Dock(Edge.Top, 84, inset: 12, ends: 16).Localized,
                RarityLabel = card.AddHeading("", 28).Dock(Edge.Bottom, 44, inset: 34, ends: 18).Localized,
                EventOnlyIcon = card.AddIcon(null, 64).Named("Event").Place(Anchor.BottomLeft, 10, 20),
            }
        );
    }

    /// <summary>
    /// Index 0 is the tab for the whole collection, and the categories follow in the enum's value
    /// order, so category i sits at index i + 1. A new enum value gets its tab by itself, but needs
    /// a text whose term ends in its name in capitals.
    /// </summary>
    private static TabGroup AddTabs(Component window)
    {
        var categories = Enum.GetValues<SpoilDefinition.Category>();
        var tabs = window.AddTabs([
            Terms + "TAB_ALL",
            .. categories.Select(category => $"{Terms}TAB_{category}".ToUpperInvariant()),
        ]);
        // Skip(1) drops the first tab so that the pairs line up; without it each badge would sit
        // one tab too early and the last tab would have none.
        foreach (var (category, tab) in categories.Zip(tabs.Tabs.Skip(1)))
            tab.Plate.AddBadge(new SpoilButtonNotifier { LookForAnySpoils = true, SpoilCategory = category }, 40);
        return tabs.Place(Anchor.TopLeft, 16, 80, 1130, 70);
    }

    /// <summary>
    /// The row holds five toggles of 78 and a button of 270, with five gaps of 8: 390 + 270 + 40 =
    /// 700 of its 740 units. A sixth toggle would need 86 more and overrun it.
    /// </summary>
    private static void AddFilters(Component window, SpoilsUI screen)
    {
        var row = window.AddRow(8, Anchor.Right).Named("Filters").Place(Anchor.TopRight, -16, 92, 740, 72);
        screen.ToggleOwned = AddFilter(row, "Owned", "title/stages/chest");
        screen.ToggleEquipped = AddFilter(row, "Equipped", Icons.Check);
        screen.ToggleFavorites = AddFilter(row, "Favourites", Icons.Heart);
        screen.ToggleChallenges = AddFilter(row, "Challenges", Icons.Skull);
        screen.ToggleEvent = AddFilter(row, "Event", Icons.Clock);
        screen.ViewBonusesButton = row.AddButton(Terms + "VIEWBONUSES", Tone.Teal)
            .Sized(270, 72)
            .Sounding(null)
            .Simple();
        screen.ViewBonusesButton.Caption.FontSize = 32;
    }

    /// <summary>
    /// The green plate is the toggle's checkmark, so the whole face changes colour when it is on.
    /// The icon is added to the grey plate, not to the checkmark, so it stays when the green is
    /// hidden.
    /// </summary>
    private static Toggle AddFilter(RowLayout row, string name, string icon)
    {
        var filter = row.AddControl(name, new Toggle(), Art.Button(Tone.Grey)).Sized(78, 72).Sounding(null);
        filter.Checkmark = filter.Plate.AddImage(Art.Button(Tone.Green), "On");
        filter.Plate.AddIcon(icon, 48).Place(Anchor.Center, 0, 4);
        return filter;
    }

    /// <summary>
    /// Builds the card that the scroller takes as its prefab, with no parent of its own. The lock
    /// and the price tag sit on the same spot at the bottom centre and would overlap if both were
    /// shown, so SpoilButton gets a separate object for each. The price text is a child of the tag
    /// and is hidden with it.
    /// </summary>
    private static SceneObject Card()
    {
        var card = SceneObject.NewRect("Spoil").Sized(320, 400);
        card.Add(new HitArea());
        var background = card.AddCard().Solid(false);
        var portrait = AddPortrait(card);
        var price = card.AddImage(Art.Button(Tone.Gold), "Price").Place(Anchor.Bottom, 0, 22, 190, 72);
        card.Add(
            new SpoilButton
            {
                Portrait = portrait,
                CardBackground = background,
                Fade = card.Add(new CanvasGroup()),
                LockedParent = card.AddIcon(Icons.Lock, 84).Place(Anchor.Bottom, 0, 20).SceneObject,
                NotPurchasedParent = price.SceneObject,
                SpoilPriceText = price.AddNumber("", 38).Stretch(12, 4, 12, 14),
                EquippedCheckmark = card.AddIcon(Icons.Check, 84).Place(Anchor.BottomRight, 6, 60).SceneObject,
                SpoilButtonNotifier = card.AddBadge(new SpoilButtonNotifier(), 56),
                EquippedColor = Palette.Teal,
                NotEquippedColor = Palette.Raised,
            }
        );
        return card;
    }

    /// <summary>
    /// Locked and Unlocked fill the same area, as alternatives. Both stop 110 above the bottom of
    /// Contents, which leaves a shared strip for the bonus and equip buttons, each 96 high. Across,
    /// Contents has 700 - 56 = 644 units and the buttons take 260 + 364, leaving 20 between them.
    /// </summary>
    private static SpoilDescriptionBox AddDescriptionBox(Component window)
    {
        var panel = window.AddPanel("Description").Place(Anchor.Right, -16, -10, BoxWidth, Height - 36);
        var contents = panel.AddRect("Contents").Stretch(28, 22, 28, 30);
        var locked = contents.AddRect("Locked").Stretch(0, 0, 0, 110);
        var unlocked = contents.AddRect("Unlocked").Stretch(0, 0, 0, 110);
        var perk = unlocked.AddWell().Stretch(0, 92, 0, 0);
        var hint = locked.AddHeading("", 38).Wrapped().Stretch(0, 0, 0, 110);
        var reveal = locked
            .AddButton("MENUS/SPOILSSCREEN_REVEALNOW", Tone.Teal, WatchAdButtonTemplate.VideoIcon)
            .Named("Reveal")
            .Place(Anchor.Bottom, 0, 6, 380, 96);
        // Takes 76 units in the top right corner; the description text keeps a right margin of 90
        // to stay clear of it.
        var favourite = unlocked
            .AddIconButton(Icons.Heart, Tone.Violet, 76)
            .Named("Favourite")
            .Place(Anchor.TopRight)
            .Sounding(null);

        var toggle = contents
            .AddButton("", Tone.Teal)
            .Named("Bonus")
            .Place(Anchor.BottomLeft, 0, 0, 260, 96)
            .Sounding(null);
        toggle.Caption.FontSize = 32;
        var equip = contents
            .AddPlateButton("Equip", Art.Button(Tone.Green), Art.Button(Tone.Grey))
            .Place(Anchor.BottomRight, 0, 0, 364, 96)
            .Sounding(null);
        var face = equip.Plate.AddRow(16).Stretch(16, 6, 16, 18);
        face.ControlWidth = face.ControlHeight = face.ExpandHeight = true;

        return panel.SceneObject.Add(
            new SpoilDescriptionBox
            {
                Contents = contents,
                LockedParent = locked,
                UnlockedParent = unlocked,
                SpoilLockedHint = hint.Localized,
                RevealButton = reveal,
                SpoilDescription = unlocked
                    .AddBody("", 29)
                    .Aligned(Anchor.Left)
                    .Dock(Edge.Top, 84)
                    .Stretch(4, 0, 90, 160)
                    .Localized,
                PerkDescription = perk.AddBody("", 28).Aligned(Anchor.Left).Stretch(20, 10, 140, 10).Localized,
                EquipSizeLabel = perk.AddNumber("", 30).Place(Anchor.Right, -12, 0, 120, 60),
                EquipButton = equip,
                EquipLabel = face.AddHeading("", 38).Localized,
                CostLabel = face.AddNumber("", 38),
                BaddieBonusToggle = toggle,
                BaddieBonusLabel = toggle.Caption.Localized,
                FavoriteButton = favourite,
                FavoriteButtonIcon = favourite.Icon,
                NotFavoriteTint = Palette.Ink.WithAlpha(0.55f),
                OnHasFavoritedSFX = Sound("favourite"),
                OnHasUnfavoritedSFX = Sound("unfavourite"),
            }
        );
    }
}
