using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Screens.Endless;

namespace Grimvex.Screens.FrontEnd.Chapters.Endless;

/// <summary>The button that resumes the saved endless run, with the night it stands at and its skulls.</summary>
public sealed class ChapterSelectElementEndlessContinueButton : Component
{
    public const string NightTerm = "ENDLESS/ENDLESS_MODS_SETTING_NIGHT";

    public Button Button { get; init; } = null!;
    public LocalizedText NightText { get; init; } = null!;
    public EndlessUI_SkullCountTab SkullCountTab { get; init; } = null!;

    /// <summary>Writes "Night" and a number into a text each time it is translated; "--" without a number.</summary>
    public static void ShowNight(LocalizedText text, int? night)
    {
        var shown = night is { } number ? $"{number}" : "--";
        text.ClearHooks();
        text.Localizing += translation => translation.Text = $"{translation.Text} {shown}";
        text.Term = NightTerm;
    }

    public void Initialize(EndlessRunSaveMetadata? saveMetadata)
    {
        ShowNight(NightText, saveMetadata is { } saved ? saved.curNight + 1 : null);
        SkullCountTab.Init(saveMetadata?.skullCount ?? 0);
    }
}
