/*
 * Builds the card that the trap carousel uses as its element prefab. Build hangs the pieces on a
 * stretched "Main" rect inside a root of fixed size, hands them to a TrapSelectTrapButton on that
 * root, and enlarges the result last. The public helpers take a parent card, place a piece on it
 * and return it, so another card can be put together from the same pieces. Portraits, names,
 * prices and levels are left blank here; the components receive references to them.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.TrapSelect;
using Grimvex.UI;
using Grimvex.UI.Badges;

namespace Grimvex.Content.Screens.TrapSelect;

/// <summary>A trap's card: a stone niche with the trap in it. The skins' cards share its pieces.</summary>
public static class TrapCardTemplate
{
    private const string Sheet = TrapSelectScreenTemplate.Sheet;
    private const float Height = 510;

    /// <summary>
    /// The initializer below creates children as well as storing them, and C# runs it from top to
    /// bottom, so moving a line in it changes the order of the pieces under Main.
    /// </summary>
    public static SceneObject Build()
    {
        var owner = NewCard("Trap card");
        var main = owner.AddRect("Main").Stretch();
        // The negative margin lets the equipped frame reach 20 units past Main on all sides, so
        // that it shows around the card.
        var equipped = main.AddImage(Sheet + "card-equipped").Stretch(-20);
        var backing = main.AddImage(Sheet + "card");
        var portrait = AddPortrait(main);
        // The gold lock is added as a child of this silver one, whose object is also the
        // LockedFace: switching that object off takes both locks away.
        var silverLock = AddLock(main);
        var price = AddPriceTag(main);

        owner.Add(
            new TrapSelectTrapButton
            {
                EquipBackingImage = equipped,
                BackingImage = backing,
                Portrait = portrait,
                NameText = AddName(main),
                LockedFace = silverLock.SceneObject,
                SilverLockImage = silverLock,
                GoldLockImage = silverLock.AddImage(Sheet + "lock-gold"),
                PriceFace = price,
                UnlockCostText = price.Caption,
                LevelFace = AddLevelFace(main),
                EquipOverlayImage = AddTick(main),
                Notifier = AddBadge(main, new TrapButtonNotifier()),
                LeftArrow = AddArrow(main, Icons.ArrowLeft, -1),
                RightArrow = AddArrow(main, Icons.ArrowRight, 1),
                MainTransform = main.Add(Clips()),
                StoneDisplay = StoneStackTemplate.Add(main, takesTaps: true, 16, 150),
            }
        );
        // Has to follow the last piece, since it walks the children that exist at this moment. The
        // screen's own call doesn't reach this card, which is a prefab outside the screen's tree.
        TrapSelectScreenTemplate.Enlarge(owner);
        return owner;
    }

    /// <summary>Small enough for the longest trap name to fit, so that no name is shrunk beside full-size ones.</summary>
    private const float NameSize = 44;

    /// <summary>
    /// The width comes from the scroller's own constant, so that a card and the scroller that
    /// spaces it agree on the size.
    /// </summary>
    public static SceneObject NewCard(string name)
    {
        var owner = SceneObject.NewRect(name).Sized(TrapSelectTrapScroller.SizeIconBig, Height);
        owner.Add(new HitArea());
        return owner;
    }

    /// <summary>
    /// The second icon is a child stretched over the first, so it follows the portrait's place and
    /// size. Both start without a sprite.
    /// </summary>
    public static TrapPortrait AddPortrait(SceneObject card)
    {
        var icon = card.AddIcon(null).Named("Portrait").Place(Anchor.Center, 0, 8, 380, 260);
        return icon.SceneObject.Add(new TrapPortrait { IconImage = icon, IconAddImage = icon.AddIcon(null).Stretch() });
    }

    public static LocalizedText AddName(SceneObject card) =>
        card.AddHeading("", NameSize).Named("Name").Place(Anchor.Top, 0, -52, 470, 70).Localized;

    /// <summary>
    /// Lock, price tag and level face are all anchored to the bottom centre and overlap, which is
    /// why the button gets them as separate faces.
    /// </summary>
    public static Image AddLock(SceneObject card) =>
        card.AddImage(Sheet + "lock-silver", "Lock").Place(Anchor.Bottom, 0, 10, 170, 184);

    public static Image AddPriceTag(SceneObject card)
    {
        var tag = card.AddImage(Art.Button(Tone.Gold), "Price").Place(Anchor.Bottom, 0, 4, 330, 120);
        tag.AddNumber("", 60).Stretch(20, 8, 20, 24);
        return tag;
    }

    public static Image AddTick(SceneObject card) =>
        card.AddIcon(Icons.Check, 130).Named("Equipped").Place(Anchor.TopLeft, -4, 6);

    /// <summary>
    /// Returns the notifier's own type, so a caller can assign it to a typed field without a cast.
    /// </summary>
    public static T AddBadge<T>(SceneObject card, T notifier)
        where T : NewItemNotifier => card.AddBadge(notifier, 92).Place(Anchor.TopRight, -4, 12);

    /// <summary>
    /// The side is -1 or 1 and mirrors the offset: -1 puts the arrow at x = -232, 1 at x = 232.
    /// </summary>
    private static SimpleButton AddArrow(SceneObject card, string icon, float side) =>
        card.AddIconButton(icon, Tone.Gold, 116).Place(Anchor.Center, side * 232, 0).Sounding(null).Simple();

    /// <summary>
    /// The clip names are constants of TrapSelectTrapButton, so both sides keep to the same names.
    /// The first clip grows the card from half to full size once; the second swells it by 2.5% in a
    /// loop.
    /// </summary>
    private static ClipPlayer Clips() =>
        new(
            new ClipBuilder(TrapSelectTrapButton.EnableClip, 0.35f, WrapMode.Once).Keys("", "scale .5 1/back"),
            new ClipBuilder(TrapSelectTrapButton.LoopClip, 1.8f, WrapMode.Loop).Keys("", "scale 1 1.025")
        );

    /// <summary>
    /// The number for VezoviziFilledText sits inside the "Resetting" overlay, so it disappears with
    /// it. The box prototype is built apart from the card, and the row named "Upgrades" starts
    /// empty.
    /// </summary>
    private static TrapLevelFace AddLevelFace(SceneObject card)
    {
        var face = card.AddRect("Level").Place(Anchor.Bottom, 0, 4, 470, 124);
        face.AddImage(Art.Panel, "Plate");
        var boxes = face.AddRow(0, Anchor.Right).Named("Upgrades").Place(Anchor.TopRight, -30, -14, 270, 44);
        var bar = face.AddProgressBar(Tone.Red).Place(Anchor.Bottom, -22, 18, 370, 46);
        var resetting = bar.AddImage(Art.Fill(Tone.Grey), "Resetting").Stretch(7, 7, 7, 9);
        face.AddIcon("icons/menus_shop_vezovizi", 54).Place(Anchor.BottomRight, -22, 16);

        return face.Add(
            new TrapLevelFace
            {
                LevelText = AddLevelLabel(face),
                LevelTextMax = AddLevelLabel(face).Styled("GOLD"),
                LevelBoxesParent = boxes.RectTransform,
                LevelBoxPrototype = SceneObject
                    .NewRect("Upgrade")
                    .Sized(44, 44)
                    .Add(new Image { RaycastTarget = false }),
                LevelBoxOffSprite = Art.Load(Sheet + "level-off"),
                LevelBoxOnSprite = Art.Load(Sheet + "level-on"),
                VezoviziBarFill = bar.Bar,
                VezoviziBarDisabled = resetting.SceneObject,
                VezoviziFilledText = resetting.AddNumber("", 31),
            }
        );
    }

    /// <summary>
    /// Used for both the plain and the gold level text, which therefore lie on exactly the same
    /// spot.
    /// </summary>
    private static Label AddLevelLabel(SceneObject face) =>
        face.AddNumber("", 44).Aligned(Anchor.Left).Place(Anchor.TopLeft, 36, -8, 150, 54);
}
