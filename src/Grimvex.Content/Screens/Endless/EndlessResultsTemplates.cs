/*
 * Builds the result screens of an endless night or run, the continue offer, and the list of active
 * modifiers in a tall and a flat form. Each screen method works from the inside out: it lays out
 * the window and its parts, gives them to the panel components, and adds the screen component
 * last, when every reference it needs exists. Rows for bonuses, statistics and modifiers are built
 * by private helpers and passed on as prefabs. Texts that carry a number are given a sample value,
 * so that they read properly before real results arrive.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.Results;
using Grimvex.Content.Services;
using Grimvex.Content.UI;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Endless.Night;
using Grimvex.UI.Currency;

namespace Grimvex.Content.Screens.Endless;

/// <summary>The screens of the endless night scene: a won night's results, a finished run's, and the continue offer.</summary>
public static class EndlessResultsTemplates
{
    /// <summary>
    /// Both results panels use this width, and the cards, lists and rows inside subtract their
    /// margins from it, so they follow when it changes.
    /// </summary>
    private const float PanelWidth = 900;

    public const float PauseWidth = 1000;
    public const float PauseHeight = 160;
    /// <summary>
    /// The width of one modifier on the pause panel. The list there is 1000 - 250 - 10 = 740 wide,
    /// which has room for three such lines side by side.
    /// </summary>
    private const float PauseLineWidth = 236;

    public static SceneObject NightResults()
    {
        var owner = SceneObject.NewRect("Endless night results").Stretch();
        var group = owner.Add(new CanvasGroup());
        var page = owner.AddRect("Page").Place(Anchor.Center, 0, 0, 1440, 1080);
        // Shifted 200 to the left to make room for the modifiers: the panel ends 250 right of the
        // page's middle, and the modifier column starts at 280.
        var panelRect = page.AddRect("Panel").Place(Anchor.Center, -200, 20, PanelWidth, 720);
        var window = panelRect.AddWindow(PanelWidth, 720, "ENDLESS/ENDLESS_RESULTS_HEADER");

        var reward = window.AddCard(Palette.Recessed, "Night reward").Place(Anchor.Top, 0, -100, PanelWidth - 120, 110);
        var rewardHeader = reward
            .AddHeading("ENDLESS/ENDLESS_RESULTS_NIGHTREWARD", 32)
            .Aligned(Anchor.Left)
            .Place(Anchor.Left, 30, 0, 420, 60);
        // The amount and the watch button below are both held to the card's right edge, so they
        // share the same space. RoomForButton, slightly more than the button's width of 220, goes
        // to the reward component along with both.
        var amount = reward
            .AddNumber("+0", 52)
            .Styled("GOLD")
            .WithSprites(EndlessStartScreenTemplate.LabelSprites)
            .Aligned(Anchor.Right)
            .Place(Anchor.Right, -30, 0, 300, 80);
        var watch = reward
            .AddButton("MENUS/MENUS_WATCHAD", Tone.Gold, WatchAdButtonTemplate.VideoIcon)
            .Named("Watch")
            .Place(Anchor.Right, -16, 0, 220, 84);
        // The window title and the reward heading each take the night's number, so each gets its
        // own sample.
        SampleNight(window.Caption.Localized);
        SampleNight(rewardHeader.Localized);
        var nightReward = reward.SceneObject.Add(
            new EndlessUI_NightResultsPanel_NightReward
            {
                HeaderText = rewardHeader.Localized,
                CurrencyText = amount,
                WatchAdButton = watch.Simple(),
                RoomForButton = 230,
            }
        );

        // Begins 20 under the reward card, which ends at 100 + 110 = 210. Two rows of 84 with a
        // gap of 10 take 178 of the 200 available.
        var rows = window.AddColumn(10, Anchor.Top).Named("Bonuses").Place(Anchor.Top, 0, -230, PanelWidth - 120, 200);
        var bonusList = rows.SceneObject.Add(
            new EndlessUI_RewardBonusList { Content = rows.RectTransform, RewardBonusElementPrefab = BonusRow() }
        );

        var currency = owner.Adopt(CurrencyUITemplate.Build(Anchor.TopRight));
        // Built on its own and then adopted by the window, 40 narrower than it on each side.
        var bars = window.SceneObject.Adopt(TrapSummaryTemplate.Build(PanelWidth - 80));
        bars.Place(Anchor.Bottom, 0, 40);

        var panel = panelRect.Add(
            new EndlessUI_NightResultsPanel
            {
                HeaderText = window.Caption.Localized,
                NightReward = nightReward,
                RewardBonusList = bonusList,
                TrapSummaryList = bars,
                OnPanelAppearSFX = ClassicResultsTemplate.Sound("rewards/reward-done"),
            }
        );
        // Belongs to the page and not to the panel, so it is laid out beside the window and is not
        // tied to it.
        var modifiers = ActiveModifiers(page);

        // The three buttons are placed from the page's middle and leave gaps of 20: this one spans
        // -610 to -310, the next -290 to 50, and the last 70 to 450. A wider button means moving
        // its neighbours.
        var spoils = page.AddButton("ENDLESS/ENDLESS_RESULTS_SPOILS", Tone.Violet)
            .Named("Spoils")
            .Place(Anchor.Bottom, -460, 30, 300, 100)
            .Simple();
        var save = page.AddButton("ENDLESS/ENDLESS_RESULTS_SAVEANDQUIT", Tone.Red)
            .Named("Save and quit")
            .Place(Anchor.Bottom, -120, 30, 340, 100)
            .Simple();
        var next = page.AddButton("ENDLESS/ENDLESS_RESULTS_CONTINUE", Tone.Green, Icons.Play)
            .Named("Next night")
            .Place(Anchor.Bottom, 260, 30, 380, 110)
            .Simple();
        // Takes the group made at the start and the finished parts. The buttons were already
        // converted by Simple, the form this component expects.
        owner.Add(
            new EndlessUI_NightResultsScreen
            {
                CanvasGroup = group,
                CurrencyUI = currency,
                ResultsPanel = panel,
                ActiveModifiers = modifiers,
                SpoilsButton = spoils,
                ContinueButton = next,
                SaveAndQuitButton = save,
            }
        );
        return owner;
    }

    public static SceneObject RunResults()
    {
        var owner = SceneObject.NewRect("Endless run results").Stretch();
        var group = owner.Add(new CanvasGroup());
        var page = owner.AddRect("Page").Place(Anchor.Center, 0, 0, 1440, 1080);
        var panelRect = page.AddRect("Panel").Place(Anchor.Center, -200, 20, PanelWidth, 720);
        var window = panelRect.AddWindow(PanelWidth, 720, "ENDLESS/ENDLESS_RESULTS_RUNOVER");
        // The term comes from the panel class, so that the template and the panel name the same
        // text.
        var reached = window
            .AddTitle(EndlessUI_RunResultsPanel.ReachedTerm, 56)
            .Styled("GOLD")
            .Place(Anchor.Top, 0, -110, PanelWidth - 120, 80);
        SampleReached(reached.Localized);
        // Three lines of 56 with gaps of 14 take 196 of the 200 in height; longer lists scroll.
        var linesView = window
            .AddScrollList(spacing: 14)
            .Named("Statistics")
            .Place(Anchor.Top, 0, -200, PanelWidth - 160, 200);
        var lines = linesView.SceneObject.Add(
            new EndlessUI_RunStatSummaryList { ScrollRect = linesView, RewardBonusElementPrefab = StatLine() }
        );
        var currency = owner.Adopt(CurrencyUITemplate.Build(Anchor.TopRight));
        var bars = window.SceneObject.Adopt(TrapSummaryTemplate.Build(PanelWidth - 80));
        bars.Place(Anchor.Bottom, 0, 40);
        var panel = panelRect.Add(
            new EndlessUI_RunResultsPanel
            {
                SubheaderText = reached.Localized,
                RunStatSummaryList = lines,
                TrapSummaryList = bars,
            }
        );
        var modifiers = ActiveModifiers(page);
        // Same page layout as the night's results, with other widths: the buttons span -570 to
        // -270, -240 to 60 and 80 to 440.
        var spoils = page.AddButton("ENDLESS/ENDLESS_RESULTS_SPOILS", Tone.Violet)
            .Named("Spoils")
            .Place(Anchor.Bottom, -420, 30, 300, 100)
            .Simple();
        var exit = page.AddButton("ENDLESS/ENDLESS_RESULTS_EXIT", Tone.Red)
            .Named("Exit")
            .Place(Anchor.Bottom, -90, 30, 300, 100)
            .Simple();
        var retry = page.AddButton("ENDLESS/ENDLESS_RESULTS_RETRY", Tone.Green, Icons.Retry)
            .Named("Retry")
            .Place(Anchor.Bottom, 260, 30, 360, 110)
            .Simple();
        owner.Add(
            new EndlessUI_RunResultsScreen
            {
                CanvasGroup = group,
                ResultsPanel = panel,
                CurrencyUI = currency,
                ActiveModifiers = modifiers,
                SpoilsButton = spoils,
                RetryButton = retry,
                ExitButton = exit,
            }
        );
        return owner;
    }

    public static SceneObject Continue()
    {
        var owner = SceneObject.NewRect("Endless continue").Stretch();
        var group = owner.Add(new CanvasGroup());
        // Added before the window, so that it darkens what is behind the dialog and not the dialog
        // itself.
        owner.AddDimmer(0.6f);
        var window = owner.AddWindow(820, 520, "ENDLESS/ENDLESS_CONTINUE_HEADER");
        var timer = window.AddProgressBar(Tone.Red, 1).Place(Anchor.Center, 0, 40, 600, 48);
        // The two buttons balance around the middle: this one spans 0 to 340, and the other -340
        // to -40.
        var watch = window
            .AddButton("ENDLESS/ENDLESS_CONTINUE_WATCH", Tone.Gold)
            .Named("Watch")
            .Place(Anchor.Bottom, 170, 60, 340, 100)
            .Simple();
        var giveUp = window
            .AddButton("ENDLESS/ENDLESS_CONTINUE_GIVEUP", Tone.Red)
            .Named("Give up")
            .Place(Anchor.Bottom, -190, 60, 300, 100)
            .Simple();
        // The timer is passed as its inner Bar, the part that shrinks or grows, and not as the
        // whole progress bar.
        owner.Add(
            new EndlessUI_ContinueScreen
            {
                CanvasGroup = group,
                WatchAdButton = watch,
                GiveUpButton = giveUp,
                TimerFill = timer.Bar,
            }
        );
        return owner;
    }

    /// <summary>Until a night's results fill it in, a header reads as the first night's.</summary>
    private static EndlessUI_RunStatSummary StatLine()
    {
        // One row of the statistics list, 720 wide in a list of 740. Prefer fixes the height for
        // the layout and leaves the width open with -1.
        var owner = SceneObject.NewRect("Statistic").Sized(PanelWidth - 180, 56).Prefer(-1, 56);
        var label = owner.AddHeading("", 38).Stretch();
        return owner.Add(new EndlessUI_RunStatSummary { Label = label });
    }

    /// <summary>
    /// Reuses the TermParameters on the text if there is one. The 1 is put in as it stands, without
    /// being looked up as a term.
    /// </summary>
    private static void SampleReached(LocalizedText text) =>
        text.SceneObject.GetOrAdd<TermParameters>().Set("AMOUNT", 1, localize: false);

    /// <summary>
    /// Adds a new TermParameters each time, so it is meant to be called once for a text that has
    /// none.
    /// </summary>
    private static void SampleNight(LocalizedText text) =>
        text.SceneObject.Add(new TermParameters()).Set("NIGHT", 1, localize: false);

    private static EndlessUI_NightResultsPanel_RewardBonus BonusRow()
    {
        // One bonus line, used as a prefab: the icon, label and amount start empty, and the
        // component receives them to fill in.
        var owner = SceneObject.NewRect("Bonus").Sized(PanelWidth - 120, 84).Prefer(-1, 84);
        owner.AddCard(Palette.Recessed).Stretch();
        var icon = owner.AddImage(null, "Icon").Place(Anchor.Left, 20, 0, 64, 64).PivotAt(Anchor.Center);
        icon.PreserveAspect = true;
        var label = owner
            .AddHeading("", 32)
            .Aligned(Anchor.Left)
            .WithSprites(EndlessStartScreenTemplate.LabelSprites)
            .Place(Anchor.Left, 100, 0, 480, 64)
            .PivotAt(Anchor.Center);
        var amount = owner
            .AddNumber("", 40)
            .Aligned(Anchor.Right)
            .Place(Anchor.Right, -24, 0, 220, 64)
            .PivotAt(Anchor.Center);
        var strike = owner.AddImage(Art.Fill(Tone.Red), "Strikethrough").Place(Anchor.Left, 90, 0, 500, 8);
        strike.FillMethod = FillMethod.Linear;
        strike.FillOrigin = Edge.Left;
        // IconAtlas translates the icon names used by the game into art addresses; a bonus with
        // another icon name needs an entry here.
        return owner.Add(
            new EndlessUI_NightResultsPanel_RewardBonus
            {
                Icon = icon,
                LabelText = label,
                CurrencyText = amount,
                StrikethroughImage = strike,
                StrikethroughSFX = ClassicResultsTemplate.Sound("ui/bar-filled"),
                IconAtlas = new()
                {
                    ["menus_endless_princesshead"] = "title/stages/expert-crown",
                    ["menus_endless_skull_small"] = "endless/setup/skull-bone",
                },
            }
        );
    }

    /// <summary>The run's modifiers beside the pause screen's tasks: the skull count at the left, the tiers in two columns.</summary>
    public static EndlessUI_ActiveModifiers PauseActiveModifiers()
    {
        // The flat form leaves Background and ListTop unset, as its panel has a fixed size and the
        // list lies beside the count.
        var panel = SceneObject.NewRect("Active modifiers").Sized(PauseWidth, PauseHeight);
        panel.AddPanel();
        panel.AddHeading("ENDLESS/ENDLESS_ACTIVE_MODIFIERS", 26).Wrapped().Place(Anchor.TopLeft, 16, -8, 220, 64);
        var skull = panel.AddImage("endless/setup/skull-bone", "Skull").Place(Anchor.BottomLeft, 40, 10, 70, 70);
        skull.PreserveAspect = true;
        var count = panel.AddNumber("0", 48).Place(Anchor.BottomLeft, 120, 14, 90, 60);
        var list = panel.AddGrid(PauseLineWidth, 44, 4).Named("List").Stretch(250, 8, 10, 8);
        return panel.Add(
            new EndlessUI_ActiveModifiers
            {
                SkullCountText = count,
                SkullIconImage = skull,
                ListContent = list.RectTransform,
                ModifierElementPrefab = ModifierLine(PauseLineWidth, 19),
            }
        );
    }

    private static EndlessUI_ActiveModifiers ActiveModifiers(SceneObject page)
    {
        // The list starts 20 below the skull, which ends at 70 + 100 = 170. The component gets the
        // same number, so layout and component agree on where the list begins.
        const float ListTop = 190;
        var panel = page.AddRect("Active modifiers").Place(Anchor.Right, -20, 60, 420, 640);
        // Fixed to the top edge with its pivot there, so a change of height moves the lower edge
        // alone. It is handed over as Background for that purpose.
        var backing = panel.AddCard(Palette.Panel, "Backing").Dock(Edge.Top, 640).PivotAt(Anchor.Top);
        panel.AddHeading("ENDLESS/ENDLESS_ACTIVE_MODIFIERS", 32).Place(Anchor.Top, 0, -14, 380, 44);
        var skull = panel.AddImage("endless/setup/skull-bone", "Skull").Place(Anchor.Top, -50, -70, 100, 100);
        skull.PreserveAspect = true;
        var count = panel.AddNumber("0", 60).Place(Anchor.Top, 60, -90, 120, 70);
        var list = panel.AddColumn(8, Anchor.Top).Named("List").Stretch(20, ListTop, 20, 20);
        return panel.Add(
            new EndlessUI_ActiveModifiers
            {
                SkullCountText = count,
                SkullIconImage = skull,
                ListContent = list.RectTransform,
                ModifierElementPrefab = ModifierLine(),
                Background = backing.RectTransform,
                ListTop = ListTop,
            }
        );
    }

    private static EndlessUI_ActiveModifiers_ModifierElement ModifierLine(float width = 380, float textSize = 26)
    {
        // The height follows the text size, leaving room for wrapped text: 26 gives 59.8. The
        // label takes the width that remains after 52 for the bullet, so 328 of 380.
        var height = textSize * 2.3f;
        var owner = SceneObject.NewRect("Modifier").Sized(width, height).Prefer(-1, height);
        var bullet = owner.AddImage("endless/setup/bullet-red", "Bullet").Place(Anchor.Left, 0, 0, 40, 40);
        var label = owner
            .AddBody("", textSize)
            .Aligned(Anchor.Left)
            .Wrapped()
            .Place(Anchor.Left, 52, 0, width - 52, height);
        // The bullet is built red, and both sprites are supplied so that the element can switch
        // between them.
        return owner.Add(
            new EndlessUI_ActiveModifiers_ModifierElement
            {
                Bullet = bullet,
                Label = label,
                GreenBulletSprite = Art.Load("endless/setup/bullet-green"),
                RedBulletSprite = Art.Load("endless/setup/bullet-red"),
            }
        );
    }
}
