/*
 * Builds three bands for choosing skins, one for traps and two forms for shelves, and returns each
 * hidden. AddReskins and AddShelves make a carousel with its card prefab, then let AddBand create
 * the frame and attach the carousel to it. AddShelfList calls the more basic AddBand directly and
 * adds a row scrolled by hand. The card builders share NewCard for the base and AddStates for the
 * name, lock, price and marks.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.TrapSelect.Skins;
using Grimvex.UI.Badges;
using Grimvex.UI.Carousels;

namespace Grimvex.Content.Screens.TrapSelect;

/// <summary>The two bands of skins that unfold over the trap carousel.</summary>
public static class SkinScreenTemplates
{
    private const string Sheet = TrapSelectScreenTemplate.Sheet;

    public static TrapReskinUI AddReskins(SceneObject parent)
    {
        // The scroller is made before the band: it gets its settings and prefab here, and its
        // ElementParent in AddBand, once the paper exists.
        var scroller = new GrimvexScroller<TrapSkin>
        {
            ElementScaleLarge = 1.1f,
            ElementScaleSmall = 0.8f,
            Acceleration = TrapCarouselTemplate.Acceleration,
            ElementPrefab = BuildReskinCard(),
        };
        var (owner, header, exit) = AddBand(parent, "RESKINS", Marks.WineSkulls, scroller);
        return owner
            .Add(
                new TrapReskinUI
                {
                    Scroller = scroller,
                    Header = header,
                    ExitButton = exit,
                }
            )
            .Hidden();
    }

    public static TrapShelfUINew AddShelves(SceneObject parent)
    {
        var scroller = new GrimvexScroller<TrapShelfDefinition>
        {
            Spacing = 16,
            Acceleration = TrapCarouselTemplate.Acceleration,
            ElementPrefab = BuildShelfCard(),
        };
        var (owner, header, exit) = AddBand(parent, "SHELVES", Marks.TealSkulls, scroller);
        // The whole band goes through Enlarge here and in AddShelfList, but not in AddReskins; the
        // cards of all three go through it in AddStates.
        TrapSelectScreenTemplate.Enlarge(owner);
        return owner
            .Add(
                new TrapShelfUINew
                {
                    TrapShelfScroller = scroller,
                    Header = header,
                    ExitButton = exit,
                }
            )
            .Hidden();
    }

    /// <summary>The older form of the shelf skins: a row of cards slid by hand, the chosen one grown.</summary>
    public static TrapShelfUI AddShelfList(SceneObject parent)
    {
        // The object's name and the header's term differ here, which the other overload does not
        // allow: the band is called SHELF LIST, while its header uses the same SHELVES text as the
        // carousel form.
        var (owner, paper, header, exit) = AddBand(parent, "SHELF LIST", "SHELVES", Marks.TealSkulls);
        var view = paper.AddRect("List", new HitArea()).Stretch();
        var window = view.AddRect("Window", new RectMask()).Stretch();
        var row = new RowLayout
        {
            Spacing = 24,
            Padding = new Margins(60, 0, 60, 0),
            Alignment = Anchor.Left,
        };
        var content = window.AddRect("Cards", row).Dock(Edge.Left, 0);
        // The content is docked with width 0, and the fitter widens it to what the row of cards
        // needs, so its length follows their number. Three cards of width w make 3w + 2 × 24 + 2 ×
        // 60 = 3w + 168.
        content.SceneObject.Add(new SizeFitter { Horizontal = Fit.Preferred });
        var scroller = view.SceneObject.Add(
            new TrapSubUIScroller { ScrollRect = window.RectTransform, Content = content.RectTransform }
        );
        TrapSelectScreenTemplate.Enlarge(owner);
        return owner
            .Add(
                new TrapShelfUI
                {
                    Scroller = scroller,
                    TrapShelfSelectButton = BuildShelfListCard(),
                    Header = header,
                    ExitButton = exit,
                }
            )
            .Hidden();
    }

    private static (SceneObject Owner, RectTransform Header, Button Exit) AddBand(
        SceneObject parent,
        string name,
        string wallpaper,
        CanvasCarousel scroller
    )
    {
        var (owner, paper, header, exit) = AddBand(parent, name, name, wallpaper);
        // Set before the scroller is attached, so the component already knows where its cards go
        // when it joins the scene.
        scroller.ElementParent = paper.AddRect("Cards").Place(Anchor.Center, 0, 0, 0, 0).RectTransform;
        paper.Add(scroller);
        return (owner, header, exit);
    }

    private static (SceneObject Owner, SceneObject Paper, RectTransform Header, Button Exit) AddBand(
        SceneObject parent,
        string name,
        string headerName,
        string wallpaper
    )
    {
        var owner = parent.AddRect(name).AcrossBand();
        var paper = owner.AddWallpaper(wallpaper).SceneObject;
        // The ribbon and the exit button hang from one zero-size rect, so moving the header moves
        // both. The ribbon reaches 450 from the centre, and the button, centred at 540 and 120
        // wide, starts at 480, which leaves 30 between them.
        var header = owner.AddRect("Header").Place(Anchor.Top, 0, 100, 0, 0);
        var ribbon = header.AddRibbon($"MENUS/TRAPSELECT_{headerName}_HEADER").Sized(900, 165);
        ribbon.Caption.Stretch(110, 8, 110, 48).FontSize = 70;
        var exit = header.AddIconButton(Icons.Close, Tone.Red, 120).Place(Anchor.Center, 540, 0).Sounding(null);
        return (owner, paper, header.RectTransform, exit);
    }

    private static SceneObject BuildReskinCard()
    {
        var owner = NewCard();
        var card = new ReskinSelectButton
        {
            Portrait = TrapCardTemplate.AddPortrait(owner),
            TrapName = owner.AddHeading("", 34).Tinted(Palette.Scream).Place(Anchor.Top, 0, -112, 400, 44).Localized,
        };
        card.Portrait.Place(Anchor.Center, 0, -12, 340, 220);
        AddStates(owner, card);
        card.TrapButtonNotifier = TrapCardTemplate.AddBadge(owner, new TrapButtonNotifier());
        return owner;
    }

    private static SceneObject BuildShelfCard()
    {
        var owner = NewCard();
        var card = new TrapShelfScrollerButton { Icon = owner.AddIcon(null).Place(Anchor.Center, 0, 0, 420, 260) };
        AddStates(owner, card);
        card.Notifier = TrapCardTemplate.AddBadge(owner, new TrapShelfNotifier());
        return owner;
    }

    /// <summary>
    /// Laid out like BuildShelfCard but with a different component, so a change to the look of one
    /// card has to be repeated in the other.
    /// </summary>
    private static SceneObject BuildShelfListCard()
    {
        var owner = NewCard();
        var card = new ShelfSelectButton { Icon = owner.AddIcon(null).Place(Anchor.Center, 0, 0, 420, 260) };
        AddStates(owner, card);
        card.Notifier = TrapCardTemplate.AddBadge(owner, new TrapShelfNotifier());
        return owner;
    }

    private static SceneObject NewCard()
    {
        var owner = TrapCardTemplate.NewCard("Skin card");
        owner.AddImage(Sheet + "card");
        return owner;
    }

    /// <summary>
    /// Fills the fields that the three card types inherit, then attaches the component to the card.
    /// The builders call it once the portrait or icon exists and set the notifier afterwards, so
    /// the badge is added after the other children.
    /// </summary>
    private static void AddStates(SceneObject owner, TrapSelectScreenSubUIButton card)
    {
        card.NameLabel = TrapCardTemplate.AddName(owner);
        card.LockedParent = TrapCardTemplate.AddLock(owner).SceneObject;
        var price = TrapCardTemplate.AddPriceTag(owner);
        // One tag serves two messages: its caption is the cost, and the shop label is stretched
        // over the same plate, so they overlap if both show. Hiding UnlockParent hides both.
        card.UnlockParent = price.SceneObject;
        card.UnlockCost = price.Caption;
        card.InShopLabel = price.AddHeading("MENUS/TRAPSELECT_INSHOP", 40).Stretch(20, 8, 20, 24).SceneObject;
        card.DarkBG = owner.AddImage(Sheet + "card-shade").Tinted(Palette.Night.WithAlpha(0.5f)).SceneObject;
        card.EquippedIcon = TrapCardTemplate.AddTick(owner).SceneObject;
        card.EventOnlyIcon = owner.AddIcon(null, 90).Named("Event").Place(Anchor.BottomRight, -66, 130);
        owner.Add(card);
        TrapSelectScreenTemplate.Enlarge(owner);
    }
}
