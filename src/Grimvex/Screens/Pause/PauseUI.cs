/*
 * Runs the pause overlay of a battle: it stops the game, fills in a title for the current mode,
 * and routes its buttons to resume, settings, retry or exit. Callers go through the static Open,
 * Hide and Back, and Open does nothing until Init has registered the Instance. A daily challenge
 * may put up its own panel instead, and IsOpen and Hide cover both. Retry and exit ask for
 * confirmation when Game.Mode supplies a warning term; otherwise they give the night up at once,
 * which saves before moving on.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.DevTools;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Modes;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Save;
using Grimvex.Screens.Endless.Night;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Settings;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.Pause;

/// <summary>Stops the night, and offers to resume, retry, change the settings or leave.</summary>
public sealed class PauseUI : Component
{
    private const string ConfirmTerm = "MENUS/MENUS_DOIT";

    public static PauseUI Instance { get; private set; } = null!;

    /// <summary>Whether the night stands paused, on this screen or on the daily challenge's panel.</summary>
    public static bool IsOpen =>
        (Instance != null && Instance.SceneObject.Active)
        || NightScreens.Instance.OrNull()?.DailyChallengeMenu is { IsPausing: true };

    public DialogPopup? DialogPopup { get; set; }
    public TasksWindow TasksWindow { get; set; } = null!;
    public AudioClip? OnTogglePauseSFX { get; init; }
    public AudioClip? OnSettingsSFX { get; init; }
    public AudioClip? OnRetrySFX { get; init; }

    public LocalizedText TitleLabel { get; set; } = null!;
    public TermParameters TitleParameters { get; set; } = null!;
    public SimpleButton PlayButton { get; set; } = null!;
    public SimpleButton SettingsButton { get; set; } = null!;
    public SimpleButton RetryButton { get; set; } = null!;
    public SimpleButton ExitButton { get; set; } = null!;

    /// <summary>The run's modifier tiers, shown on an endless night only.</summary>
    public EndlessUI_ActiveModifiers? EndlessActiveModifiers { get; set; }

    /// <summary>The developers' buttons of a rogue run, hidden for players.</summary>
    public SceneObject? RogueDebugButtons { get; set; }
    public SimpleButton? TestNightmaresButton { get; set; }

    public static void Open()
    {
        // Also stops a second call while either pause screen is up, so PauseGame is not called
        // twice for one pause.
        if (Instance == null || IsOpen)
            return;
        Game.Instance.PauseGame();
        // True means the challenge's own panel stands in for this screen, so this one stays
        // inactive and its title is not set.
        if (NightScreens.Instance.OrNull()?.PauseChallenge() == true)
        {
            Audio.Instance.Play(Instance.OnTogglePauseSFX);
            return;
        }
        Instance.SceneObject.SetActive(true);
        Instance.SetUI();
        Audio.Instance.Play(Instance.OnTogglePauseSFX);
    }

    public static void Hide(bool instant = false)
    {
        // Has to come before the objects are switched off, since IsOpen turns false with them.
        if (!instant && IsOpen)
            Audio.Instance.Play(Instance.OnTogglePauseSFX);
        Instance.OrNull()?.SceneObject.SetActive(false);
        if (NightScreens.Instance.OrNull()?.DailyChallengeMenu is { IsPausing: true } panel)
            panel.SceneObject.SetActive(false);
        Game.Instance.OrNull()?.ResumeGame();
    }

    /// <summary>The pause key: closes the settings if they are up, and otherwise resumes.</summary>
    public static void Back()
    {
        // One press undoes one layer: with the settings up, Hide is not called and the pause
        // stays.
        if (SettingsScreen.InstanceIsOpen)
            SettingsScreen.Close();
        else
            Hide();
    }

    /// <summary>Registers the screen, whose object stays inactive until it is first opened.</summary>
    public void Init()
    {
        // OnCreate calls this too; a repeat stores the same instance and hides the debug buttons
        // until SetUI decides about them.
        Instance = this;
        RogueDebugButtons?.SetActive(false);
    }

    /// <summary>Puts the chapter above the stage, or the night under an endless run's or an event's name.</summary>
    public void ModifyTitleLabel(Translation title)
    {
        // The first match wins: a mode's night line goes below in smaller type, then an event's
        // stage line, and otherwise the chapter name goes above. With none of them the title stays
        // as it came.
        if (Game.Mode.NightLine(Game.Night) is { } night)
            title.Text += $"\n<size=85%>{night}</size>";
        else if (Game.IsEventStage)
            title.Text += $"\n<size=70%>{Localizer.Translate("MENUS/RESULTS_STAGE")}</size>";
        else if (Game.Instance.OrNull()?.ChapterRecord is { } chapter)
            title.Text = $"{Localizer.Translate(chapter.DisplayName.Term)}\n{title.Text}";
    }

    protected override void OnCreate()
    {
        Init();
        PlayButton.Clicked += _ => Hide();
        SettingsButton.Clicked += _ => ToSettings();
        RetryButton.Clicked += _ => ReloadScene();
        ExitButton.Clicked += _ => LeaveMode();
        TestNightmaresButton?.Clicked += TestNightmares;
    }

    /// <summary>Deals three nightmares at once, for trying them out.</summary>
    public void TestNightmares(SimpleButton? _ = null)
    {
        // Instant, so the toggle sound is skipped; the game is resumed before the offer is made.
        Hide(true);
        if (NightmareSelector.Active == null)
            RogueGameManager.Instance?.NightmareSelector?.Offer(3, hideCurrency: false);
    }

    private void SetUI()
    {
        var game = Game.Instance;
        var stageNumber = game.ActiveStageDefinition?.StageNumber ?? 0;
        var run = game.IsRogueMode ? RogueGameManager.Instance : null;
        // A NightCounter of 0 reads as night 1; outside a rogue run the value is 0.
        TitleParameters.Set("NIGHT_NUMBER", run is null ? 0 : run.NightCounter + 1, localize: false);
        TitleParameters.Set("WAVE_NUMBER", run?.WaveCounter ?? 0, localize: false);
        TitleParameters.Set("CHAPTER_NUMBER", game.ChapterUid + 1, localize: false);
        // Stage 3 reads as S3 in an event and as 3 elsewhere; with no stage definition the number
        // is 0.
        TitleParameters.Set("STAGE_NUMBER", Game.IsEventStage ? $"S{stageNumber}" : $"{stageNumber}", localize: false);
        TitleLabel.Term = TitleTerm();
        RetryButton.SceneObject.SetActive(Game.Mode.OffersPauseRetry);
        ShowActiveModifiers(game);
        TasksWindow.SetTasksWindow(game.IsRogueMode, false);
        RogueDebugButtons?.SetActive(DeveloperSwitch.IsOn && RogueGameManager.Instance != null);
    }

    private void ShowActiveModifiers(Game game)
    {
        if (EndlessActiveModifiers is not { } modifiers)
            return;
        // Null outside endless, without a run service or without a current state, and the
        // modifiers are hidden then. A run that is not null therefore proves that the service
        // exists, which the ! below relies on.
        var run = Game.IsEndless ? game.EndlessRunService?.GetCurrentState() : null;
        modifiers.SceneObject.SetActive(run is not null);
        if (run is not null)
            modifiers.Init(run.Setup.runConfig, game.EndlessRunService!.GetSkullCount());
    }

    private static string TitleTerm()
    {
        if (Game.Mode.PauseTitleTerm is { } term)
            return term;
        if (!Game.IsEventStage)
            return "MENUS/RESULTS_STAGE";
        // The event's name is looked up by the uid of the active event; a uid with no record falls
        // back to the chapter term.
        EventMeta.CheckActiveEvent(out var uid);
        return GameSettings.Instance.EventDatabase.GetRecord(uid)?.RecordName.Term ?? "MENUS/RESULTS_CHAPTER";
    }

    private void ToSettings()
    {
        Audio.Instance.Play(OnSettingsSFX);
        SettingsScreen.Open();
    }

    private void ReloadScene()
    {
        Audio.Instance.Play(OnRetrySFX);
        // A mode with a warning restarts through StartRunOver once confirmed, so AbandonNight and
        // the wipe below are skipped.
        if (Game.Mode.RetryWarningTerm is { } warning)
        {
            DialogPopup?.Show(warning, ConfirmTerm, Game.Mode.StartRunOver, null);
            return;
        }
        AbandonNight();
        SkullWipe.RestartGameScene(false);
    }

    private void LeaveMode()
    {
        Audio.Instance.Play(Audio.Instance.Unequip);
        if (Game.Mode.ExitWarningTerm is { } warning)
            DialogPopup?.Show(warning, ConfirmTerm, Leave, null);
        else
            Leave();
    }

    /// <summary>Gives the night up and goes back to the title.</summary>
    public static void Leave()
    {
        AbandonNight();
        Game.Instance.ReturnToTitle();
    }

    /// <summary>
    /// Shared by retry and leave, and called before either moves on. The save comes last, after the
    /// boulders and the player's battle state have been cleared.
    /// </summary>
    private static void AbandonNight()
    {
        var player = GrimvexPlayer.Instance;
        player.Get<BoulderController>()?.ForceClearActiveBoulders();
        player.ChangeGameState(PlayerGameStateType.None);
        player.SetSelectedTrap(-1);
        Persistent.Save();
    }
}
