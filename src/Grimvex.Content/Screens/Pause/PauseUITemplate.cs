/*
 * Builds the pause screen under the given canvas and returns it closed. The window with the
 * buttons stands at the left, and the tasks, active modifiers and perk strip share the column at x
 * 350. The PauseUI component receives the buttons, sounds and panels, and what depends on it, such
 * as the title hook, is attached afterwards. The returned screen is what HudTemplates.PauseButton
 * takes.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.Endless;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Content.Screens.Spoils;
using Grimvex.Content.UI;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Pause;
using Grimvex.UI;

namespace Grimvex.Content.Screens.Pause;

/// <summary>The pause screen: the stage's name and four buttons, beside the player's tasks.</summary>
public static class PauseUITemplate
{
    public static PauseUI Build(SceneObject canvas)
    {
        var root = canvas.AddRect("PauseScreen").Stretch();
        // Added before the windows so that it lies behind them.
        root.AddDimmer();
        var window = root.AddWindow(600, 760, "MENUS/PAUSED").Place(Anchor.Center, -520, -20);
        var title = window.AddHeading("", 44).Wrapped().Dock(Edge.Top, 130, inset: 80, ends: 40);
        // The insets leave 760 - 230 - 50 = 480 for the column. Four buttons of 104 with three
        // gaps of 18 take 470, so a fifth would not fit.
        var buttons = window.AddColumn(18).Stretch(60, 230, 60, 50);

        // Hidden for players: only a developer's build shows it.
        var debug = root.AddRect("RogueDebugButtons").Place(Anchor.BottomLeft, 40, 40, 460, 104);
        var testNightmares = debug
            .AddButton("MENUS/PAUSE_TESTNIGHTMARES", Tone.Violet, Icons.Skull)
            .Named("TestNightmares")
            .Sized(440, 104)
            .Sounding(null)
            .Simple();
        debug.SetActive(false);

        // Initializers run in the order written, so the four AddChoice lines also set the order of
        // the buttons in the column. Moving one of them moves its button.
        var screen = root.Add(
            new PauseUI
            {
                RogueDebugButtons = debug,
                TestNightmaresButton = testNightmares,
                OnTogglePauseSFX = Sound("pause"),
                OnSettingsSFX = Sound("open"),
                OnRetrySFX = Sound("forward"),
                TasksWindow = root.Adopt(TasksWindowTemplate.Build()).Place(Anchor.Center, 350, -20),
                TitleLabel = title.Localized,
                TitleParameters = root.Add(new TermParameters()),
                PlayButton = AddChoice(buttons, "MENUS/PAUSE_RESUME", Tone.Green, Icons.Play),
                RetryButton = AddChoice(buttons, "MENUS/PAUSE_RETRY", Tone.Gold, Icons.Retry),
                SettingsButton = AddChoice(buttons, "MENUS/PAUSE_SETTINGS", Tone.Teal, Icons.Gear),
                ExitButton = AddChoice(buttons, "MENUS/PAUSE_EXIT", Tone.Red, Icons.Home),
                EndlessActiveModifiers = root.Adopt(EndlessResultsTemplates.PauseActiveModifiers())
                    .Place(Anchor.Center, 350, 400),
            }
        );
        PerkListTemplates.AddPauseStrip(root, TasksWindowTemplate.Width, 160).Place(Anchor.Center, 350, -386);
        // Adopted after the perk strip and the panels, which puts the dialog last among them.
        screen.DialogPopup = root.Adopt(DialogPopupTemplate.Build());

        // While it is open the battle's own interface rests, and scripts know that taps are meant for the menu.
        root.Add(new PauseUIRoot());
        // Needs the finished screen as its owner; the title's text then passes through
        // ModifyTitleLabel.
        title.Localized.BindHook(screen, static (owner, text) => owner.ModifyTitleLabel(text));
        // Turned off only once everything is in place, so the caller gets a complete screen that
        // has to be activated to show.
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Passes no sound to the button; the screen holds its own clips for pausing, settings and
    /// retry.
    /// </summary>
    private static SimpleButton AddChoice(ColumnLayout column, string term, Tone tone, string icon) =>
        column.AddButton(term, tone, icon).Sized(440, 104).Sounding(null).Simple();

    private static AudioClip Sound(string name) => Sfx.Of($"ui/{name}");
}
