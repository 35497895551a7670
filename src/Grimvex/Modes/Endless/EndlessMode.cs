using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Boot;
using Grimvex.Data.Events;
using Grimvex.Data.Waves;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Save;

namespace Grimvex.Modes.Endless;

/// <summary>A run of nights that borrow a chapter's castle and grow harder until one is lost.</summary>
public sealed class EndlessMode : NightMode
{
    /// <summary>The night of the run to resume from; a loss starts the run over.</summary>
    public const string SavedEndlessNightKey = "Game_Saved_Endless_Night";

    private const string PlayedEndlessKey = "MinionHasPlayedEndless";

    /// <summary>The run's place and score, which the older pause screen's retry throws away.</summary>
    private static readonly string[] ProgressKeys =
    [
        SavedEndlessNightKey,
        "Save_Score_Kills_Current",
        "Save_Score_Floors_Current",
        "Save_Score_Nights_Current",
    ];

    public override string Name => "endless";
    public override string AnalyticsName => "Endless";
    public override bool TakesTestingLoadout => false;

    /// <summary>The run picks the castle; the night has no stage of its own.</summary>
    public override void ChooseCastle(Game game) => Game.StageUid = -1;

    public override SceneObject? CastleTop(Game game) => game.EndlessRunService!.GetCastleTop().SceneObject;

    /// <summary>The run's background; the first one shown marks that the minion has played an endless run.</summary>
    public override SceneObject? Background(Game game)
    {
        SaveSystem.SetInt(PlayedEndlessKey, 1, false);
        return game.EndlessRunService!.GetBackgroundProto();
    }

    /// <summary>Every night of a run plays the music of the run's stage type.</summary>
    public override AssetRef<AudioClip> Music(Game game) =>
        game.EndlessRunService?.GetStageDefinition().MusicClip ?? default;

    public override SpawnControllerSO? Waves(Game game) => game.EndlessRunService?.GetSpawnController();

    /// <summary>A won night of a run is no stage won; the run keeps its own record.</summary>
    public override void RecordWin(Game game, bool crowned) { }

    public override void RecordLoss(Game game) => SaveSystem.SetInt(SavedEndlessNightKey, 0, false);

    public override bool OffersRetry(bool didWin, int night) => !didWin && night != 0;

    public override string PauseTitleTerm => "MENUS/MENUS_CHAPTERS_HEADER_ENDLESSKNIGHTS";

    public override string NightLine(int night) =>
        $"{Localizer.Translate("ENDLESS/ENDLESS_MODS_SETTING_NIGHT")} {night + 1}";

    public override string HeaderText(int night) => $"night {night + 1}";

    public override string RetryWarningTerm => "ENDLESS/ENDLESS_RESETRUN";

    public override string ExitWarningTerm => "ENDLESS/ENDLESS_EXITFROMPAUSESCREEN";

    /// <summary>Leaving a night's results keeps the run's place at the night after it.</summary>
    public override void LeavingResults() => SaveSystem.SetInt(SavedEndlessNightKey, Game.Night + 1, false);

    public override void RestartedFromPause()
    {
        foreach (var key in ProgressKeys)
            SaveSystem.SetInt(key, 0, false);
    }

    /// <summary>Throws the saved run away and sets up a new one, as the title would.</summary>
    public override void StartRunOver()
    {
        var services = AppBootstrap.Services;
        EventQuestHelper.ResetQuestOfType(EventQuestGoalType.CompletedEndlessNight);
        services.Get<EndlessRunPersistenceService>()?.ClearRunSave();
        Persistent.Save();
        services
            .Get<EndlessRunSessionService>()
            ?.BeginNewRun(EndlessRunSetups.Fresh(services.Get<EndlessMetaProgressionService>()!));
        GrimvexPlayer.Instance.InitForGame(null, null, null, null);
        SkullWipe.LoadGameScene(ModeScenes.EndlessSetupScene);
    }

    public override IEnumerator ProgressAfterWin(Game game)
    {
        yield return game.NextEndlessNight();
    }
}
