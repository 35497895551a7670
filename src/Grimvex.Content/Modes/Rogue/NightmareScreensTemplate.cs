using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Rogue.Screens;

namespace Grimvex.Content.Modes.Rogue;

/// <summary>The nightmare cards of a rogue run, and the grid of the run's nightmares beside the battle.</summary>
internal static class NightmareScreensTemplate
{
    public const string Sheet = "ui/nightmares/";
    private const float CardWidth = 300;
    private const float CardHeight = 430;
    private const float ButtonSide = 96;
    private const int GridColumns = 3;

    public static NightmareSelector Selector(EngineObject canvas)
    {
        var root = canvas.AddRect("NightmareSelector").Stretch();
        var group = root.Add(new CanvasGroup());
        root.AddDimmer(0.6f);
        var board = root.AddPanel("Board").Place(Anchor.Center, 0, 20, 1560, 900);
        var header = board.AddHeading(NightmareSelector.HeaderTerm, 52).Place(Anchor.Top, 0, -34, 1300, 84);
        var backdrop = board.AddImage(Art.Rounded, "UpgradeMode").Tinted(Palette.Ink.WithAlpha(0.7f)).Stretch(18, 18);
        var hint = backdrop.AddBody("MENUS/VAZEREDODA_NIGHTMARES_UPGRADEHINT", 30).Place(Anchor.Top, 0, -120, 1200, 50);
        hint.Aligned(Anchor.Center);
        var cancel = backdrop
            .AddButton("MENUS/VAZEREDODA_NIGHTMARES_CANCELUPGRADE", Tone.Red, Icons.Close)
            .Named("CancelUpgrade")
            .Place(Anchor.Bottom, 0, 40);
        var cards = board.AddRect("Cards").Place(Anchor.Center, 0, 20, 1440, CardHeight + 40);
        cards.Add(new RowLayout { Spacing = 50, Alignment = Anchor.Center });

        var corner = board.AddRect("BottomLeft").Place(Anchor.BottomLeft, 40, 40, 620, 110);
        corner.Add(new RowLayout { Spacing = 24, Alignment = Anchor.Left });
        var reroll = corner.AddButton("", Tone.Teal, Icons.Retry).Named("Reroll").Sized(290, 104);
        var rerollPrice = reroll.Caption;
        rerollPrice.Text = "100";
        var rerollAd = reroll.AddIcon(Icons.Play, 48).Named("WatchAd").Place(Anchor.Right, -20, 0).Hidden();
        var upgrade = corner.AddButton("", Tone.Violet, Icons.Plus).Named("Upgrade").Sized(290, 104);

        var confirm = board.AddButton("", Tone.Green, Icons.Play).Named("Confirm").Place(Anchor.BottomRight, -40, 40);
        var play = confirm.AddIcon(Icons.Play, 64).Named("PlayIcon").Place(Anchor.Center, 0, 0);
        confirm.Caption.Hidden();
        confirm.Simple();
        var skip = confirm.AddRect("Skip").Stretch();
        var skipText = skip.AddHeading("MENUS/VAZEREDODA_NIGHTMARES_SKIP", 30).Place(Anchor.Left, 30, 0, 150, 60);
        var skipReward = skip.AddNumber("+25", 32).Place(Anchor.Right, -24, 0, 150, 60);

        return root.Add(
                new NightmareSelector
                {
                    Header = header.RectTransform,
                    HeaderText = header.Localized,
                    NightmareCardsParent = cards.RectTransform,
                    NightmareCardPrefab = Card(),
                    NightmareContinueButton = confirm.SceneObject.Add(
                        new NightmareContinueButton
                        {
                            PlayIcon = play,
                            SkipParent = skip,
                            SkipText = skipText,
                            SkipTextReward = skipReward,
                            CurrencyRewardType = CurrencyType.VovuZurur,
                            CurrencyRewardAmount = 25,
                        }
                    ),
                    BottomLeftButtons = corner.RectTransform,
                    ReRollButton = reroll.Simple(),
                    ReRollButtonCanvas = reroll.SceneObject.GetOrAdd<CanvasGroup>(),
                    RerollPriceText = rerollPrice,
                    RerollAdsInstructions = rerollAd.SceneObject,
                    UpgradeSpookinessButton = upgrade.Simple(),
                    UpgradeSpookinessPriceLabel = upgrade.Caption,
                    InUpgradeModeBG = backdrop,
                    CancelUpgradeButton = cancel.Simple(),
                    ScreenGroup = group,
                    Board = board.RectTransform,
                    OnConfirmSFX = Sfx.Of("rogue/nightmare-confirm"),
                    UpgradeCurrency = CurrencyType.VovuZurur,
                    UpgradePrice = [150, 250, 400],
                    ClassicCurrencyToReroll = CurrencyType.VovuZurur,
                    ClassicPriceToReroll = 100,
                    DelayBetweenCardsReveal = 0.18f,
                    DelayBeforeFullClose = 0.3f,
                }
            )
            .Hidden();
    }

    private static SceneObject Card()
    {
        var card = SceneObject.NewRect("NightmareCard").Sized(CardWidth, CardHeight);
        card.Add(new LayoutElement { PreferredSize = new Vector2(CardWidth, CardHeight) });
        var face = card.AddControl("Face", new Grimvex.Engine.Canvases.Button(), null).Stretch();
        face.Plate.Tinted(Color.Clear);
        face.Simple();
        var border = face.AddImage(Sheet + "card", "Border").Stretch();
        var fill = face.AddImage(Art.Rounded, "Fill").Tinted(Palette.Recessed).Stretch(14, 14, 14, 14);
        var title = face.AddHeading("", 30).Wrapped().Place(Anchor.Top, 0, -22, CardWidth - 44, 76);
        title.Aligned(Anchor.Center);
        var well = face.AddImage(Art.Glow, "Halo")
            .Tinted(Palette.Violet.WithAlpha(0.5f))
            .Place(Anchor.Top, 0, -96, 170, 170);
        var icon = face.AddIcon(null, 140).Named("Icon").Place(Anchor.Top, 0, -110);
        var marker = face.AddImage(Art.Circle, "FloorMarker").Place(Anchor.TopRight, -26, -108, 40, 40);
        var rarity = face.AddHeading("", 28).Place(Anchor.Top, 0, -254, CardWidth - 40, 40);
        rarity.Aligned(Anchor.Center);
        var description = face.AddBody("", 23).Place(Anchor.Top, 0, -296, CardWidth - 44, 118);
        description.Aligned(Anchor.Center);
        var equipped = face.AddIcon(Icons.Check, 80).Named("Equipped").Place(Anchor.TopLeft, -10, 10).Hidden();
        _ = fill;
        _ = well;
        return card.Add(
            new NightmareCard
            {
                Border = border,
                Title = title.Localized,
                Icon = icon,
                FloorIdentifier = marker,
                Description = description.Localized,
                DescriptionParameters = description.Parameters,
                RarityText = rarity.Localized,
                Equipped = equipped.SceneObject,
                TimeToScaleUp = 0.3f,
                SelectedScaleUp = 1.08f,
                OnInstantiateSFXByRarity =
                [
                    Sfx.Of("rogue/nightmare-common"),
                    Sfx.Of("rogue/nightmare-rare"),
                    Sfx.Of("rogue/nightmare-dire"),
                ],
                PoofSFXByRarity = [Poof(Palette.Violet, 14), Poof(Palette.Reward, 22), Poof(Palette.Danger, 34)],
                DelayBeforeDisappearingPoof = 0.06f,
            }
        ).SceneObject;
    }

    /// <summary>A puff of wisps, bigger and brighter for the rarer bands.</summary>
    private static SceneObject Poof(Color color, int count)
    {
        var poof = SceneObject.NewRect("Poof").Sized(10, 10);
        poof.Add(
            new ParticleEmitter
            {
                Sprites = [AssetLibrary.Require<Sprite>(Sheet + "wisp")],
                Duration = 0.25f,
                Bursts = [new(count)],
                Shape = EmitterShape.Circle(60),
                Lifetime = (0.5f, 0.9f),
                Speed = (180, 460),
                Drag = 5,
                Size = (40, 80),
                Spin = (-180, 180),
                StartColor = color,
                Loop = false,
                UseUnscaledTime = true,
            }
        );
        return poof;
    }

    public static ActiveNightmaresUI Display(EngineObject hud)
    {
        var root = hud.AddRect("ActiveNightmares").Place(Anchor.TopLeft, 36, -250, 3 * ButtonSide + 2 * 10, 480);
        var buttons = root.AddRect("Buttons").Place(Anchor.TopLeft, 0, 0, 3 * ButtonSide + 2 * 10, 480);
        var grid = buttons.Add(
            new GridLayout
            {
                Columns = GridColumns,
                CellSize = new(ButtonSide),
                Spacing = new(10),
            }
        );
        var box = InfoBox(root);
        return root.Add(
            new ActiveNightmaresUI
            {
                ButtonsParent = buttons.RectTransform,
                Grid = grid,
                InfoButtonPrefab = InfoButton(),
                InfoBox = box,
                DefaultSize = ButtonSide,
                SizeDecreaseByLine = 16,
                BaseYPos = -250,
                LoweredYPos = -475,
            }
        );
    }

    private static SceneObject InfoButton()
    {
        var button = SceneObject.NewRect("NightmareButton").Sized(ButtonSide, ButtonSide);
        var control = button.AddControl("Button", new Grimvex.Engine.Canvases.Button(), null).Stretch();
        control.Simple();
        control.Plate.Tinted(Color.Clear);
        control.AddImage(Sheet + "slot", "Slot").Stretch();
        var icon = control.AddImage(null, "Icon").Stretch(10, 10);
        icon.PreserveAspect = true;
        var marker = control.AddImage(Art.Circle, "FloorMarker").Place(Anchor.BottomRight, -4, 4, 26, 26);
        button.Add(new ActiveNightmareInfoButton { Icon = icon, FloorIdentifier = marker });
        return button;
    }

    private static ActiveNightmareInfoBox InfoBox(EngineObject root)
    {
        var holder = root.AddRect("InfoBox").Place(Anchor.TopLeft, 0, -120, 520, 280);
        var control = holder.AddControl("Box", new Grimvex.Engine.Canvases.Button(), null).Stretch();
        control.Plate.Tinted(Color.Clear);
        control.Simple();
        var border = control.AddImage(Art.Rounded, "Border").Stretch();
        control.AddImage(Art.Rounded, "Fill").Tinted(Palette.Panel).Stretch(8, 8, 8, 8);
        var title = control.AddHeading("", 34).Place(Anchor.Top, 0, -20, 480, 48);
        title.Aligned(Anchor.Center);
        var rarity = control.AddHeading("", 26).Place(Anchor.Top, 0, -70, 480, 36);
        rarity.Aligned(Anchor.Center);
        var description = control.AddBody("", 24).Place(Anchor.Top, 0, -114, 480, 150);
        description.Aligned(Anchor.Center);
        var arrow = holder.AddImage(Sheet + "pointer", "Arrow").Place(Anchor.Top, 0, 26, 44, 26);
        return holder.Add(
            new ActiveNightmareInfoBox
            {
                InfoBoxRect = holder.RectTransform,
                Arrow = arrow.RectTransform,
                OuterBorder = border,
                Title = title.Localized,
                Rarity = rarity.Localized,
                Description = description.Localized,
                DescriptionParameters = description.Parameters,
                TimeToScaleUp = 0.2f,
            }
        );
    }
}
