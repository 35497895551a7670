/*
 * Builds the trap screen's description box, its stone counters and the prefab for one line of the
 * upgrade list. Add lays the box out around a zero-size origin: buttons run leftwards over a
 * strip, and three panels, for trap, skin and shelf, share one place on the right. The skin and
 * shelf panels and their buttons start hidden, and TrapSelectDescriptionBox receives the
 * references it needs to switch between the views. AddStones is a separate entry point that
 * returns its container hidden.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.TrapSelect;
using Grimvex.UI;
using Grimvex.UI.Badges;

namespace Grimvex.Content.Screens.TrapSelect;

/// <summary>The box under the carousel: buttons to the left of its origin, and the panel of words to the right.</summary>
public static class DescriptionBoxTemplate
{
    private const string Terms = "MENUS/TRAPSELECT_";
    private const float PanelWidth = 1240;
    private const float StripHeight = 74;

    /// <summary>The statistics take two lines when they do not fit on one at full size.</summary>
    private const float StatisticsHeight = 104;

    /// <summary>
    /// Comes to 300 + 104 - 74 = 330, a panel of 300 grown by the 30 units that the statistics well
    /// has over a plain strip. DescriptionText adds the same 30 to its top margin, 92 + 30 = 122,
    /// to start below the well.
    /// </summary>
    private const float PanelHeight = 300 + StatisticsHeight - StripHeight;
    private const float ButtonWidth = 320;
    private const float ButtonPitch = ButtonWidth + 20;

    public static TrapSelectDescriptionBox Add(SceneObject parent)
    {
        var owner = parent.AddRect("Description").Place(Anchor.Center, -120, -310, 0, 0);
        var backing = owner.AddRect("Backing").Place(Anchor.Center, 0, -6, 0, 0);
        // Created with width 0, since the length depends on how many buttons show and comes from
        // StripFor. The right end is at x 120, under the panel that begins at x 20. For two
        // buttons the length is 2 × 340 + 130 = 810, which reaches left to -690, 30 past the
        // second button's edge at -660.
        var strip = backing.AddPanel("Button strip").Place(Anchor.Right, 120, 0, 0, 250);

        var equip = AddButton(owner, "EQUIP", Tone.Green, 0);
        var upgrade = AddButton(owner, "UPGRADE", Tone.Gold, 1);
        var reskin = AddButton(owner, "RESKINS", Tone.Teal, 2);
        reskin.Caption.Dock(Edge.Bottom, 60, 26, 20);
        reskin.Plate.AddIcon(TrapSelectScreenTemplate.Sheet + "brush", 88).Place(Anchor.Top, 0, -16);
        // These two share place 0 and the EQUIP term with the trap's own button, so the three
        // overlap unless two are hidden; the names tell them apart in the scene. TOTRAPS shares
        // place 1 with UPGRADE in the same way.
        var equipReskin = AddButton(owner, "EQUIP", Tone.Green, 0).Named("Equip skin").Hidden();
        var equipShelf = AddButton(owner, "EQUIP", Tone.Green, 0).Named("Equip shelf").Hidden();

        var panel = AddPanel(owner, "Info");
        var topStrip = panel.AddWell("Statistics").Dock(Edge.Top, StatisticsHeight, 16, 24);
        var bottomStrip = panel.AddWell("Next upgrade").Dock(Edge.Bottom, StripHeight, 22, 24);
        var info = panel.AddPlateButton("Upgrades", Art.Round(Tone.Teal)).Place(Anchor.TopRight, 40, 24, 104, 110);
        var reskinPanel = AddPanel(owner, "Skin info").Hidden();
        var shelfPanel = AddPanel(owner, "Shelf info").Hidden();

        // The initializer also creates many of the children, in the order written, so moving an
        // assignment can change the order of siblings as well.
        var box = new TrapSelectDescriptionBox
        {
            BackingTransform = backing.RectTransform,
            ButtonBG = strip.RectTransform,
            TrapStrips = [StripFor(1), StripFor(2), StripFor(3)],
            SubScreenStrip = StripFor(2),
            TimeToScaleButtons = 0.1f,
            TimeToSlideBackground = 0.12f,
            EquipButton = equip,
            EquipButtonLabelText = equip.Caption.Localized,
            UpgradeButton = upgrade,
            UpgradeButtonLabelText = upgrade.Caption.Localized,
            UpgradeButtonCheckmarkImage = upgrade.AddIcon(Icons.Check, 84).Place(Anchor.TopRight, 16, 24),
            ReskinButton = reskin,
            ReskinButtonLabelText = reskin.Caption.Localized,
            TrapButtonNotifier = reskin.AddBadge(new TrapButtonNotifier(), 68),
            ToTrapsButton = AddButton(owner, "TOTRAPS", Tone.Violet, 1).Hidden(),
            EquipReskinButton = equipReskin,
            EquipReskinButtonLabelText = equipReskin.Caption.Localized,
            EquipShelfButton = equipShelf,
            EquipShelfButtonLabelText = equipShelf.Caption.Localized,

            InfoPanelTransform = panel.RectTransform,
            TopStripImage = topStrip,
            TopStripText = topStrip.AddBody("", 42).Aligned(Anchor.Left).Stretch(22, 0, 44, 0),
            DescriptionText = panel.AddBody("", 40).Stretch(44, 92 + StatisticsHeight - StripHeight, 44, 98).Localized,
            BottomStripImage = bottomStrip,
            NextUpgradeHeaderTransform = bottomStrip
                .AddHeading(Terms + "NEXTUPGRADE", 32)
                .Styled("SLIME")
                .Dock(Edge.Left, 280, 18)
                .RectTransform,
            BottomStripText = bottomStrip.AddBody("", 36).Aligned(Anchor.Left).Stretch(316, 0, 20, 0).Localized,
            UnlockText = panel.AddNumber("", 56).Stretch(60, 40),
            TrapInfoButton = info.Sounding(null).Simple(),
            TrapInfoButtonLabel = info.Plate.AddNumber("i", 66).Styled("STRONG").Stretch(0, 0, 0, 14),
            UpgradesListParent = panel
                .AddImage(Art.Rounded, "List")
                .Tinted(Palette.Panel)
                .Stretch(22, 90, 22, 20)
                .SceneObject.Add(new CanvasGroup()),
            TrapInfoListEntryPrefab = BuildUpgradeEntry(),

            ReskinInfoPanelTransform = reskinPanel.RectTransform,
            ReskinDescription = reskinPanel.AddBody("", 42).Stretch(50, 26, 50, 110).Localized,
            ReskinDetailsText = reskinPanel
                .AddBody("", 32)
                .Tinted(Palette.Muted)
                .Dock(Edge.Bottom, 80, 30, 40)
                .Localized,
            ShelfInfoPanelTransform = shelfPanel.RectTransform,
            ShelfDescription = shelfPanel.AddBody("", 42).Stretch(50, 30, 50, 40).Localized,
        };
        // The labels are read from the box, so the hooks can be bound only after the initializer
        // has run. The box goes in as an argument because a static lambda cannot capture it.
        box.EquipButtonLabelText.BindHook(box, static (self, label) => self.ModifyEquipButtonLabel(label));
        box.UpgradeButtonLabelText.BindHook(box, static (self, label) => self.ModifyUpgradeButtonLabel(label));
        box.EquipReskinButtonLabelText.BindHook(box, static (self, label) => self.ModifyEquipReskinButtonLabel(label));
        return owner.Add(box);
    }

    /// <summary>The stone panel, a row of counters along the top of the words' panel.</summary>
    public static TrapVazeredodaStonesContainer AddStones(SceneObject owner)
    {
        // Measured from the origin that Add uses, the centre is at 1240 - 250 = 990 and the right
        // end at 990 + 260 = 1250, 10 units inside the panel's edge at 1260. Within the row, three
        // buttons of 118, one of 80 and three gaps of 10 take 464 of 496 units.
        var row = owner.AddPanel("Stones").Place(Anchor.Bottom, PanelWidth - 250, 150, 520, 96);
        var buttons = row.AddRow(10, Anchor.Center).Stretch(12, 8, 12, 8);
        (SimpleButton Button, Engine.Text.Label Count) Stone(string stone)
        {
            var button = buttons.AddButton("", Tone.Teal).Sized(118, 80);
            // The icon and the count make up the button's face, so its empty caption is switched
            // off.
            button.Caption.SceneObject.SetActive(false);
            button.Plate.AddIcon($"icons/roguestone_{stone}", 56).Place(Anchor.Left, 8, 4);
            var count = button.Plate.AddNumber("0", 34).Place(Anchor.Right, -10, 4, 50, 60);
            return (button.Sounding(null).Simple(), count);
        }
        var (white, green, black) = (Stone("white"), Stone("green"), Stone("black"));
        var add = buttons.AddIconButton(Icons.Plus, Tone.Green, 80).Named("Add stones");
        return row
            .SceneObject.Add(
                new TrapVazeredodaStonesContainer
                {
                    WhitestoneButton = white.Button,
                    WhitestoneCountText = white.Count,
                    GreenstoneButton = green.Button,
                    GreenstoneCountText = green.Count,
                    BlackstoneButton = black.Button,
                    BlackstoneCountText = black.Count,
                    AddStoneButton = add.Simple(),
                    OnWhiteStoneClickedSFX = AssetLibrary.Load<AudioClip>("sound/ui/stone"),
                    OnGreenStoneClickedSFX = AssetLibrary.Load<AudioClip>("sound/ui/stone"),
                    OnBlackStoneClickedSFX = AssetLibrary.Load<AudioClip>("sound/ui/stone"),
                }
            )
            .Hidden();
    }

    /// <summary>The strip's right end is tucked under the panel.</summary>
    private static TrapSelectDescriptionBox.Strip StripFor(int buttons) => new(buttons * ButtonPitch + 130, 120);

    /// <summary>
    /// The centre is at 20 + 620 = 640, so the left edge stays at x 20 whatever PanelWidth is. The
    /// three panels lie on top of one another, and Add hides two of them.
    /// </summary>
    private static Image AddPanel(SceneObject owner, string name) =>
        owner.AddPanel(name).Place(Anchor.Bottom, 20 + PanelWidth / 2, -169, PanelWidth, PanelHeight);

    /// <summary>
    /// Place counts leftwards from the panel: the centres are 10 - 170 = -160, then -500 and -840.
    /// Place 0 spans -320 to 0, which leaves 20 units to the panel.
    /// </summary>
    private static Button AddButton(SceneObject owner, string term, Tone tone, int place)
    {
        var button = owner.AddButton(Terms + term, tone).Sounding(null);
        button.Caption.Wrapped().Stretch(20, 10, 20, 28).FontSize = 50;
        return button.Place(Anchor.Center, 10 - (place + 0.5f) * ButtonPitch, 2, ButtonWidth, 186);
    }

    /// <summary>
    /// Returns the component, not its object, because that is what the box's prefab field is given.
    /// The skull and the checkmark lie on nearly the same spot and overlap if both are shown; the
    /// text starts at 112 to clear either one.
    /// </summary>
    private static TrapInfoListEntry BuildUpgradeEntry()
    {
        var owner = SceneObject.NewRect("Upgrade").Place(Anchor.Top, 0, 0, PanelWidth - 70, 100);
        owner.AddCard().Solid(false);
        var entry = owner.Add(
            new TrapInfoListEntry
            {
                Skull = owner.AddIcon(Icons.Skull, 64).Place(Anchor.Left, 24, 4),
                Checkmark = owner.AddIcon(Icons.Check, 70).Place(Anchor.Left, 22, 4),
                Text = owner.AddBody("", 38).Aligned(Anchor.Left).Stretch(112, 4, 24, 12).Localized,
                NotPurchasedTextColor = Color.Hex("#d9cffa"),
                OnRevealSFX = AssetLibrary.Load<AudioClip>("sound/ui/appear"),
            }
        );
        TrapSelectScreenTemplate.Enlarge(owner);
        return entry;
    }
}
