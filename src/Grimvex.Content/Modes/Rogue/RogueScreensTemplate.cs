/*
 * Builds the screens used during a rogue run, each as a tree under the canvas it is given, with
 * one controlling component that receives the parts it drives. PopUp, RewardUI and TrapSelector
 * cover their canvas and return their component already hidden, so the run's manager can hold them
 * from the start and show them when needed. Clock is the exception: it goes on the HUD and stays
 * visible. Arrow, Flyer and Card are not placed on a canvas here; they are built once as prefabs
 * and handed to the component that makes copies of them. Texts left blank are reached through
 * their Localized part, which the components receive.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.TrapSelect;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Player;
using Grimvex.UI.Currency;

namespace Grimvex.Content.Modes.Rogue;

/// <summary>The screens of a rogue run: the trap cards, the arrows between waves, the pop-up and the run clock.</summary>
internal static class RogueScreensTemplate
{
    /// <summary>
    /// A prefix for sprite addresses: Sheet + "arrow" gives "ui/rogue/arrow".
    /// </summary>
    public const string Sheet = "ui/rogue/";
    /// <summary>
    /// Used for the card itself and for the selector's bottom-row offset, so changing it here keeps
    /// the two in step.
    /// </summary>
    private const float CardWidth = 240;
    private const float CardHeight = 330;

    public static RoguePopUp PopUp(EngineObject canvas)
    {
        var root = canvas.AddRect("RoguePopUp").Stretch();
        var group = root.Add(new CanvasGroup());
        // Added before the window, because later siblings draw on top: the other way round, the
        // dimmer would darken the window too.
        root.AddDimmer(0.6f);
        var window = root.AddWindow(900, 620).Named("Window").Place(Anchor.Center, 0, 0);
        var title = window.AddHeading("", 56).Place(Anchor.Top, 0, -50, 780, 90);
        var body = window.AddBody("", 28).Wrapped().Place(Anchor.Center, 0, 10, 780, 360);
        var next = window.AddButton("", Tone.Green, Icons.ArrowRight).Named("Continue").Place(Anchor.Bottom, 0, 40);
        // A child of the button pushed 60 past its right edge, so it hides along with the button
        // but can also be switched on its own through NextArrow.
        var arrow = next.AddIcon(Icons.ArrowRight, 56).Named("NextArrow").Place(Anchor.Right, 60, 0);
        return root.Add(
                new RoguePopUp
                {
                    TitleLabel = title.Localized,
                    DescriptionLabel = body.Localized,
                    CanvasGroup = group,
                    Window = window.RectTransform,
                    ContinueButton = next.Simple(),
                    ContinueButtonText = next.Caption.Localized,
                    NextArrow = arrow.SceneObject,
                }
            )
            .Hidden();
    }

    public static EndlessClock Clock(EngineObject hud)
    {
        var label = hud.AddNumber("00:00.00", 40).Named("RunClock").Place(Anchor.Top, 0, -130, 260, 56);
        // Sits on the label's own object and is given the label to write to, so hiding the label
        // hides the clock's component with it.
        return label.SceneObject.Add(new EndlessClock { Text = label });
    }

    public static RogueRewardUI RewardUI(EngineObject canvas)
    {
        var root = canvas.AddRect("RogueRewards").Stretch();
        // Across the top, where the wave meter stood until the choice put it away: the castle between the arrows, and
        // a price shown on its loot, stay in sight.
        var banner = root.AddPanel("Banner").Place(Anchor.Top, 0, -16, 1000, 100);
        banner.AddHeading("MENUS/VAZEREDODA_CHOOSEREWARD", 44).Place(Anchor.Center, 0, 0, 920, 80);
        // The two rows mirror each other, 260 above and below the centre, which leaves the middle
        // of the screen open. With two arrows of 200 and a gap of 80, a row needs 480 of its 1200.
        var top = root.AddRect("Top").Place(Anchor.Center, 0, 260, 1200, 240);
        top.Add(new RowLayout { Spacing = 80, Alignment = Anchor.Center });
        var bottom = root.AddRect("Bottom").Place(Anchor.Center, 0, -260, 1200, 240);
        bottom.Add(new RowLayout { Spacing = 80, Alignment = Anchor.Center });
        // The arrow prefab is built as part of this initializer and kept by reference, outside the
        // canvas, so it is not seen itself. Two per side means at most four choices at once.
        return root.Add(
                new RogueRewardUI
                {
                    ExpandBanner = banner.RectTransform,
                    TopArrowParent = top,
                    BottomArrowParent = bottom,
                    ChoiceArrowPrefab = Arrow(),
                    MaxArrowsPerSide = 2,
                    OnArrowAppearsSFX = Sfx.Of("rogue/arrow-appear"),
                    ArrowAppearsSFXDelay = 0.05f,
                    DelayBeforeAnimation = 0.6f,
                }
            )
            .Hidden();
    }

    private static SceneObject Arrow()
    {
        var arrow = SceneObject.NewRect("Arrow").Sized(200, 220);
        var button = arrow.AddControl("Button", new Grimvex.Engine.Canvases.Button(), null).Stretch();
        // Clear rather than removed: the plate is the button's own graphic, while the visible
        // arrow is drawn by the images below.
        button.Plate.Tinted(Color.Clear);
        // An extra layer handed to RogueRewardChoice as ArrowRect, so the arrow's picture can be
        // moved or scaled while the button's tap area stays still.
        var rect = button.AddRect("Bob").Stretch();
        rect.AddImage(Sheet + "arrow", "Shape").Stretch();
        var icon = rect.AddIcon(Sheet + "coins", 110).Named("Icon").Place(Anchor.Center, 0, -14);
        var extra = rect.AddIcon(Icons.Plus, 48).Named("Extra").Place(Anchor.TopRight, 0, 0);
        // Placed under the arrow and not under Bob, so the moving picture does not carry the coins
        // along.
        var burst = arrow.AddRect("Burst").Place(Anchor.Center, 0, 0, 10, 10);
        burst.Add(new ParticleGraphic());
        // Does not loop or play on enable, so nothing shows until the emitter is told to play.
        // Coins leave at 200 to 420 and the drag soon slows them; they live for 5, far longer than
        // the emitter's 0.2, so switching the object off early would cut them short.
        var particles = burst.Add(
            new ParticleEmitter
            {
                OnCanvas = true,
                Sprites = [AssetLibrary.Require<Sprite>(Icons.Coin)],
                Duration = 0.2f,
                Bursts = [new(10)],
                Shape = EmitterShape.Circle(40),
                Lifetime = (5, 5),
                Speed = (200, 420),
                Drag = 6,
                Size = (40, 56),
                Loop = false,
                PlayOnEnable = false,
            }
        );
        arrow.Add(
            new RogueRewardChoice
            {
                ArrowRect = rect.RectTransform,
                RewardIcon = icon,
                ExtraIcon = extra,
                OnArrowClickedSFX = Sfx.Of("rogue/arrow-click"),
                ParticleExplosion = particles,
                CurrencyFlyerPrefab = Flyer(),
                SimpleButtonComponent = button.Simple(),
            }
        );
        return arrow;
    }

    private static SceneObject Flyer()
    {
        var flyer = SceneObject.NewRect("Flyer").Sized(56, 56);
        flyer.Add(new Image { Sprite = AssetLibrary.Require<Sprite>(Icons.Coin) });
        // The times add up: shrinking waits 0.45 and takes 0.15, so it ends at 0.6, just as the
        // coin is collected. Change one and the coin vanishes early or arrives before it has
        // shrunk.
        flyer.Add(
            new CurrencyFlyer
            {
                TimeToCollect = 0.6f,
                ScaleDelay = 0.45f,
                TimeToScaleOut = 0.15f,
            }
        );
        return flyer;
    }

    public static RogueTrapSelector TrapSelector(EngineObject canvas)
    {
        var root = canvas.AddRect("RogueTrapSelector").Stretch();
        var dark = root.AddDimmer(0.5f);
        var panel = root.AddPanel("Board").Place(Anchor.Center, 0, 40, 1500, 860);
        // Sized for three cards over two. Three of 240 with gaps of 60 take 840 of the 1100 width;
        // two rows of 330 with a gap of 30 and the top offset of 10 take 700 of the 720 height.
        // Larger cards or gaps need a larger area.
        var layout = panel.AddRect("Cards").Place(Anchor.Center, 0, -10, 1100, 720);
        var header = panel.AddHeading(RogueTrapSelector.HeaderPluralTerm, 48).Place(Anchor.Top, 0, -30, 1200, 80);
        var chest = panel.AddIcon(Sheet + "cards", 120).Named("Chest").Place(Anchor.TopLeft, 40, -20);
        // One button with two faces: its caption is passed on as PlayIcon and the stretched Skip
        // object lies over it, so RogueTrapSelector can show either one while taps go to the same
        // place.
        var validate = panel.AddButton("", Tone.Green, Icons.Play).Named("Confirm").Place(Anchor.Bottom, 0, -60);
        var play = validate.Caption.SceneObject;
        var skip = validate.AddRect("Skip").Stretch();
        // Shows the same 25 as SkipRewardAmount below; change both together.
        var skipText = skip.AddNumber("+25", 36).Stretch();
        var reroll = panel
            .AddButton("MENUS/VAZEREDODA_REROLLCARDS", Tone.Teal, Icons.Retry)
            .Named("Reroll")
            .Place(Anchor.BottomLeft, 60, -60, 330, 104);
        reroll.AddIcon(Icons.Play, 40).Named("WatchAd").Place(Anchor.TopRight, 10, 10);
        // Sits just above the reroll button. That starts 60 below the panel's edge and is 104
        // high, so it ends at 44, and the hint begins at 52.
        var hint = panel
            .AddBody("MENUS/VAZEREDODA_REROLLCARDS_HINT", 24)
            .Named("RerollHint")
            .Place(Anchor.BottomLeft, 60, 52, 330, 60);
        // The bottom row's offset comes to (240 + 60) / 2 = 150. Three cards span 840 and two span
        // 540, and half of the 300 left over is that same 150. The confirm button's canvas group
        // is fetched or added, so one that is already there is reused.
        return root.Add(
                new RogueTrapSelector
                {
                    TrapButtonPrefab = Card(),
                    OnInstantiateCardSFX = [Sfx.Of("rogue/card-drop")],
                    OnFlipSFX = [Sfx.Of("rogue/card-flip")],
                    OnEquipTrapSFX = Sfx.Of("rogue/card-equip"),
                    OnUnequipTrapSFX = Sfx.Of("rogue/card-unequip"),
                    OnValidateSelectionSFX = Sfx.Of("rogue/card-confirm"),
                    DarkBG = dark,
                    UpgradeBG = panel.RectTransform,
                    UpgradesLayout = layout.RectTransform,
                    OffsetFromTop = 10,
                    CardSpacing = new Vector2(60, 30),
                    // The chest's two cards below its three sit centred under them.
                    BottomLineOffsetFromLeft = (CardWidth + 60) / 2f,
                    ChestUI = chest.RectTransform,
                    InstructionsLabel = header.Localized,
                    ValidateButton = validate.Simple(),
                    ValidateButtonCanvas = validate.SceneObject.GetOrAdd<CanvasGroup>(),
                    PlayIcon = play,
                    SkipParent = skip,
                    SkipRewardText = skipText,
                    SkipRewardType = CurrencyType.VovuZurur,
                    SkipRewardAmount = 25,
                    RerollButton = reroll.Simple(),
                    RerollInstructions = hint.SceneObject,
                }
            )
            .Hidden();
    }

    /// <summary>
    /// Builds both faces of a card, full size and on top of each other under a single button;
    /// RogueTrapSelectButton gets them as CardFront and CardBack to flip between. The pictures have
    /// no sprite and the title no text until that component fills them in.
    /// </summary>
    private static SceneObject Card()
    {
        var card = SceneObject.NewRect("Card").Sized(CardWidth, CardHeight);
        var button = card.AddControl("Button", new Grimvex.Engine.Canvases.Button(), null).Stretch();
        button.Plate.Tinted(Color.Clear);
        var back = button.AddRect("Back").Stretch();
        var backDesign = back.AddImage(Sheet + "cardback", "Design").Stretch();
        var front = button.AddRect("Front").Stretch();
        var border = front.AddImage(Sheet + "cardback", "Border").Stretch();
        // Inset by 14 on each side so the border shows around it. The cover below keeps to the
        // same inset: it starts 14 down and is 240 - 28 = 212 wide.
        var fill = front.AddImage(Art.Rounded, "Fill").Stretch(14, 14, 14, 14);
        var cover = front.AddImage(Art.Rounded, "FrontCover").Place(Anchor.Top, 0, -14, CardWidth - 28, 60);
        var title = front.AddHeading("", 28).Place(Anchor.Top, 0, -16, CardWidth - 40, 56);
        var image = front.AddIcon(null, 150).Named("Image").Place(Anchor.Center, 0, 20);
        // Same size and place as the main picture and added after it, so it lies over it as a
        // second layer.
        var addOn = front.AddIcon(null, 150).Named("AddOn").Place(Anchor.Center, 0, 20);
        var skull = front.AddIcon(Icons.Skull, 56).Named("Skull").Place(Anchor.BottomLeft, 18, 62);
        // A child of the skull, so hiding the skull hides the type with it.
        var type = skull.AddNumber("A", 28).Stretch();
        var level = front.AddNumber("", 28).Place(Anchor.BottomRight, -18, 70, 120, 40);
        level.Localized.Term = RogueTrapSelectButton.LevelTerm;
        var bar = front.AddProgressBar(Tone.Green, 0).Named("Vezovizi").Place(Anchor.Bottom, 0, 16, CardWidth - 40, 30);
        // Takes the same spot as the bar above. The two are meant to be shown in turn, which is
        // why the component gets the bar's object and this one separately.
        var barFull = front.AddBody("", 22).Named("VezoviziFull").Place(Anchor.Bottom, 0, 16, CardWidth - 40, 30);
        // Added to the button after both faces, so it darkens whichever is showing. The check mark
        // follows it and therefore stays bright.
        var covered = button.AddImage(Art.Rounded, "Cover").Tinted(Palette.Ink.WithAlpha(0.55f)).Stretch().Hidden();
        var equipped = button.AddIcon(Icons.Check, 90).Named("Equipped").Place(Anchor.Center, 0, 0).Hidden();
        // The stone display is added to the front while this initializer runs, after the front's
        // other parts, so it is drawn over them. It takes no taps, so a touch on it still reaches
        // the card's button.
        card.Add(
            new RogueTrapSelectButton
            {
                CardButton = button.Simple(),
                CardBorder = border,
                CardFill = fill,
                CardFrontCover = cover,
                CardBackDesign = backDesign,
                CardFront = front,
                CardBack = back,
                TrapTitle = title.Localized,
                TrapImage = image,
                TrapAddImage = addOn,
                TrapTypeText = type,
                TrapTypeSkull = skull,
                TrapLevelText = level.Localized,
                CardCover = covered.SceneObject,
                EquippedImage = equipped.SceneObject,
                VezoviziBarDisabled = barFull.SceneObject,
                VezoviziBarFillParent = bar.SceneObject,
                VezoviziFilledText = barFull.Localized,
                VezoviziBarFill = bar.Bar,
                StoneDisplay = StoneStackTemplate.Add(front, takesTaps: false, 12, 100),
            }
        );
        return card;
    }
}
