/*
 * Fills the pages of the settings screen with controls and returns, for each page, the tab object
 * that holds references to them. A page method receives an empty page, adds rows through the
 * private extension methods at the end, and leaves it to the caller to attach the returned tab and
 * set its TabScreen. Rows appear in the order in which they are added, so the order of the
 * statements is the layout. No setting is read or written here; the controls are just handed to
 * the tabs.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Services;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Settings;
using Grimvex.UI;

namespace Grimvex.Content.Screens.Settings;

/// <summary>Fills each page of the settings, and gives the tab that drives it.</summary>
internal static class SettingsPages
{
    private const float RowHeight = 108;
    /// <summary>
    /// An offset from the right edge, hence negative. The toggles, dropdowns and figures share it,
    /// which lines them up down the page.
    /// </summary>
    private const float ControlInset = -24;
    private const float FigureWidth = 130;

    /// <summary>The lines of the controls page, and the actions whose keys each one names.</summary>
    private static readonly (string Name, string[] Actions, bool AsRange)[] ControlLines =
    [
        ("PLACE", [], false),
        ("SELECT", ["SelectTrap1", "SelectTrap8"], true),
        ("USE", [], false),
        ("CANCEL", ["Cancel"], false),
        ("RECYCLE", ["ToggleRecycle"], false),
        ("PAN", ["PanCamera"], false),
        ("TILT", ["TiltCam"], false),
        ("SKIP", ["Skip"], false),
        ("PAUSE", ["Pause"], false),
        ("FULLSCREEN", [], false),
    ];

    public static SettingsTab Game(SceneObject page)
    {
        // Each column takes half the page and gives up 10 at the middle, which leaves a gap of 20
        // between them.
        var left = page.AddColumn(12).Filling().Span(0, 0, 0.5f, 1, new Margins(0, 0, 10, 0));
        var right = page.AddColumn(12).Filling().Span(0.5f, 0, 1, 1, new Margins(10, 0, 0, 0));
        var buttons = page.AddRow(24).Dock(Edge.Bottom, 100);
        // The initializer builds the rows as it runs, so the order of the assignments is the order
        // within each column.
        var tab = new GameSettingsTab
        {
            ShowHeroHealthBarsToggle = left.AddSwitch("SETTINGS/HERO_HEALTH"),
            ShowTrapHealthBarsToggle = left.AddSwitch("SETTINGS/TRAP_HEALTH"),
            ShowShieldHealthBarsToggle = left.AddSwitch("SETTINGS/SHIELD_HEALTH"),
            HealthBarColorsDropdown = left.AddChoice("SETTINGS/HEALTH_COLORS", width: 340),
            CamSnapToFloorToggle = right.AddSwitch("SETTINGS/SNAP"),
            ShowClockTimerToggle = right.AddSwitch("SETTINGS/CLOCK"),
            MouseWheelSensitivitySlider = right
                .AddSetting("SETTINGS/WHEEL", 340)
                .AddSlider()
                .Place(Anchor.Right, ControlInset, 2, 340, 62),
            RestoreSettingsButton = buttons.AddAction("SETTINGS/RESTORE", Tone.Violet, Icons.Retry),
            CloudLoginButton = buttons.AddAction("SETTINGS/CLOUD", Tone.Teal, Icons.ArrowUp),
            ResetDataButton = buttons.AddAction("SETTINGS/ERASE", Tone.Red, Icons.Skull),
        };
        // Added after the tab's own rows, so it comes last in the right column. The tab has no
        // field for it; a component on the toggle's own object looks after it.
        var notifications = right.AddSwitch("SETTINGS/NOTIFICATIONS");
        notifications.SceneObject.Add(new SettingsNotificationsToggle { Toggle = notifications });
        // Put on the button's object so that the erase button alone is hidden during a game, while
        // its neighbours in the row stay.
        tab.ResetDataButton.SceneObject.Add(
            new DefaultConditionalUIElement { DefaultSettings = new(InGameVisibility: ConditionalUIVisibility.Hide) }
        );
        return tab;
    }

    public static SettingsTab Display(SceneObject page)
    {
        var rows = page.AddRows();
        var fullscreen = rows.AddSwitch("SETTINGS/FULLSCREEN");
        var resolution = rows.AddChoice("SETTINGS/RESOLUTION");
        var colors = rows.AddChoice("SETTINGS/COLOR_BLIND");
        var (scale, figure) = rows.AddMeter("SETTINGS/UI_SCALE");
        // Restricts the slider to whole steps, so the tab receives whole numbers and has to turn
        // them into a scale itself.
        scale.WholeNumbers = true;
        return new DisplaySettingsTab
        {
            FullscreenToggle = fullscreen,
            ResolutionDropdown = resolution,
            ColorBlindDropdown = colors,
            UIScaleSlider = scale,
            UIScaleValueText = figure,
            HighFramerateToggle = rows.AddSwitch("SETTINGS/FRAME_RATE"),
        };
    }

    public static SettingsTab Audio(SceneObject page)
    {
        var rows = page.AddRows();
        // Tuple elements are evaluated from left to right, which puts main, music and effects on
        // the page in that order.
        var (main, music, effects) = (
            rows.AddVolume("SETTINGS/MAIN_VOLUME"),
            rows.AddVolume("SETTINGS/MUSIC_VOLUME"),
            rows.AddVolume("SETTINGS/SFX_VOLUME")
        );
        // The effects slider alone gets a mouse-down detector, next to the looping test sound.
        // That sound plays through the effects group, so it follows the volume being set, and it
        // ignores the listener's pause so that it can be heard while other audio is paused.
        return new AudioSettingsTab
        {
            Main = main,
            Music = music,
            Effects = effects,
            SfxMouseDownDetector = effects.Slider.SceneObject.Add(new MouseDownDetector()),
            TestLoopAudio = page.Add(
                new AudioSource
                {
                    Clip = Sfx.Of("ui/volume-test"),
                    Loop = true,
                    Group = AudioTemplate.Effects,
                    IgnoreListenerPause = true,
                }
            ),
        };
    }

    public static SettingsTab Controls(SceneObject page)
    {
        // Ten lines of 58 with nine gaps of 6 take 634 of the 672 that the settings panel leaves a
        // page, so there is no room for an eleventh at this size.
        var rows = page.AddColumn(6).Filling().Stretch(60, 0);
        var bound = new List<ControlSettingsTab.ControlRow>();
        foreach (var (name, actions, asRange) in ControlLines)
        {
            var row = rows.AddWell(name).Sized(0, 58);
            row.AddHeading($"CONTROLS/{name}", 30).Aligned(Anchor.Left).Span(0, 0, 0.4f, 1, new Margins(32, 0, 0, 4));
            var how = row.AddBody($"CONTROLS/{name}_HOW")
                .Styled("STRONG")
                .Tinted(Palette.Reward)
                .Aligned(Anchor.Right)
                .Span(0.4f, 0, 1, 1, new Margins(0, 0, 32, 4));
            // Lines without actions keep their fixed text. The rest are passed to the tab with
            // their label, so that it can write the current keys into it.
            if (actions.Length > 0)
                bound.Add(new(how.Localized, actions, asRange));
        }
        return new ControlSettingsTab { Rows = [.. bound] };
    }

    public static SettingsTab Language(SceneObject page) =>
        new LanguageSettingsTab { LanguageDropdown = page.AddRows().AddChoice("SETTINGS/LANGUAGE") };

    public static SettingsTab Accessibility(SceneObject page)
    {
        var rows = page.AddRows();
        var tab = new AccessibilitySettingsTab { EnableScreenShakeToggle = rows.AddSwitch("SETTINGS/SHAKE") };
        // A plain hint, not a setting: the tab keeps no reference to it, and it takes the height
        // of a normal row.
        rows.AddBody("SETTINGS/COLOR_HINT").Tinted(Palette.Muted).Sized(0, RowHeight);
        return tab;
    }

    private static ColumnLayout AddRows(this SceneObject page) => page.AddColumn(14).Filling().Stretch(130, 20);

    /// <summary>A row with its name on the left, and room for a control on the right.</summary>
    private static Image AddSetting(this ColumnLayout rows, string term, float controlWidth)
    {
        // The term uses a slash, so GetFileName returns its last part: "SETTINGS/CLOCK" names the
        // row "CLOCK". The width of 0 is left for the filling column to set.
        var row = rows.AddWell(Path.GetFileName(term)).Sized(0, RowHeight);
        // The right inset is the control's width plus its 24 from the edge and 12 of air. For a
        // dropdown of 420 the heading stops 456 from the right, so a long name wraps before it
        // reaches the control.
        row.AddHeading(term, 34).Wrapped().Aligned(Anchor.Left).Stretch(32, 8, controlWidth + 36, 12);
        return row;
    }

    private static Toggle AddSwitch(this ColumnLayout rows, string term)
    {
        var toggle = rows.AddSetting(term, 72).AddToggle().Sounding(null).Place(Anchor.Right, ControlInset, 2);
        toggle.Plate.Sprite = Art.Load(Art.Card);
        toggle.Plate.Color = Palette.Raised;
        return toggle;
    }

    /// <summary>
    /// The same width sizes the dropdown and reserves its room. The game page passes 340, because
    /// its columns are half a page wide.
    /// </summary>
    private static Dropdown AddChoice(this ColumnLayout rows, string term, float width = 420) =>
        rows.AddSetting(term, width).AddDropdown().Place(Anchor.Right, ControlInset, 0, width, 84);

    private static (Slider Slider, Label Figure) AddMeter(this ColumnLayout rows, string term)
    {
        const float Width = 480;
        // Reserves 480 + 130 = 610. The figure sits at the right inset and the slider is moved
        // left by the figure's width, to -154, so the two stand side by side.
        var row = rows.AddSetting(term, Width + FigureWidth);
        return (
            row.AddSlider().Place(Anchor.Right, ControlInset - FigureWidth, 2, Width, 62),
            row.AddNumber().Aligned(Anchor.Right).Place(Anchor.Right, ControlInset, 4, FigureWidth, 60)
        );
    }

    private static AudioSettingsTab.VolumeControl AddVolume(this ColumnLayout rows, string term)
    {
        var (slider, figure) = rows.AddMeter(term);
        return new(slider, figure);
    }

    /// <summary>
    /// Three of these with gaps of 24 take 1398 of the game page's 1400, so a wider button or a
    /// fourth one would not fit the row.
    /// </summary>
    private static SimpleButton AddAction(this RowLayout row, string term, Tone tone, string icon) =>
        row.AddButton(term, tone, icon).Sized(450, 100).Sounding(null).Simple();
}
