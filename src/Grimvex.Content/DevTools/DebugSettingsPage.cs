/*
 * Builds the settings' debug page as one grid of cheat buttons and switches, and returns them in a
 * tab whose properties name the controls. Build creates the grid on the page it is given, then
 * calls AddCheat or AddSwitch once for each property. No click or change handler is attached here,
 * so a new cheat needs both a cell here and a matching property on the tab.
 */
using Grimvex.Content.Kit;
using Grimvex.DevTools.Settings;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Settings;
using Grimvex.UI;

namespace Grimvex.Content.DevTools;

/// <summary>The settings' Debug page: a grid of cheats with plain developer's labels, which are not terms.</summary>
internal static class DebugSettingsPage
{
    private const float CellWidth = 330;
    private const float CellHeight = 92;
    private const float Spacing = 14;
    private const float CaptionSize = 28;

    public static SettingsTab Build(SceneObject page)
    {
        var grid = page.AddGrid(CellWidth, CellHeight, Spacing);
        // Initializers run from top to bottom and each adds its cell as it runs, so moving a line
        // also changes the order in which the grid receives its cells.
        return new DebugSettingsTab
        {
            UnlockAllTrapsButton = grid.AddCheat("Unlock All Traps"),
            UnlockAllTrapReskinsButton = grid.AddCheat("Unlock All Reskins"),
            UnlockAllSpoilsButton = grid.AddCheat("Unlock All Spoils"),
            UnlockAllTrapShelvesButton = grid.AddCheat("Unlock All Shelves"),
            UnlockAllEndlessModifiersButton = grid.AddCheat("Unlock Endless Modifiers"),
            UnlockStonesFeatureButton = grid.AddCheat("Unlock Stones"),
            CompleteAllToDoomsButton = grid.AddCheat("Complete All To-Dooms"),
            AddVovuzururButton = grid.AddCheat("Add 5000 VovuZurur"),
            Crown5StagesButton = grid.AddCheat("Crown 5 Stages"),
            CrownAllChaptersButton = grid.AddCheat("Crown All Chapters"),
            SaveGameButton = grid.AddCheat("Save Game"),
            ResetAchievementsButton = grid.AddCheat("Reset Achievements", Tone.Red),
            ResetTriggersButton = grid.AddCheat("Reset Triggers", Tone.Red),
            TogglePerformanceMonitorButton = grid.AddCheat("Performance Monitor", Tone.Teal),
            LogNotificationsButton = grid.AddCheat("Log Notifications", Tone.Teal),
            ChangeLanguageToggle = grid.AddSwitch("Change Language"),
            LogDamageResultsButton = grid.AddSwitch("Log Damage"),
        };
    }

    private static SimpleButton AddCheat(this GridLayout grid, string label, Tone tone = Tone.Violet)
    {
        var button = grid.AddPlateButton(label, Art.Button(tone), Art.Button(Tone.Grey)).Sounding(null);
        // The side margins take 18 + 18, so a plate as wide as its cell leaves 330 - 36 = 294 for
        // the caption; a longer label has to fit that width.
        button.Plate.AddNumber(label, CaptionSize).Stretch(new Margins(18, 6, 18, 16));
        return button.Simple();
    }

    private static Toggle AddSwitch(this GridLayout grid, string label)
    {
        var cell = grid.AddWell(label);
        // The 100 on the right keeps the caption clear of the toggle, which is anchored to that
        // edge. A well as wide as its cell leaves 330 - 22 - 100 = 208 for the text.
        cell.AddNumber(label, CaptionSize).Aligned(Anchor.Left).Stretch(new Margins(22, 6, 100, 6));
        var toggle = cell.AddToggle().Sounding(null).Place(Anchor.Right, -12, 0);
        // Set after AddToggle, so that this sprite and the colour below replace the look the
        // toggle was made with.
        toggle.Plate.Sprite = Art.Load(Art.Card);
        toggle.Plate.Color = Palette.Raised;
        return toggle;
    }
}
