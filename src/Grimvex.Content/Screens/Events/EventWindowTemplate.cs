/*
 * Builds the complete event window and returns the EventUI on its root. Build lays down the
 * backdrop, the figure, an area with the panel and its tabs, and then the title, currency bar and
 * buttons, in the order in which they are drawn. The lists from AddList lie on top of each other
 * in the panel's body, and each tab from AddTab is linked to one of them. The header and title
 * helpers return the pieces that EventUI needs, and the initialiser at the end of Build joins
 * everything with the cards and popups of the other templates.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Shop;
using Grimvex.Screens.Events.Theme;
using Grimvex.UI;
using Grimvex.UI.Badges;

namespace Grimvex.Content.Screens.Events;

/// <summary>The event window, to be put on the canvas that outlives the scenes, below its popups.</summary>
public static class EventWindowTemplate
{
    private const float PanelWidth = 1500;
    private const float PanelHeight = 780;
    /// <summary>
    /// Shifts the panel right of the screen's centre, away from the figure in the left corner. The
    /// tabs and the title are placed from the same value, so they follow when it changes.
    /// </summary>
    private const float PanelX = 170;
    private const float PanelBottom = 24;
    /// <summary>
    /// Used for the header's height and for the body's top inset, so the two always meet.
    /// </summary>
    private const float HeaderHeight = 120;
    private const float TabWidth = 300;
    private const float TabHeight = 96;
    private const float FigureWidth = 360;
    private const float FigureHeight = 480;

    // How hard a list brakes onto a card, in units a second squared: a card or two settle in a third of a second.
    private const float Snap = 12000;

    // A list starts its row at the left of its masked window, a card's gap in from the edge.
    private const float WindowInset = 20;
    private const float CardSpacing = 26;

    /// <summary>
    /// The position in this array is the tab's index, which also picks its list in Build and its
    /// badge check in TabCheck. All three have to keep the same order, and a new entry needs a list
    /// of its own there, or it falls to the shop's.
    /// </summary>
    private static readonly string[] TabTerms =
    [
        "MENUS/EVENT_TAB_ACTIVITIES",
        "MENUS/EVENT_TAB_STAGES",
        "MENUS/EVENT_TAB_SHOP",
    ];

    public static EventUI Build()
    {
        var root = SceneObject.NewRect("EventWindow").Stretch();
        // Starts fully transparent; EventUI holds it as BlackBackground and can darken it when the
        // window opens.
        var backdrop = root.AddImage(null, "Backdrop").Tinted(Color.Black.WithAlpha(0)).Stretch().Solid();

        // The slot fixes the place and the image fills it. EventUI is given the image, so moving
        // that leaves the slot where it is.
        var figureSlot = root.AddRect("Figure").Place(Anchor.BottomLeft, 0, 0, FigureWidth, FigureHeight);
        var figure = figureSlot.AddImage(null, "Dovozider").Stretch();
        figure.PreserveAspect = true;
        figure.RaycastTarget = false;
        figure.SceneObject.Add(new EventVisualModifier { EventVisualTag = EventVisualTag.Dovozider });

        // EventUI gets this rect as its ScrollingArea. The panel and the tabs are inside it and
        // move with it, while the figure, title, currency bar and corner buttons hang on the root
        // and do not.
        var area = root.AddRect("Area").Stretch();
        var panel = area.AddPanel().Place(Anchor.Bottom, PanelX, PanelBottom, PanelWidth, PanelHeight);
        panel.SceneObject.Add(new EventVisualModifier { EventVisualTag = EventVisualTag.DarkPrimaryColorChange });
        var header = panel.AddRect("Header").Dock(Edge.Top, HeaderHeight);

        // A carousel lifts its cards by its own height in its parent, so each list sits centred in a body of its own.
        var body = panel.AddRect("Body").Stretch(0, HeaderHeight, 0, 0);
        // The card passed here becomes the list's default element. The activities list shows other
        // cards as well, and those are given to EventUI in ActivitiesOrderedList.
        var activities = AddList<EventScrollList>(body, "Activities", EventCardTemplates.EventQuest());
        var stages = AddList<EventScrollList>(body, "Stages", EventCardTemplates.Stage());
        var shop = AddList<EventShopList>(body, "Shop", EventShopTemplates.Single(), EventShopTemplates.Dual());
        var tabs = new EventTab[TabTerms.Length];
        for (var i = 0; i < tabs.Length; i++)
            tabs[i] = AddTab(
                area,
                i,
                (
                    (Component)(
                        i switch
                        {
                            0 => activities,
                            1 => stages,
                            _ => shop,
                        }
                    )
                ).SceneObject
            );

        // Measured from the header's right edge, the days left take 40 to 310, the completion 330
        // to 590 and the doubler 640 to 850. Widening one of them means moving those further left.
        var (completionParent, completion) = AddCompletion(header);
        var (daysParent, daysCounter) = AddDaysLeft(header);
        var doubler = AddDoubler(header);
        var (titleParent, englishTitle, localizedTitle) = AddTitle(root);

        var bar = root.Adopt(CurrencyUITemplate.Build(Anchor.TopLeft));
        // Unscaled time runs on while the game's time is slowed or stopped, so the bar still
        // animates then.
        bar.UseUnscaledTime = true;
        var close = root.AddCloseButton().Place(Anchor.TopRight, -30, -30).Sounding(KitSounds.Back);
        var debug = root.AddIconButton(Icons.Gear, Tone.Grey, 60).Named("Refresh").Place(Anchor.BottomRight, -20, 20);

        // Made beforehand because the daily quest card takes it as an argument; EventUI itself is
        // not given this popup.
        var rerollPopup = EventPopupTemplates.Reroll();
        // An entry needs an ElementPrefab only where its card differs from its list's default. The
        // quest, stage and shop entries therefore carry just a data type, while the daily cards
        // carry both and the information card only its prefab.
        return root.Add(
            new EventUI
            {
                BlackBackground = backdrop,
                ScrollingArea = area.RectTransform,
                Dovozider = figure,
                TitleParent = titleParent,
                EnglishTitle = englishTitle,
                LocalizedTitle = localizedTitle,
                CloseButton = close.Simple(),
                DebugButton = debug.Simple(),
                CurrencyUI = bar,
                DoubleEarnerParent = doubler,
                CompletionLabels = [completion],
                DaysRemainingParentRect = daysParent,
                DaysRemainingCounterLabel = daysCounter,
                MissingTrapPopup = EventPopupTemplates.Refusal(
                    "Missing trap",
                    "MENUS/EVENT_MISSINGTRAP_TITLE",
                    "MENUS/EVENT_MISSINGTRAP_DESC"
                ),
                NotUnlockedStonesPopup = EventPopupTemplates.Refusal(
                    "Stones locked",
                    "MENUS/EVENT_STONESLOCKED_TITLE",
                    "MENUS/EVENT_STONESLOCKED_DESC"
                ),
                ExplosionMaterials = Flyers(),
                EventTabs = tabs,
                ActivitiesList = activities,
                ActivitiesOrderedList =
                [
                    new() { DataType = EventDataType.DailyReward, ElementPrefab = EventCardTemplates.DailyReward() },
                    new() { DataType = EventDataType.DailyAd, ElementPrefab = EventCardTemplates.DailyAd() },
                    new()
                    {
                        DataType = EventDataType.DailyQuest,
                        ElementPrefab = EventCardTemplates.DailyQuest(rerollPopup),
                    },
                ],
                EventQuestUIObjectData = new() { DataType = EventDataType.EventQuest },
                ActivitiesInformationObjectData = new() { ElementPrefab = EventCardTemplates.ActivitiesInfo() },
                StagesList = stages,
                EventStageObjectData = new() { DataType = EventDataType.EventStages },
                ShopList = shop,
                EventShopObjectData = new() { DataType = EventDataType.Shop },
                ProductDetailsPopup = EventShopTemplates.DetailsPopup(),
            }
        );
    }

    /// <summary>
    /// Each currency's picture is loaded from one address for both its Mat and its Sprite field, so
    /// a changed picture has to be changed in both halves. The stones have only a sprite.
    /// </summary>
    private static CurrencyFlyerExplosionMatPreset Flyers() =>
        new()
        {
            DoomcoinMat = Art.Load(Icons.Coin),
            EvilnessMat = Art.Load("icons/menus_shop_evilness"),
            VezoviziMat = Art.Load("icons/menus_shop_vezovizi"),
            ChanclaMat = Art.Load("icons/icon_currency_chancla"),
            CandyMat = Art.Load("icons/icon_currency_candy"),
            CookiesMat = Art.Load("icons/icon_currency_cookie"),
            VovuzuruRprite = Art.Load(Icons.Coin),
            EvilnessSprite = Art.Load("icons/menus_shop_evilness"),
            VezoviziSprite = Art.Load("icons/menus_shop_vezovizi"),
            ChanclaSprite = Art.Load("icons/icon_currency_chancla"),
            CandySprite = Art.Load("icons/icon_currency_candy"),
            CookiesSprite = Art.Load("icons/icon_currency_cookie"),
            WhiteStoneSprite = Art.Load("icons/roguestone_white"),
            GreenStoneSprite = Art.Load("icons/roguestone_green"),
            BlackStoneSprite = Art.Load("icons/roguestone_black"),
        };

    /// <summary>
    /// Makes a list that fills the body, with a masked window for its cards and a canvas group over
    /// the whole. Pass dual only when T is EventShopList: the second branch always creates that
    /// type, and its cast to any other T throws.
    /// </summary>
    private static T AddList<T>(SceneObject body, string name, SceneObject card, SceneObject? dual = null)
        where T : EventScrollList, new()
    {
        var owner = body.AddRect(name, new HitArea()).Stretch().SceneObject;
        var window = owner.AddRect("Window", new RectMask()).Stretch(WindowInset, 10, WindowInset, 20);
        // A rect of no size at the window's centre, so cards are positioned from the middle. The
        // window is inset 10 at the top and 20 at the bottom, which puts that middle 5 units above
        // the body's own.
        var cards = window.AddRect("Cards").Place(Anchor.Center, 0, 0, 0, 0).RectTransform;
        var group = owner.Add(new CanvasGroup());
        // Both branches set the same values, and the second adds DualProductElement, which the
        // general T does not offer; a change to one branch belongs in the other. FillMargin comes
        // to 20 + 26 = 46. The cast goes through EventScrollList because C# has no direct
        // conversion from EventShopList to T.
        T list = dual is null
            ? new T
            {
                ElementPrefab = card,
                ElementParent = cards,
                CanvasGroup = group,
                ElementScaleSmall = 0.86f,
                Spacing = CardSpacing,
                FillsView = true,
                FillMargin = WindowInset + CardSpacing,
                Acceleration = Snap,
            }
            : (T)
                (EventScrollList)
                    new EventShopList
                    {
                        ElementPrefab = card,
                        DualProductElement = dual,
                        ElementParent = cards,
                        CanvasGroup = group,
                        ElementScaleSmall = 0.86f,
                        Spacing = CardSpacing,
                        FillsView = true,
                        FillMargin = WindowInset + CardSpacing,
                        Acceleration = Snap,
                    };
        // Attached only after its fields are set, so the component already has its prefab, parent
        // and canvas group when it joins the object.
        owner.Add(list);
        return list;
    }

    private static EventTab AddTab(SceneObject area, int index, SceneObject list)
    {
        // The panel's left edge is at 170 - 750 = -580 from the screen's centre. Adding 40 and
        // half a tab puts the first tab's centre at -390, and each further one is 316 to the
        // right: -74 and 242.
        var x = PanelX - PanelWidth / 2 + 40 + index * (TabWidth + 16) + TabWidth / 2;
        // The bottom edge is at 24 + 780 - 8 = 796, so the tab overlaps the panel's top by 8 and
        // no gap shows between them.
        var tab = area.AddPlateButton($"Tab {index + 1}", Art.Tab)
            .Place(Anchor.Bottom, x, PanelBottom + PanelHeight - 8, TabWidth, TabHeight);
        tab.Sounding(null);
        var label = tab.Plate.AddHeading(TabTerms[index], 36).Stretch(16, 8, 16, 12);
        label.SceneObject.Add(new EventVisualModifier { EventVisualTag = EventVisualTag.TabText, TextOuter = label });
        var simple = tab.Simple();
        // The tab controls its list through LinkedElements, and the two colour sets tint the plate
        // and the label together: white while active, stone and muted otherwise.
        return tab.SceneObject.Add(
            new EventTab
            {
                SelfButton = simple,
                LinkedElements = [list],
                NotifierIcon = tab.AddBadge(new CurrentEventNotifier { TypeToCheck = TabCheck(index) }),
                Label = label,
                ActiveColors = [new(tab.Plate, Color.White), new(label, Color.White)],
                InactiveColors = [new(tab.Plate, Palette.Stone), new(label, Palette.Muted)],
            }
        );
    }

    /// <summary>
    /// The shop tab has no case of its own: index 2 falls to the default and checks All.
    /// </summary>
    private static CurrentEventNotifier.EventElementType TabCheck(int index) =>
        index switch
        {
            0 => CurrentEventNotifier.EventElementType.AllActivities,
            1 => CurrentEventNotifier.EventElementType.AllStages,
            _ => CurrentEventNotifier.EventElementType.All,
        };

    private static (RectTransform Group, TermParameters Label) AddCompletion(SceneObject header)
    {
        var pill = header.AddImage(Art.Pill, "Completion").Place(Anchor.Right, -330, 0, 260, 70);
        var label = pill.AddNumber("", 34).Stretch(20, 4, 20, 10);
        // EventUI receives only the label's Parameters, so it changes PERCENT and the term keeps
        // the wording. The "0" gives the term a value until then.
        label.Localized.Term = "MENUS/EVENT_COMPLETION";
        label.Parameters.Set("PERCENT", "0", false);
        label.SceneObject.Add(
            new EventVisualModifier { EventVisualTag = EventVisualTag.CompletionLabel, TextOuter = label }
        );
        return (label.SceneObject.RectTransform, label.Parameters);
    }

    /// <summary>
    /// Puts the number and its caption side by side on one pill: the number's box runs from 22 to
    /// 102 and the caption from 100 to 260 of the group's 270. The number is returned so that
    /// EventUI can write the count, and the group so that it can handle the whole.
    /// </summary>
    private static (RectTransform Group, Label Counter) AddDaysLeft(SceneObject header)
    {
        var group = header.AddRect("Days left").Place(Anchor.Right, -40, 0, 270, 90);
        var plate = group.AddImage(Art.Pill, "Plate").Stretch();
        var counter = group.AddNumber("0", 50).Aligned(Anchor.Left).Place(Anchor.Left, 22, 0, 80, 70);
        counter.Material = AssetLibrary.Load<TextMaterial>("MATERIALS/GOLD") ?? counter.Material;
        var text = group.AddBody("MENUS/EVENT_DAYSLEFT", 28).Aligned(Anchor.Left).Place(Anchor.Left, 100, 0, 160, 60);
        text.Localized.Term = "MENUS/EVENT_DAYSLEFT";
        // One modifier on the group holds plate, number and caption, so a theme can restyle the
        // three together.
        group.Add(
            new EventVisualModifier
            {
                EventVisualTag = EventVisualTag.DaysCounter,
                DaysRemainingBG = plate,
                DaysCounter = counter,
                DaysRemainingText = text,
            }
        );
        return (group.RectTransform, counter);
    }

    /// <summary>
    /// The theme modifier sits on the plate and also holds the text, while the rect around both is
    /// returned, so EventUI can act on the badge as a whole.
    /// </summary>
    private static RectTransform AddDoubler(SceneObject header)
    {
        var badge = header.AddRect("Double earner").Place(Anchor.Right, -640, 0, 210, 90);
        var plate = badge.AddImage(EventCardTemplates.Sheet + "doubler", "Plate").Stretch();
        var text = badge.AddHeading("MENUS/EVENT_DOUBLER", 34).Stretch(14, 6, 14, 14);
        text.Localized.Term = "MENUS/EVENT_DOUBLER";
        plate.SceneObject.Add(
            new EventVisualModifier { EventVisualTag = EventVisualTag.DoublerEnabled, TextOuter = text }
        );
        return badge.RectTransform;
    }

    /// <summary>
    /// Makes two versions of the title in the same rect: one with a banner picture behind the name,
    /// and one with the name alone. EventUI gets both objects and chooses between them. The names
    /// have equal insets, so the text stands in the same place either way.
    /// </summary>
    private static (RectTransform Parent, SceneObject English, SceneObject Localized) AddTitle(SceneObject root)
    {
        var parent = root.AddRect("Title").Place(Anchor.Top, PanelX, -6, 900, 190);
        var english = parent.AddRect("English").Stretch();
        var banner = english.AddImage(null, "Banner").Stretch();
        banner.PreserveAspect = true;
        var name = english.AddTitle("", 64).Styled("GOLD").Stretch(120, 40, 120, 62);
        var localized = parent.AddRect("Localized").Stretch();
        var localizedName = localized.AddTitle("", 64).Styled("GOLD").Stretch(120, 40, 120, 62);
        // A single modifier fills in the names of both versions through TitleLocalized, so they
        // cannot differ whichever is shown.
        english.Add(
            new EventVisualModifier
            {
                EventVisualTag = EventVisualTag.EventTitle,
                TitleBG = banner,
                TitleLocalized = [name.Localized, localizedName.Localized],
            }
        );
        return (parent.RectTransform, english, localized);
    }
}
