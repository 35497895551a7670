/*
 * Builds the start screen as a tree of objects with its components already wired. Build makes a
 * centred page and passes it to one helper per region; each helper lays out its part, adds the
 * component that runs it and, apart from the challenge tab, returns that component. Build then
 * gathers the results into one EndlessUI_StartScreen on the root. Stage tiles and modifier rows
 * are made without a parent and given to their lists as prefabs. The modifier list reads the
 * progression config from the asset library, so that asset must be available before Build runs.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Screens.Endless;
using Grimvex.Screens.Endless.Setup;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Content.Screens.Endless;

/// <summary>
/// The start screen of the setup, laid out for a canvas 1080 high that may be as narrow as 4:3: the castle types and
/// the modifier list on the left, the skull bar, bonus and records on the right, start at the bottom right.
/// </summary>
public static class EndlessStartScreenTemplate
{
    public const float LeftX = -700;
    /// <summary>
    /// The stage row and the modifier panel both start 20 from the page's left edge and so end at
    /// 800. SkullBarTemplate places its bar at 806, so a larger width here runs into it.
    /// </summary>
    public const float LeftWidth = 780;
    public const float RightX = 240;
    /// <summary>
    /// Serves as both the actual and the preferred height of a modifier row, so the two stay equal
    /// when it changes.
    /// </summary>
    public const float RowHeight = 84;

    /// <summary>The icons that <c>&lt;sprite=N&gt;</c> stands for on the endless screens.</summary>
    public static readonly string[] LabelSprites =
    [
        Icons.Coin,
        "icons/menus_shop_evilness",
        "",
        "icons/menus_shop_vezovizi",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        Icons.Skull,
    ];

    /// <summary>
    /// Kept apart from the start screen on a canvas of its own, which the scene adds directly, so
    /// it doesn't belong to any one screen in the stack. The negative inset makes the wallpaper
    /// reach 40 past the canvas edges.
    /// </summary>
    public static Canvas Backdrop()
    {
        var canvas = Canvas.NewScreen("Setup backdrop", 0);
        canvas.AddWallpaper(Marks.VioletSkulls).Stretch(-40);
        canvas.AddGlow(Palette.Violet.WithAlpha(0.5f), 1400).Place(Anchor.Center, 300, 0);
        return canvas;
    }

    public static SceneObject Build()
    {
        var owner = SceneObject.NewRect("Endless start screen").Stretch();
        var group = owner.Add(new CanvasGroup());
        // The page keeps a fixed 1440 by 1080, which is exactly 4:3, and stays centred. On a wider
        // canvas the columns keep their distances and the spare width falls on both sides. Only
        // what hangs on the root, such as the unlock banner, is laid out against the whole canvas.
        var page = owner.AddRect("Page").Place(Anchor.Center, 0, 0, 1440, 1080);
        var header = page.AddRect("Header").Place(Anchor.Top, 0, -18, 900, 90);
        var title = header.AddTitle("ENDLESS/ENDLESS_SETUP_HEADER", 64).Styled("TITLE").Stretch();
        header.Add(new EndlessUI_Header { Text = title });
        var exit = page.AddBackButton().Named("Exit").Simple();

        var stages = StageRow(page);
        var modifiers = ModifierList(page);
        var bar = SkullBarTemplate.Build(page);
        var bonus = RewardBonus(page);
        var records = Records(page);
        var spoils = page.AddButton("ENDLESS/ENDLESS_SETUP_SPOILS", Tone.Violet)
            .Named("Spoils")
            .Place(Anchor.BottomRight, -20, 170, 300, 100)
            .Simple();
        // Returns nothing, because the tab's component lives on the tab itself and the start
        // screen component takes no reference to it.
        ChallengeBonuses(spoils.SceneObject);
        var start = page.AddButton("ENDLESS/ENDLESS_SETUP_START", Tone.Green, Icons.Play)
            .Named("Start")
            .Place(Anchor.BottomRight, -20, 40, 300, 116)
            .Simple();
        var banner = owner.Adopt(UnlockBannerTemplate.Build());

        // Added last because its initializer needs every region to be finished.
        owner.Add(
            new EndlessUI_StartScreen
            {
                CanvasGroup = group,
                StageTypesList = stages,
                ModifiersList = modifiers,
                SkullBar = bar,
                RewardBonus = bonus,
                Records = records,
                SpoilsButton = spoils,
                StartButton = start,
                ExitButton = exit,
                UnlockText = banner,
            }
        );
        return owner;
    }

    /// <summary>A tab on the spoils button with the skulls that the challenge perks in the lair add.</summary>
    private static void ChallengeBonuses(SceneObject spoils)
    {
        // The offsets push the tab 14 past the button's left edge and 26 above its top, so it
        // overlaps the corner like a label.
        var tab = spoils.AddCard(Palette.Recessed, "Challenge bonuses").Place(Anchor.TopLeft, -14, 26, 110, 52);
        tab.AddIcon(Icons.Skull, 40).Place(Anchor.Left, 8, 0);
        var count = tab.AddNumber("0", 34).Aligned(Anchor.Left).Place(Anchor.Left, 54, 0, 50, 44);
        tab.SceneObject.Add(new EndlessUI_ChallengeBonuses { SkullCountText = count });
    }

    private static EndlessUI_StageTypesList StageRow(SceneObject page)
    {
        // The heading takes the top 44 of the 236, which leaves 192 for the scroll row. Less the
        // padding of 6 above and below, that is 180, the exact height of a stage tile, so these
        // numbers have to change together. Four tiles with their gaps and padding take 4 * 180 + 3
        // * 12 + 12 = 768 of the 780 width; a fifth has to be scrolled to.
        var area = page.AddRect("Stage types").Place(Anchor.TopLeft, 20, -136, LeftWidth, 236);
        area.AddHeading("ENDLESS/ENDLESS_SETUP_STAGES", 34).Aligned(Anchor.Left).Place(Anchor.TopLeft, 10, 0, 500, 44);
        var row = area.AddScrollRow(spacing: 12, padding: 6).Stretch(0, 44, 0, 0);
        // Without elasticity the row can't be pulled past its ends, and without inertia it stops
        // as soon as it is let go.
        row.Elastic = row.Inertia = false;
        return area.Add(
            new EndlessUI_StageTypesList
            {
                ScrollRect = row,
                StageTypeElementPrefab = StageElement(),
                Intro = new() { StartDelay = 0.15f, ContentTranslateDuration = 0.55f },
            }
        );
    }

    private static EndlessUI_StageTypeElement StageElement()
    {
        // The tile has no parent, so it never appears on the page itself; the list holds it as a
        // prefab.
        var owner = SceneObject.NewRect("Stage type").Sized(180, 180);
        var button = owner.AddCardButton(Palette.Recessed, "Stage").Stretch().Sounding(null);
        button.Simple();
        var plate = button.Plate;
        // Children draw in the order they are added. The selection frame comes first and reaches
        // 10 beyond the plate, so it shows around the edge while the icon and the name stay in
        // front of it.
        var selected = plate.AddImage("endless/setup/selected", "Selected").Stretch(-10);
        var icon = plate.AddImage(null, "Icon").Place(Anchor.Top, 0, -8, 140, 112);
        icon.PreserveAspect = true;
        var name = plate.AddHeading("", 26).Wrapped().Place(Anchor.Bottom, 0, 6, 172, 58);
        // The lock and the unlock button share this parent, so switching one object shows or hides
        // both. It is added after the icon and name and therefore lies over them.
        var locked = plate.AddRect("Locked").Stretch();
        locked.AddIcon(Icons.Lock, 70).Place(Anchor.Center, 0, 24);
        var unlock = locked.AddButton("ENDLESS/ENDLESS_SETUP_UNLOCK", Tone.Gold).Place(Anchor.Bottom, 0, 6, 160, 60);
        unlock.Caption.FontSize = 28;
        // This badge sits on the unlock button and disappears along with the locked group. The
        // second one hangs on the tile itself, so it can show whether or not the stage is locked.
        // The IsUnlockButton flag is what tells the two notifiers apart.
        var unlockBadge = unlock.AddBadge(new EndlessStageNotifier { IsUnlockButton = true }, 44);
        var newBadge = owner.AddBadge(new EndlessStageNotifier(), 44);
        return owner.Add(
            new EndlessUI_StageTypeElement
            {
                Notifiers = [unlockBadge, newBadge],
                Button = button,
                SelectedImage = selected,
                IconImage = icon,
                NameText = name,
                LockedGroup = locked,
                UnlockButton = unlock.Simple(),
            }
        );
    }

    private static EndlessUI_ModifiersList ModifierList(SceneObject page)
    {
        // The stage area ends 136 + 236 = 372 below the top of the page, so starting at 384 leaves
        // a gap of 12.
        var root = page.AddRect("Modifiers").Place(Anchor.TopLeft, 20, -384, LeftWidth, 600);
        root.AddPanel().Stretch();
        root.AddHeading("ENDLESS/ENDLESS_SETUP_MODIFIERS", 34)
            .Aligned(Anchor.Left)
            .Place(Anchor.TopLeft, 30, -14, 500, 44);
        var restore = root.AddButton("ENDLESS/ENDLESS_SETUP_RESTOREDEFAULTS", Tone.Teal)
            .Named("Restore defaults")
            .Place(Anchor.TopRight, -20, -8, 300, 64);
        restore.Caption.FontSize = 28;
        var list = root.AddScrollList(spacing: 8, padding: 10).Stretch(16, 70, 16, 16);
        // Both orders come from the config, so rearranging modifiers is a change of data and not
        // of this layout. Require is used because the result is read at once, whereas
        // AssetLibrary.Load can give null.
        var progression = AssetLibrary.Require<EndlessProgressionConfig>(EndlessProgressionConfig.Address);
        return root.Add(
            new EndlessUI_ModifiersList
            {
                DisplayOrder = progression.ModifierDisplayOrder,
                UnlockOrder = progression.ModifierUnlockOrder,
                ScrollRect = list,
                ModifierElementPrefab = ModifierRow(),
                RestoreDefaultsButton = restore.Simple(),
                Intro = new() { StartDelay = 0.2f },
            }
        );
    }

    private static EndlessUI_ModifierElement_Unlocked ModifierRow()
    {
        // The 52 is what the list takes from the panel's width: insets of 16 on both sides and
        // padding of 10 on both sides. That leaves 728 for a row, so a change to those insets or
        // the padding in ModifierList must be repeated here.
        var owner = SceneObject.NewRect("Modifier").Sized(LeftWidth - 52, RowHeight).Prefer(-1, RowHeight);
        owner.AddCard(Palette.Recessed).Stretch();

        // The unlocked and locked halves each fill the whole row and lie on top of each other. The
        // row component gets both parents so that it can switch between them.
        var unlocked = owner.AddRect("Unlocked").Stretch();
        // Across the 728 of a row the name takes 18 to 244, the info button 246 to 302, the effect
        // text 310 to 488 and the tier selector 524 to 720. The minimum font sizes let a long text
        // shrink instead of spilling into its neighbour.
        var name = unlocked.AddHeading("", 30).Aligned(Anchor.Left).Place(Anchor.Left, 18, 0, 226, 70);
        name.MinFontSize = 20;
        var info = unlocked.AddIconButton(Icons.Info, Tone.Teal, 56).Named("Info").Place(Anchor.Left, 246, 0);
        var effect = unlocked.AddBody("", 24).Wrapped().Aligned(Anchor.Left).Place(Anchor.Left, 310, 0, 178, 78);
        effect.MinFontSize = 18;
        var selector = TierSelector(unlocked);

        var locked = owner.AddRect("Locked").Stretch();
        locked.AddIcon(Icons.Lock, 56).Place(Anchor.Left, 20, 0);
        locked
            .AddHeading("ENDLESS/ENDLESS_SETUP_LOCKED", 30)
            .Tinted(Palette.Muted)
            .Aligned(Anchor.Left)
            .Place(Anchor.Left, 90, 0, 400, 60);
        var unlock = locked.AddButton("ENDLESS/ENDLESS_SETUP_UNLOCK", Tone.Gold).Place(Anchor.Right, -16, 0, 220, 68);
        unlock.Caption.FontSize = 28;
        var badge = unlock.AddBadge(new EndlessModifierNotifier(), 44);

        return owner.Add(
            new EndlessUI_ModifierElement_Unlocked
            {
                Notifier = badge,
                UnlockedParent = unlocked,
                NameText = name,
                InfoText = effect,
                InfoButton = info.Simple(),
                TierSelector = selector,
                LockedParent = locked,
                UnlockButton = unlock.Simple(),
                TextColorZeroSkulls = Palette.Muted,
                TextColorNegativeSkulls = Palette.Go,
                TextColorPositiveSkulls = Color.Hex("#ff9c6b"),
                TextColorMaxSkulls = Palette.Danger,
            }
        );
    }

    private static EndlessUI_TierSelector TierSelector(SceneObject row)
    {
        var owner = row.AddRect("Tiers").Place(Anchor.Right, -8, 0, 196, 76);
        var left = owner.AddIconButton(Icons.ArrowLeft, Tone.Violet, 58).Named("Down").Place(Anchor.Left, 0, 0);
        var right = owner.AddIconButton(Icons.ArrowRight, Tone.Violet, 58).Named("Up").Place(Anchor.Right, 0, 0);
        var skull = owner.AddImage("endless/setup/skull-bone", "Skull").Place(Anchor.Center, -16, 0, 48, 48);
        skull.PreserveAspect = true;
        var count = owner.AddNumber("0", 34).Place(Anchor.Center, 24, 0, 44, 60);
        return owner.Add(
            new EndlessUI_TierSelector
            {
                LeftButton = left.Simple(),
                RightButton = right.Simple(),
                SkullCountText = count,
                SkullIcon = skull,
                TierSkins =
                [
                    new()
                    {
                        // The conditions overlap, so their order matters: AtMost 2 also holds for
                        // 0 and for negative counts, which is why the two narrower cases stand
                        // above it. Taking the first match from the top, -1 gives green, 0 bone, 1
                        // and 2 orange, and 3 or more red.
                        ComparisonType = Comparison.LessThan,
                        ComparisonValue = 0,
                        SkullSprite = Skin("skull-green"),
                        SkullCountMat = "MATERIALS/SLIME",
                    },
                    new()
                    {
                        ComparisonType = Comparison.Exactly,
                        ComparisonValue = 0,
                        SkullSprite = Skin("skull-bone"),
                        SkullCountMat = "MATERIALS/TITLE",
                    },
                    new()
                    {
                        ComparisonType = Comparison.AtMost,
                        ComparisonValue = 2,
                        SkullSprite = Skin("skull-orange"),
                        SkullCountMat = "MATERIALS/GOLD",
                    },
                    new()
                    {
                        ComparisonType = Comparison.AtLeast,
                        ComparisonValue = 3,
                        SkullSprite = Skin("skull-red"),
                        SkullCountMat = "MATERIALS/BLOOD",
                    },
                ],
            }
        );
    }

    /// <summary>
    /// Takes only the last part of the path and passes a null from Art.Load on to the caller.
    /// </summary>
    private static Grimvex.Engine.Rendering.Sprite? Skin(string name) => Art.Load("endless/setup/" + name);

    private static EndlessUI_RewardBonus RewardBonus(SceneObject page)
    {
        // Right-hand cards are 300 wide and 20 from the edge, so they start at 1120, just clear of
        // the skull bar, which ends at 806 + 304 = 1110. This one ends 286 below the top, and the
        // records card follows at 306.
        var panel = page.AddCard(Palette.Panel, "Reward bonus").Place(Anchor.TopRight, -20, -136, 300, 150);
        var header = panel.AddHeading("ENDLESS/ENDLESS_SETUP_BONUS", 32).Place(Anchor.Top, 0, -12, 280, 44);
        var value = panel
            .AddNumber("+0%", 58)
            .Styled("GOLD")
            .WithSprites(LabelSprites)
            .Place(Anchor.Bottom, 0, 16, 280, 80);
        return panel.SceneObject.Add(new EndlessUI_RewardBonus { HeaderField = header, ValueField = value });
    }

    private static EndlessUI_Records Records(SceneObject page)
    {
        var panel = page.AddCard(Palette.Panel, "Records").Place(Anchor.TopRight, -20, -306, 300, 300);
        panel.AddHeading("ENDLESS/ENDLESS_RECORDS_HEADER", 32).Place(Anchor.Top, 0, -10, 280, 44);
        // Line and Tab take the same y for one record. The tab starts 2 higher and is 2 taller
        // than the line, so both end at y - 44.
        Label Line(float y) => panel.AddBody("", 26).Aligned(Anchor.Left).Place(Anchor.TopLeft, 20, y, 180, 44);
        EndlessUI_SkullCountTab Tab(float y)
        {
            var tab = panel.AddImage(Art.Pill, "Skulls").Place(Anchor.TopRight, -14, y + 2, 88, 46);
            // Icons in the text are picked by their position in LabelSprites, where the coin is 0
            // and the skull is 14. Moving an entry there changes the icon in every label that uses
            // the array.
            var count = tab.AddNumber("0", 28).WithSprites(LabelSprites).Stretch(8, 4, 8, 6);
            return tab.SceneObject.Add(new EndlessUI_SkullCountTab { CountText = count });
        }
        // Records are 50 apart. The last line ends 162 + 44 = 206 below the card's top, just above
        // the divider at 216, so another record means moving the divider and enlarging the card.
        // The run total is a line without a tab.
        var runs = Line(-62);
        var night = Line(-112);
        var skulls = Line(-162);
        var nightTab = Tab(-112);
        var skullsTab = Tab(-162);
        panel.AddDivider(260).Place(Anchor.Top, 0, -216);
        var currencies = panel.AddNumber("", 28).WithSprites(LabelSprites).Place(Anchor.Bottom, 0, 16, 290, 56);
        return panel.SceneObject.Add(
            new EndlessUI_Records
            {
                TotalRunsText = runs,
                BestNightText = night,
                BestSkullsText = skulls,
                BestNightCountTab = nightTab,
                BestSkullsCountTab = skullsTab,
                CurrenciesText = currencies,
            }
        );
    }
}
